namespace PuzzleHub.Game.Online;

/// <summary>A leaderboard drawn over the scene the child is in, so that closing it finds them where they were (an end screen).</summary>
public interface ILeaderboardView
{
    /// <summary>Shows <paramref name="leaderboard"/> over the scene.</summary>
    void Show(string leaderboard);
}
