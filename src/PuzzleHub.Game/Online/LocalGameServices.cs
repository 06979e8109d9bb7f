using PuzzleHub.Engine.Hosting;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Family;

namespace PuzzleHub.Game.Online;

/// <summary>The offline game-services client: the local player is a child's profile on this computer, picked on the game's own screen.</summary>
/// <remarks>Sign-in shows the profile picker and returns to the scene it came from; the leaderboard screen is a scene of the game too.</remarks>
public sealed class LocalGameServices : IGameServicesClient
{
    /// <summary>The scene where a child picks or makes their profile.</summary>
    public const string ProfileScene = "Profiles";

    /// <summary>The scene that shows one leaderboard.</summary>
    public const string LeaderboardScene = "Leaderboard";

    /// <summary>The stored setting of the signed-in child's id, so that who plays is remembered across launches; 0 for nobody.</summary>
    public const string PlayerKey = "SignedInProfile";

    private readonly GameRuntime runtime;
    private Action<bool>? pendingSignIn;
    private string? sceneAfterChoice;
    private bool guestChosen;

    /// <summary>A client over <paramref name="runtime"/>'s family store and scenes.</summary>
    public LocalGameServices(GameRuntime runtime)
    {
        this.runtime = runtime;
        var family = FamilyStore.Of(runtime);
        Profiles = new ProfileBook(family);
        Boards = new LocalLeaderboards(family);
    }

    /// <summary>The profiles of this computer.</summary>
    public ProfileBook Profiles { get; }

    /// <summary>The leaderboards and achievements.</summary>
    public LocalLeaderboards Boards { get; }

    /// <summary>True once debug logging was switched on.</summary>
    public bool DebugLogging { get; private set; }

    /// <summary>How many times a scene activated the client (every mini-game scene does at start).</summary>
    public int Activations { get; private set; }

    /// <summary>The signed-in child as the store holds them now (renamed, or gone once deleted), or null.</summary>
    public Profile? Player => (int)runtime.Settings.GetFloat(PlayerKey) is var id and > 0 ? Profiles.Find(id) : null;

    /// <summary>The scene the profile picker and the leaderboard screen go back to.</summary>
    public string ReturnScene { get; private set; } = SceneNames.Hub;

    /// <summary>The leaderboard the leaderboard screen shows.</summary>
    public string ShownLeaderboard { get; set; } = "";

    /// <inheritdoc />
    public bool IsAuthenticated => Player is not null;

    /// <inheritdoc />
    public void EnableDebugLogging(bool on) => DebugLogging = on;

    /// <inheritdoc />
    public void Activate() => Activations++;

    /// <inheritdoc />
    public void Authenticate(Action<bool> done)
    {
        pendingSignIn = done;
        Open(ProfileScene);
    }

    /// <summary>Signs <paramref name="player"/> in (from the picker), answers the pending sign-in and goes back.</summary>
    public void SignIn(Profile player)
    {
        Remember(player.Id);
        guestChosen = false;
        FinishSignIn(true, sceneAfterChoice);
    }

    /// <summary>True when a game about to start should first ask "Kim oynuyor?": profiles (or a class) exist, nobody is signed in and "Misafir" was not chosen since.</summary>
    public bool ShouldAskWhoPlays => Player is null && !guestChosen && (Profiles.All().Count > 0 || School.ClassSignIn.Children(runtime).Count > 0);

    /// <summary>Shows the picker before <paramref name="scene"/> starts; a child's card or "Misafir" then opens it, "Geri" goes back.</summary>
    public void AskWhoPlays(string scene)
    {
        sceneAfterChoice = scene;
        Open(ProfileScene);
    }

    /// <summary>Plays without a profile (the picker's "Misafir"): whoever was signed in is signed out, and nobody is asked again until a child signs in.</summary>
    public void PlayAsGuest()
    {
        Remember(0);
        guestChosen = true;
        FinishSignIn(false, sceneAfterChoice);
    }

    /// <summary>Sets the level the signed-in child plays at.</summary>
    public void SetPlayerLevel(ContentLevel level)
    {
        if (Player is { } child) Profiles.SetLevel(child.Id, level);
    }

    /// <summary>Leaves the picker without a new choice: the sign-in succeeds only if a child was already signed in.</summary>
    public void CancelSignIn() => FinishSignIn(IsAuthenticated, null);

    /// <inheritdoc />
    public void ShowLeaderboard(string leaderboard)
    {
        ShownLeaderboard = leaderboard;
        // A scene that can draw the board over itself keeps the child where they were; the others give way to the board's scene.
        if (runtime.Scene.AllObjects().SelectMany(o => o.Components).OfType<ILeaderboardView>().FirstOrDefault() is { } view) view.Show(leaderboard);
        else Open(LeaderboardScene);
    }

    /// <summary>Leaves the leaderboard screen for the scene it was opened from.</summary>
    public void CloseLeaderboard() => runtime.LoadScene(ReturnScene);

    /// <inheritdoc />
    public void ReportScore(long score, string leaderboard, Action<bool> done)
    {
        if (Player is not { } child || leaderboard.Length == 0)
        {
            done(false);
            return;
        }
        // The trophy reports the child's best again: every game's score was already kept as it ended.
        Boards.Report(leaderboard, child, score, runtime.Today, child.Level, played: false);
        done(true);
    }

    /// <inheritdoc />
    public void ReportProgress(string achievement, double progress, Action<bool> done)
    {
        if (Player is not { } child || achievement.Length == 0)
        {
            done(false);
            return;
        }
        Boards.Progress(achievement, child, progress, runtime.Today);
        done(true);
    }

    /// <inheritdoc />
    public void SignOut()
    {
        Remember(0);
        guestChosen = false;
        Open(ProfileScene);
    }

    private void Remember(int id)
    {
        runtime.Settings.SetFloat(PlayerKey, id);
        runtime.Settings.Save();
    }

    private void FinishSignIn(bool success, string? next)
    {
        var done = pendingSignIn;
        pendingSignIn = null;
        sceneAfterChoice = null;
        done?.Invoke(success);
        runtime.LoadScene(next ?? ReturnScene);
    }

    // The picker and the board come back to where the child was; from one of them to the other keeps the first way back.
    private void Open(string scene)
    {
        var current = runtime.ActiveSceneName;
        if (current != ProfileScene && current != LeaderboardScene && current.Length > 0) ReturnScene = current;
        if (runtime.Scenes.Contains(scene)) runtime.LoadScene(scene);
        else runtime.Log.Warning($"Scene '{scene}' is not registered; the game services cannot show it.");
    }
}
