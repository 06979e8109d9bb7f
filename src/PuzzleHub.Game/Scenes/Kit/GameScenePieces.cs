using System.Numerics;
using PuzzleHub.Engine.Audio;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Frame;
using PuzzleHub.Game.SceneComponents;
using PuzzleHub.Game.Scenes.Menus;

namespace PuzzleHub.Game.Scenes.Kit;

/// <summary>The frame every game scene puts around its board, with the game's own component classes named by the type arguments.</summary>
public static class GameScenePieces
{
    /// <summary>
    /// A game scene: its background, the kit's HUD and screens, a scene loader behind their restart and menu controls, a pause
    /// control and the sound and music toggles in the HUD, and a click on every control; <paramref name="board"/> adds the game's own objects.
    /// </summary>
    public static TController Build<TController>(Scene scene, GameSceneOptions options, Picture? soundIcon,
        Action<TController>? board, Color? background = null)
        where TController : GameController, new()
    {
        Ui.Background(scene, background ?? Theme.Background);
        var sounds = GameSounds.Shared;
        var loader = scene.Create("SceneLoader").Add(new SceneLoader { loadDelay = 0.3f, soundLoad = sounds.Get(GameSounds.Load) });
        var controller = GameSceneKit.Build(scene, options with
        {
            Actions = _ => new ScreenActions(loader.RestartLevel, loader.LoadLevel),
        }, board);
        var sound = controller.soundSource!;
        loader.soundSource = sound;
        loader.levelName = controller.mainMenuLevelName;
        AddHudControls(scene, controller, options.Icons, soundIcon, sound);
        foreach (var screen in new[] { controller.startCanvas, controller.pauseCanvas, controller.gameOverCanvas, controller.victoryCanvas })
            if (screen is not null) MenuPieces.AddClickSounds(screen.SelfAndDescendants(), sound);
        return controller;
    }

    // Touch play has no Escape key, so the HUD carries a pause control, with the sound and music toggles of the menus beside it.
    private static void AddHudControls(Scene scene, GameController controller, Icons icons, Picture? soundIcon, AudioSource sound)
    {
        var hud = controller.hud!;
        var pause = Ui.Panel(scene, "PauseButton", hud, new Vector2(-305, 0), new Vector2(96, 96), Theme.Panel);
        Ui.ControlIcon(scene, pause.SceneObject, new Vector2(70, 70), icons.Pause, "II", Theme.Ink, Theme.Large);
        pause.SceneObject.Add(new Button { TargetImage = pause }).Bind(() => controller.Pause(true));
        var toggle = MenuPieces.AddSoundToggle(scene, hud, new Vector2(-200, 0), soundIcon, sound);
        var music = MenuPieces.AddMusicToggle(scene, hud, new Vector2(-95, 0), icons.Music);
        MenuPieces.AddClickSounds([pause.SceneObject, toggle.SceneObject.Parent!, music.SceneObject.Parent!], sound);
        // Between the level text and the timer, so a parent sees at a glance which level the child plays.
        var badge = Ui.Panel(scene, "LevelBadge", hud, new Vector2(218, 0), new Vector2(116, 64), Theme.Panel, radius: 32);
        controller.levelBadge = Ui.FittedLabel(scene, "Text", badge.SceneObject, Vector2.Zero, new Vector2(108, 56), "", Theme.Medium, Theme.Home);
    }
}
