using PuzzleHub.Engine.Core;

namespace PuzzleHub.Game.Online;

/// <summary>Sign-in, the leaderboard screen and sign-out for a menu, with its own leaderboard.</summary>
public sealed class GameServicesScript : Component
{
    public string leaderBoard = "";
    public string acheievementIDs = "";

    /// <inheritdoc />
    protected override void OnStart() => GameServicesOperations.Activate(Runtime);

    /// <summary>Signs the local player in; the outcome goes to the log.</summary>
    public void LogIn() => GameServicesOperations.LogIn(Runtime);

    /// <summary>Opens the leaderboard screen of this component's leaderboard.</summary>
    public void OnShowLeaderBoard() => GameServices.Of(Runtime).ShowLeaderboard(leaderBoard);

    /// <summary>Signs the player out.</summary>
    public void OnLogOut() => GameServices.Of(Runtime).SignOut();
}
