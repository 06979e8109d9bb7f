using PuzzleHub.Engine.Hosting;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Online;

namespace PuzzleHub.Game.Family;

/// <summary>Reports the achievements a finished game earned the signed-in child, through the game-services client, at the moment they are earned.</summary>
public static class AchievementReports
{
    /// <summary>A game of <paramref name="scene"/> at <paramref name="level"/> ended, won or not, with <paramref name="best"/> the child's best there after it.</summary>
    public static void GameEnded(GameRuntime runtime, string scene, ContentLevel level, bool victory, float best)
    {
        // Steps need the family's own data; another client reports nothing it cannot count.
        if (GameServices.Of(runtime) is not LocalGameServices { Player: { } child } services) return;
        if (best >= Achievements.BestThreshold(level)) Report(services, Achievements.Id(scene, AchievementKind.BestOver), Achievements.Complete);
        if (!victory) return;
        Report(services, Achievements.Id(scene, AchievementKind.FirstVictory), Achievements.Complete);
        // The sticker's own progress counts the victories, a third of the way each.
        string three = Achievements.Id(scene, AchievementKind.EveryLevel);
        int won = (int)Math.Round(services.Boards.ProgressOf(three, child.Id) * Achievements.VictoriesForThree / Achievements.Complete);
        int now = Math.Min(Achievements.VictoriesForThree, won + 1);
        Report(services, three, Achievements.Complete * now / Achievements.VictoriesForThree);
    }

    private static void Report(LocalGameServices services, string achievement, double progress) =>
        services.ReportProgress(achievement, progress, _ => { });
}
