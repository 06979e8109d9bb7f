/*
 * Builds a two-tile menu for Umbra and Echo, with a button back to the hub. Build first adds
 * focus, sound and music, then makes each tile together with the loader its click calls, and
 * finally names the button that starts out selected. The loaders, the hub navigation and the
 * selection component all sit on the one "Menu" object.
 */
using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Frame;
using PuzzleHub.Game.SceneComponents;

namespace PuzzleHub.Game.Scenes;

/// <summary>The small menu of the Umbra and Echo games, which their controllers return to, with a way back to the hub.</summary>
public static class UmbraMenuScene
{
    /// <summary>Builds the menu; a game whose scene does not exist yet reads "Yakında".</summary>
    public static void Build(Scene scene, GameAssets assets, Func<string, bool> isAvailable)
    {
        GameScreens.AddFocusSystem(scene);
        GameScreens.AddSoundSource(scene);
        MenuPieces.AddMusic<UmbraGlobalMusic>(scene);
        Ui.Background(scene, Color.FromHex(0x2E3A8C));
        Ui.Label(scene, "Title", null, new Vector2(0, -270), new Vector2(1100, 100), "Gölge ve Melodi", 76, Theme.Sun);

        var menu = Ui.Rect(scene, "Menu", null, Vector2.Zero, new Vector2(1280, 720));
        var click = GameSounds.Shared.Get(GameSounds.Click);
        SceneObject? first = null;
        foreach (var (sceneName, x, color) in new[] { ("Umbra", -200f, Color.FromHex(0x8E5CD9)), ("Echo", 200f, Color.FromHex(0x12A58C)) })
        {
            // First throws when no entry matches, so both names in the loop must stay in
            // SceneNames.Games.
            var title = SceneNames.Games.First(g => g.Scene == sceneName).Title;
            // The cast gives the two branches a common type; each game keeps its own loader class.
            var loader = sceneName == "Umbra"
                ? (SceneLoader)menu.Add(new UmbraLoadLevel { levelName = sceneName, loadDelay = 0.3f, soundLoad = GameSounds.Shared.Get(GameSounds.Load) })
                : menu.Add(new EchoLoadLevel { levelName = sceneName, loadDelay = 0.3f, soundLoad = GameSounds.Shared.Get(GameSounds.Load) });
            var tile = MenuPieces.AddGameTile(scene, menu, new Vector2(x, -10), new Vector2(320, 280), sceneName, title,
                assets.Tile(sceneName), isAvailable(sceneName), new Binding(loader, nameof(SceneLoader.LoadLevel)), color);
            // Keeps the earliest interactable tile: with Umbra unavailable and Echo open, Echo is
            // chosen.
            if (tile.Interactable) first ??= tile.SceneObject;
        }
        var back = Ui.TextButton(scene, "HubButton", menu, new Vector2(0, 250), new Vector2(360, 96), "Ana Menü", Theme.Home, assets.Icon("Ana Menü"));
        back.AddPersistentListener(menu.Add(new SayfaGit()), nameof(SayfaGit.LoadScene), SceneNames.Hub);
        back.SceneObject.Add(new UmbraPlaySound { sound = click });
        // Runs last because it needs the outcome of the loop; with no interactable tile, the hub
        // button takes the selection.
        menu.Add(new UmbraSelectButton { selectedButton = first ?? back.SceneObject });
    }
}
