using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Frame;
using PuzzleHub.Game.Games;
using PuzzleHub.Game.SceneComponents;
using PuzzleHub.Game.Scenes.Kit;

namespace PuzzleHub.Game.Scenes.Menus;

/// <summary>Stands in for a game scene whose content is too thin to play: a friendly line for the child and the way back to the menu.</summary>
public static class MissingContentScene
{
    /// <summary>Replaces the scene of every tile of <paramref name="game"/> whose content <paramref name="content"/> cannot meet.</summary>
    public static void ReplaceUnplayable(SceneRegistry registry, GameDescriptor game, GameAssets assets)
    {
        foreach (var tile in game.Tiles)
        {
            var needs = tile.Needs ?? game.Content;
            if (registry.Contains(tile.Scene) && needs.Any(n => assets.Content.Shortfalls(n).Any()))
                registry.Add(tile.Scene, s => Build(s, assets, tile));
        }
    }

    /// <summary>Builds the message screen of <paramref name="tile"/>'s scene, its one control leading back to the tile's menu.</summary>
    public static void Build(Scene scene, GameAssets assets, GameTile tile)
    {
        GameScreens.AddFocusSystem(scene);
        GameScreens.AddSoundSource(scene);
        Ui.Background(scene, Theme.Background);
        var panel = Ui.Panel(scene, "MissingContent", null, Vector2.Zero, new Vector2(900, 480), Theme.Panel).SceneObject;
        Ui.Label(scene, "Title", panel, new Vector2(0, -150), new Vector2(840, 90), tile.Title, Theme.Title, Theme.Ink);
        Ui.Label(scene, "Message", panel, new Vector2(0, -30), new Vector2(820, 130),
            "Bu oyun için yeterli resim ya da kelime yok. Bir büyüğünden yenilerini eklemesini isteyebilirsin.", Theme.Medium, Theme.Home);
        var back = Ui.TextButton(scene, "MenuButton", panel, new Vector2(0, 150), new Vector2(420, 96), "Ana Menü", Theme.Home, assets.Icons.Home);
        var navigation = panel.Add(new SayfaGit());
        back.Bind(() => navigation.LoadScene(tile.Menu));
        back.SceneObject.Add(new ClickSound { sound = GameSounds.Shared.Get(GameSounds.Click) });
        panel.Add(new SelectButton { selectedButton = back.SceneObject, forceSelect = true });
    }
}
