using PuzzleHub.Engine.Hosting;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Frame;
using PuzzleHub.Game.Online;

namespace PuzzleHub.Game.Family;

/// <summary>The best a player sees and raises: the signed-in child's own on the scene's board, else the computer's best for play without a profile; both at the level played.</summary>
public static class PlayerBest
{
    /// <summary>The best of <paramref name="scene"/> at <paramref name="level"/>, whose board is <paramref name="board"/>, for whoever plays now.</summary>
    public static float Of(GameRuntime runtime, string scene, string board, ContentLevel level) =>
        Child(runtime, board) is var (services, child)
            ? services.Boards.BestOf(board, child.Id, level)
            : runtime.Settings.GetFloat(BestScore.Key(scene, level));

    /// <summary>Keeps <paramref name="score"/>, reached at <paramref name="level"/>, when it beats the best of whoever plays now, never lowering it, and for a child as the day's best when it is that; the best kept after.</summary>
    public static float Keep(GameRuntime runtime, string scene, string board, float score, ContentLevel level)
    {
        if (Child(runtime, board) is var (services, child))
        {
            // A child's scores are whole numbers; the fraction a time bonus may leave is not theirs to keep.
            services.Boards.Report(board, child, (long)score, runtime.Today, level);
            return services.Boards.BestOf(board, child.Id, level);
        }
        var key = BestScore.Key(scene, level);
        if (score <= runtime.Settings.GetFloat(key)) return runtime.Settings.GetFloat(key, score);
        runtime.Settings.SetFloat(key, score);
        runtime.Settings.Save();
        return runtime.Settings.GetFloat(key, score);
    }

    private static (LocalGameServices Services, Profile Child)? Child(GameRuntime runtime, string board) =>
        board.Length > 0 && GameServices.Of(runtime) is LocalGameServices { Player: { } child } services ? (services, child) : null;
}
