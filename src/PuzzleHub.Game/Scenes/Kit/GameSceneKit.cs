using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Frame;
using PuzzleHub.Game.Scenes.Menus;
using PuzzleHub.Game.Scenes.OnlineScreens;
using PuzzleHub.Game.Speech;

namespace PuzzleHub.Game.Scenes.Kit;

/// <summary>What a game scene puts around its controller.</summary>
public sealed record GameSceneOptions
{
    /// <summary>The game's name on its start screen.</summary>
    public string Title { get; init; } = "";

    /// <summary>One line on how to play, for the start screen.</summary>
    public string HowTo { get; init; } = "";

    /// <summary>The picture of the start screen.</summary>
    public Picture? Picture { get; init; }

    /// <summary>The game's assets, for the leaderboard and other-game controls of the end screens (none in bare test scenes).</summary>
    public GameAssets? Assets { get; init; }

    /// <summary>The UI pictures.</summary>
    public Icons Icons { get; init; } = new(null, null, null, null, null, null, null);

    /// <summary>Whether the scene has a start screen (the games whose controllers know one).</summary>
    public bool WithStartScreen { get; init; }

    /// <summary>What the screens' restart and menu controls call; a scene loader, so that a paused game leaves at normal speed.</summary>
    public Func<GameController, ScreenActions>? Actions { get; init; }
}

/// <summary>Assembles a game scene around its controller: focus system, sound source, HUD, screens and cursor, in drawing order.</summary>
public static class GameSceneKit
{
    /// <summary>Builds the frame of a game scene and hands its pieces to the controller; <paramref name="board"/> adds the game's own objects below it.</summary>
    public static TController Build<TController>(Scene scene, GameSceneOptions options, Action<TController>? board = null)
        where TController : GameController, new()
    {
        GameScreens.AddFocusSystem(scene);
        var sound = GameScreens.AddSoundSource(scene);
        var holder = scene.Create("GameController");
        holder.Tag = "GameController";
        var controller = holder.Add(new TController());
        controller.mainMenuLevelName = MenuTrail.Back(scene, controller.mainMenuLevelName);
        controller.soundSource = sound;
        controller.speech = SpeechPlayer.Add(scene, options.Assets?.Speech, sound);
        GiveSounds(controller);
        board?.Invoke(controller);
        var icons = options.Icons;
        GiveHud(controller, GameScreens.AddHud(scene, controller is LevelGameController, icons.Clock));
        controller.cursor = GameScreens.AddCursor(scene, icons.Star);
        var actions = options.Actions?.Invoke(controller) ?? throw new InvalidOperationException("A game scene needs its screen actions.");
        if (options.WithStartScreen)
            controller.startCanvas = GameScreens.AddStartScreen(scene, controller, options.Title, options.HowTo, options.Picture, actions, icons);
        controller.pauseCanvas = GameScreens.AddPauseScreen(scene, controller, actions, icons);
        var gameOver = GameScreens.AddEndScreen(scene, "GameOverCanvas", SpokenLines.TimeUp, Theme.Alert, icons.Clock, actions, icons, controller.speech,
            note: SpokenLines.TimeUpCheer);
        var victory = GameScreens.AddEndScreen(scene, "VictoryCanvas", SpokenLines.Victory, Theme.Go, icons.Trophy,
            actions, icons, controller.speech, underBase: controller.VictoryTextsUnderBase, celebrate: true);
        (controller.gameOverCanvas, controller.gameOverTexts) = (gameOver.Screen, gameOver.Texts);
        (controller.victoryCanvas, controller.victoryTexts) = (victory.Screen, victory.Texts);
        if (options.Assets is { } assets) OnlinePieces.Bind(scene, controller, assets, [gameOver, victory]);
        return controller;
    }

    private static void GiveHud(GameController controller, Hud hud)
    {
        controller.hud = hud.Root;
        controller.scoreText = hud.Score;
        controller.timerIcon = hud.Timer;
        controller.timerBar = hud.TimerBar;
        controller.timerText = hud.TimerSeconds;
        controller.timeBonusText = hud.TimeBonus;
        if (controller is LevelGameController levels) levels.levelText = hud.Level;
    }

    private static void GiveSounds(GameController controller)
    {
        var sounds = GameSounds.Shared;
        controller.soundSelect = sounds.Get(GameSounds.Select);
        controller.soundCorrect = sounds.Get(GameSounds.Correct);
        controller.soundWrong = sounds.Get(GameSounds.Wrong);
        controller.soundSwap = sounds.Get(GameSounds.Swap);
        controller.soundTimeUp = sounds.Get(GameSounds.TimeUp);
        controller.soundLevelUp = sounds.Get(GameSounds.LevelUp);
        controller.soundGameOver = sounds.Get(GameSounds.GameOver);
        controller.soundVictory = sounds.Get(GameSounds.Victory);
    }
}
