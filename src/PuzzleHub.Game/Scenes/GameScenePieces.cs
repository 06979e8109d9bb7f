using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Frame;
using PuzzleHub.Game.SceneComponents;

namespace PuzzleHub.Game.Scenes;

/// <summary>The frame every game scene puts around its board, with the game's own component classes named by the type arguments.</summary>
public static class GameScenePieces
{
    /// <summary>
    /// A game scene: its background, the kit's HUD and screens, a scene loader behind their restart and menu controls, a pause
    /// control and sound toggle in the HUD, and a click on every control; <paramref name="board"/> adds the game's own objects.
    /// </summary>
    public static TController Build<TController, TFocus, TLoader, TSound, TToggle>(Scene scene, GameSceneOptions options, Picture? soundIcon,
        Action<TController>? board, Color? background = null)
        where TController : GameController, new()
        where TFocus : SelectButton, new()
        where TLoader : SceneLoader, new()
        where TSound : ClickSound, new()
        where TToggle : VolumeToggle, new()
    {
        Ui.Background(scene, background ?? Theme.Background);
        var sounds = GameSounds.Shared;
        var loader = scene.Create("SceneLoader").Add(new TLoader { loadDelay = 0.3f, soundLoad = sounds.Get(GameSounds.Load) });
        var controller = GameSceneKit.Build<TController, TFocus>(scene, options with
        {
            Actions = _ => new ScreenActions(new Binding(loader, nameof(SceneLoader.RestartLevel)), new Binding(loader, nameof(SceneLoader.LoadLevel))),
        }, board);
        loader.levelName = controller.mainMenuLevelName;
        AddHudControls<TToggle, TSound>(scene, controller, options.Icons, soundIcon);
        foreach (var screen in new[] { controller.startCanvas, controller.pauseCanvas, controller.gameOverCanvas, controller.victoryCanvas })
            if (screen is not null) MenuPieces.AddClickSounds<TSound>(screen.SelfAndDescendants());
        return controller;
    }

    // Touch play has no Escape key, so the HUD carries a pause control, with the sound toggle of the menus beside it.
    private static void AddHudControls<TToggle, TSound>(Scene scene, GameController controller, Icons icons, Picture? soundIcon)
        where TToggle : VolumeToggle, new()
        where TSound : ClickSound, new()
    {
        var hud = scene.Find("HUD")!;
        var pause = Ui.Panel(scene, "PauseButton", hud, new Vector2(-305, 0), new Vector2(96, 96), Theme.Panel);
        Ui.ControlIcon(scene, pause.SceneObject, new Vector2(70, 70), icons.Pause, "II", Theme.Ink, Theme.Large);
        pause.SceneObject.Add(new Button { TargetImage = pause }).AddPersistentListener(controller, nameof(GameController.Pause), true);
        var toggle = MenuPieces.AddVolumeToggle<TToggle>(scene, hud, "SoundToggle", new Vector2(-200, 0), soundIcon, "Ses", "Sound", "SoundVolume", 1);
        MenuPieces.AddClickSounds<TSound>([pause.SceneObject, toggle.SceneObject.Parent!]);
    }
}
