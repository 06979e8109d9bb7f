using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Frame;
using PuzzleHub.Game.SceneComponents;

namespace PuzzleHub.Game.Scenes;

/// <summary>The pieces every game scene puts around its board: the scene loader behind the screens' controls, the HUD's pause and sound controls, and click sounds.</summary>
public static class GameScenePieces
{
    /// <summary>The scene loader "SceneLoader" of a game, with the short load sound and delay of every menu action.</summary>
    public static TLoader AddLoader<TLoader>(Scene scene) where TLoader : SceneLoader, new() =>
        scene.Create("SceneLoader").Add(new TLoader { loadDelay = 0.3f, soundLoad = GameSounds.Shared.Get(GameSounds.Load) });

    /// <summary>Screen options whose restart and menu controls go through <paramref name="loader"/>, so a paused game leaves at normal speed.</summary>
    public static Func<GameController, ScreenActions> Actions(SceneLoader loader) =>
        _ => new ScreenActions(new Binding(loader, nameof(SceneLoader.RestartLevel)), new Binding(loader, nameof(SceneLoader.LoadLevel)));

    /// <summary>Points <paramref name="loader"/> at the controller's menu and gives every screen control and the HUD controls their click.</summary>
    public static void Finish<TToggle, TSound>(Scene scene, GameController controller, SceneLoader loader, GameAssets assets)
        where TToggle : VolumeToggle, new()
        where TSound : ClickSound, new()
    {
        loader.levelName = controller.mainMenuLevelName;
        var hud = scene.Roots.First(r => r.Name == "HUD");
        var click = GameSounds.Shared.Get(GameSounds.Click);
        // Touch play has no Escape key, so the HUD carries a pause control, with the sound toggle of the menus beside it.
        var pause = Ui.Panel(scene, "PauseButton", hud, new Vector2(-305, 0), new Vector2(96, 96), Theme.Panel);
        Ui.Image(scene, "Icon", pause.SceneObject, Vector2.Zero, new Vector2(70, 70), assets.Icons.Pause);
        pause.SceneObject.Add(new Button { TargetImage = pause }).AddPersistentListener(controller, nameof(GameController.Pause), true);
        var toggle = MenuPieces.AddVolumeToggle<TToggle>(scene, hud, "SoundToggle", new Vector2(-200, 0), assets.Icon("Ses"), "Sound", "SoundVolume", 1);
        foreach (var obj in new[] { pause.SceneObject, toggle.SceneObject.Parent! }) obj.Add(new TSound { sound = click });
        foreach (var screen in new[] { controller.startCanvas, controller.pauseCanvas, controller.gameOverCanvas, controller.victoryCanvas })
        {
            if (screen is null) continue;
            foreach (var obj in screen.SelfAndDescendants())
                if (obj.Get<Button>() is not null && obj.Get<ClickSound>() is null) obj.Add(new TSound { sound = click });
        }
    }
}
