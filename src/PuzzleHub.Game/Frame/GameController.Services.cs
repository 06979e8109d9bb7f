using System.Globalization;
using PuzzleHub.Game.Online;

namespace PuzzleHub.Game.Frame;

public abstract partial class GameController
{
    /// <summary>Signs the local player in; the outcome goes to the log.</summary>
    public void LogIn() => GameServicesOperations.LogIn(Runtime);

    /// <summary>Opens the leaderboard screen of this game.</summary>
    public void OnShowLeaderBoard() => GameServices.Of(Runtime).ShowLeaderboard(leaderBoard);

    /// <summary>Reports the best score, without its fraction, to this game's leaderboard when a player is signed in.</summary>
    public void addScoreLeaderBoard()
    {
        var client = GameServices.Of(Runtime);
        if (!client.IsAuthenticated) return;
        var log = Runtime.Log;
        var shown = pointsText;
        client.ReportScore((long)highScore, leaderBoard, success =>
        {
            if (!success) log.Warning($"The best score could not be put on the leaderboard {leaderBoard}.");
            // The in-memory best score stays: only the stored one counts for the end screens, and it is never lowered.
            else if (shown is { IsDestroyed: false }) shown.Text = "Points: " + 0.ToString(CultureInfo.InvariantCulture);
        });
    }

    /// <summary>Reports progress 200 on this game's achievement; the answer is not read.</summary>
    public void rewardAchiv() => GameServices.Of(Runtime).ReportProgress(acheievementIDs, 200.0, _ => { });

    /// <summary>Adds 100 to the best score in memory only and shows it.</summary>
    public void morePoints()
    {
        highScore += 100;
        if (pointsText is not null) pointsText.Text = "High Score: " + General(highScore);
    }

    /// <summary>Signs the player out.</summary>
    public void OnLogOut() => GameServices.Of(Runtime).SignOut();

    private void ActivateGameServices() => GameServicesOperations.Activate(Runtime);
}
