using System.Globalization;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Frame;

namespace PuzzleHub.Game.Tests.Monkey;

/// <summary>What must hold after every frame whatever is pressed: the shown score never drops within a game, the timer is never negative, at most one end screen is open.</summary>
internal sealed class MonkeyChecks
{
    private Scene? game;
    private long shownScore;

    /// <summary>Null when the frame just run keeps every rule; otherwise the rule it broke.</summary>
    public string? Broken(Scene scene)
    {
        // A scene load starts a new game, whose score starts again from zero.
        if (!ReferenceEquals(scene, game)) (game, shownScore) = (scene, 0);
        if (Shown(scene, "ScoreText") is { } scoreText && long.TryParse(scoreText, NumberStyles.None, CultureInfo.InvariantCulture, out var score))
        {
            if (score < shownScore) return $"the shown score dropped from {shownScore} to {score}";
            shownScore = score;
        }
        if (Shown(scene, "TimerIcon/Text") is { } timer && timer.StartsWith('-')) return $"the timer shows {timer}";
        return TwoEndScreens(scene);
    }

    private static string? TwoEndScreens(Scene scene)
    {
        if (scene.FindWithTag("GameController")?.Get<GameController>() is not { } controller) return null;
        bool over = controller.gameOverCanvas?.ActiveInHierarchy == true, victory = controller.victoryCanvas?.ActiveInHierarchy == true;
        return over && victory ? "the game-over and the victory screens are open together" : null;
    }

    private static string? Shown(Scene scene, string path) => scene.Find(path)?.Get<UiText>()?.Text;
}
