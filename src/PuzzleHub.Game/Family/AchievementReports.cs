using PuzzleHub.Engine.Hosting;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Online;

namespace PuzzleHub.Game.Family;

/// <summary>Reports the achievements a finished game earned the signed-in child, through the game-services client, at the moment they are earned.</summary>
public static class AchievementReports
{
    private static readonly ContentLevel[] Levels = Enum.GetValues<ContentLevel>();

    /// <summary>A game of <paramref name="scene"/> ended, won or not, with <paramref name="best"/> the child's best after it.</summary>
    public static void GameEnded(GameRuntime runtime, string scene, bool victory, float best)
    {
        // Steps need the family's own data; another client reports nothing it cannot count.
        if (GameServices.Of(runtime) is not LocalGameServices { Player: { } child } services) return;
        if (best >= Achievements.BestThreshold) Report(services, Achievements.Id(scene, AchievementKind.BestOver), Achievements.Complete);
        if (!victory) return;
        Report(services, Achievements.Id(scene, AchievementKind.FirstVictory), Achievements.Complete);
        Report(services, Achievements.VictoryStep(scene, child.Level), Achievements.Complete);
        int won = Levels.Count(level => services.Boards.ProgressOf(Achievements.VictoryStep(scene, level), child.Id) >= Achievements.Complete);
        Report(services, Achievements.Id(scene, AchievementKind.EveryLevel), Achievements.Complete * won / Levels.Length);
    }

    private static void Report(LocalGameServices services, string achievement, double progress) =>
        services.ReportProgress(achievement, progress, _ => { });
}
