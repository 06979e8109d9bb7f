using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Frame;
using PuzzleHub.Game.Games;
using PuzzleHub.Game.Games.Umbra;
using PuzzleHub.Game.SceneComponents;
using PuzzleHub.Game.Scenes.Kit;
using PuzzleHub.Game.Scenes.Menus;

using PuzzleHub.Game.Speech;

namespace PuzzleHub.Game.Games.Umbra;

/// <summary>The small menu of the Umbra and Echo games, which their controllers return to, with a way back to the hub.</summary>
public static class UmbraMenuScene
{
    /// <summary>Builds the menu; a game whose scene does not exist yet reads "Yakında".</summary>
    public static void Build(Scene scene, GameAssets assets, Func<string, bool> isAvailable)
    {
        var (sound, speech) = MenuPieces.Begin(scene, assets);
        Ui.Background(scene, Color.FromHex(0x2E3A8C));
        Ui.Label(scene, "Title", null, new Vector2(0, -270), new Vector2(1100, 100), "Gölge ve Melodi", 76, Theme.Sun);

        var menu = Ui.Rect(scene, "Menu", null, Vector2.Zero, new Vector2(1280, 720));
        var click = GameSounds.Shared.Get(GameSounds.Click);
        SceneObject? first = null;
        var games = assets.Games.Tiles.Where(t => t.Menu == SceneNames.UmbraMenu).ToList();
        for (int i = 0; i < games.Count; i++)
        {
            var game = games[i];
            var loader = menu.Add(new SceneLoader { soundSource = sound });
            (loader.levelName, loader.loadDelay, loader.soundLoad) = (game.Scene, 0.3f, GameSounds.Shared.Get(GameSounds.Load));
            var x = (i - (games.Count - 1) / 2f) * 400;
            var tile = MenuPieces.AddGameTile(scene, menu, new Vector2(x, -10), new Vector2(320, 280), game,
                assets.Tile(game.Scene), isAvailable(game.Scene), () => WhoPlays.Start(scene.Runtime!, game.Scene, loader.LoadLevel), speech);
            if (tile.Interactable) first ??= tile.SceneObject;
        }
        var back = Ui.TextButton(scene, "HubButton", menu, new Vector2(0, 250), new Vector2(360, 96), "Ana Menü", Theme.Home, assets.Icon(IconName.Home));
        var navigation = menu.Add(new SayfaGit());
        back.Bind(() => navigation.LoadScene(SceneNames.Hub));
        back.SceneObject.Add(new ClickSound { sound = click, source = sound });
        // The menu plays clicks, so it carries the sound toggle too: a stored "off" holds here as everywhere.
        MenuPieces.AddSoundToggle(scene, menu, new Vector2(-560, 290), assets.Icon(IconName.Sound), sound);
        MenuPieces.AddMusicToggle(scene, menu, new Vector2(-440, 290), assets.Icon(IconName.Music));
        menu.Add(new SelectButton { selectedButton = first ?? back.SceneObject });
    }
}
