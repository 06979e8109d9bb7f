namespace PuzzleHub.Game.Online;

/// <summary>What the games ask of a game-services client: sign-in, the leaderboard screen, score and achievement reports, sign-out.</summary>
/// <remarks>Completion handlers are called once, on the main thread. The local client answers at once or after its own screen.</remarks>
public interface IGameServicesClient
{
    /// <summary>Switches the client's debug logging on or off.</summary>
    void EnableDebugLogging(bool on);

    /// <summary>Makes this client the default player-services provider.</summary>
    void Activate();

    /// <summary>Signs the local player in; <paramref name="done"/> gets the outcome.</summary>
    void Authenticate(Action<bool> done);

    /// <summary>True while a player is signed in.</summary>
    bool IsAuthenticated { get; }

    /// <summary>Shows the client's leaderboard screen for <paramref name="leaderboard"/>.</summary>
    void ShowLeaderboard(string leaderboard);

    /// <summary>Reports <paramref name="score"/> to <paramref name="leaderboard"/> for the signed-in player.</summary>
    void ReportScore(long score, string leaderboard, Action<bool> done);

    /// <summary>Reports progress on <paramref name="achievement"/> for the signed-in player.</summary>
    void ReportProgress(string achievement, double progress, Action<bool> done);

    /// <summary>Signs the player out.</summary>
    void SignOut();
}
