/*
 * Checks online scores, sign-in, player profiles and leaderboards at three levels. Score tests
 * start a bare Spy controller through Game, optionally with a FakeClient in place of the local
 * services, and call its score methods directly. Sign-in and keyboard tests load real scenes and
 * drive them with clicks or keys, running frames after each scene change before looking at the
 * result. The persistence test skips scenes altogether and writes profiles and scores through one
 * store, then reads them back through a second one on the same file.
 */
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Engine.Input;
using PuzzleHub.Engine.Storage;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Family;
using PuzzleHub.Game.Frame;
using PuzzleHub.Game.Online;
using PuzzleHub.Game.Tests.Frame;
using PuzzleHub.Game.Tests.Scenes;

namespace PuzzleHub.Game.Tests.Online;

public class GameServicesTests
{
    // A client that answers every report as told and remembers what it got.
    private sealed class FakeClient(bool succeeds) : IGameServicesClient
    {
        /// <summary>
        /// Filled before the callback runs, so a report that is answered with failure is recorded
        /// too.
        /// </summary>
        public List<(long Score, string Board)> Scores { get; } = new();
        public bool IsAuthenticated => true;
        public void EnableDebugLogging(bool on) { }
        public void Activate() { }
        /// <summary>
        /// The callback runs inside the call, so a test can assert straight after it without
        /// running a frame.
        /// </summary>
        public void Authenticate(Action<bool> done) => done(succeeds);
        public void ShowLeaderboard(string leaderboard) { }
        public void ReportScore(long score, string leaderboard, Action<bool> done)
        {
            Scores.Add((score, leaderboard));
            done(succeeds);
        }
        public void ReportProgress(string achievement, double progress, Action<bool> done) => done(succeeds);
        public void SignOut() { }
    }

    /// <summary>
    /// Without a client the runtime keeps its local services, with nobody signed in. A store passed
    /// here is in place before the controller starts, which is how a test gives it an earlier best
    /// score.
    /// </summary>
    private static (HeadlessHost Host, GameController Controller) Game(IGameServicesClient? client = null, SettingsStore? store = null)
    {
        var (host, controller) = FrameHost.Start<PuzzleHub.Game.Games.Spy.SpyGameController>(store: store);
        if (client is not null) GameServices.Use(host.Runtime, client);
        // As every scene builds it: no points text, so the score operations show nothing and only the log and the best score change.
        controller.leaderBoard = "board";
        return (host, controller);
    }

    /// <summary>
    /// The fraction is cut off, not rounded: 1234.9 goes out as 1234, where rounding would give
    /// 1235.
    /// </summary>
    [Theory]
    [InlineData(1500f, 1500L)]
    [InlineData(1234.9f, 1234L)]
    public void The_best_score_is_reported_as_a_whole_number_without_its_fraction(float best, long reported)
    {
        var client = new FakeClient(succeeds: true);
        var (_, c) = Game(client);
        c.highScore = best;
        c.addScoreLeaderBoard();
        Assert.Equal([(reported, "board")], client.Scores);
    }

    [Fact]
    public void A_failing_report_writes_its_line_and_changes_nothing_else()
    {
        var (host, c) = Game(new FakeClient(succeeds: false));
        c.highScore = 300;
        c.addScoreLeaderBoard();
        // The last word of the expected message is the board id that Game sets, not a repeated
        // word.
        Assert.Contains(host.Log.Lines, l => l is { Level: LogLevel.Warning, Message: "The best score could not be put on the leaderboard board." });
        Assert.Equal(300, c.highScore);
    }

    [Fact]
    public void Signed_out_the_score_report_does_nothing_and_says_nothing()
    {
        var (host, c) = Game();
        c.highScore = 800;
        // Counted just before the call, because starting the scene may already have written lines;
        // only what the report adds matters.
        int lines = host.Log.Lines.Count;
        c.addScoreLeaderBoard();
        Assert.Equal(lines, host.Log.Lines.Count);
        // The local boards are read directly to show that no row was stored for a missing player.
        Assert.Empty(GameServices.Local(host.Runtime).Boards.Top("board", ContentLevel.Orta, 10));
    }

    [Fact]
    public void More_points_twice_raises_the_best_by_200_in_memory_and_leaves_the_stored_best_alone()
    {
        var store = SettingsStore.InMemory();
        // The key is the scene name followed by HighScore, and the controller takes its starting
        // best from it. Two calls of 100 points then give 1000 + 200 = 1200 in memory, while the
        // stored value stays 1000.
        store.SetFloat(FrameHost.SceneName + "HighScore", 1000);
        var (host, c) = Game(store: store);
        c.morePoints();
        c.morePoints();
        Assert.Equal(1200, c.highScore);
        Assert.Equal(1000, host.Runtime.Settings.GetFloat(FrameHost.SceneName + "HighScore"));
    }

    [Fact]
    public void Every_game_scene_activates_the_client_again_at_its_start()
    {
        var host = GameContent.Host("Spy");
        host.Step();
        // The services belong to the runtime, not to the scene, so the same object is read after
        // the next load and its count goes on from 1 to 2.
        var services = GameServices.Local(host.Runtime);
        Assert.Equal(1, services.Activations);
        Assert.True(services.DebugLogging);
        host.Runtime.LoadScene("Echo");
        host.Step(2);
        Assert.Equal(2, services.Activations);
    }

    [Fact]
    public void Signing_in_picks_a_profile_on_the_picker_and_comes_back_with_success_and_leaving_it_empty_handed_fails()
    {
        var host = GameContent.Host("Spy");
        host.Step();
        var services = GameServices.Local(host.Runtime);
        // The profile must exist before the picker opens, since the test clicks the first entry of
        // its first page.
        services.Profiles.Add("ELİF", "Kedi").Settled();
        FrameHost.Current(host).LogIn();
        host.Step(2);
        Assert.Equal(LocalGameServices.ProfileScene, host.Scene.Name);
        host.Click(host.Find("Menu/Page1/Profile1"));
        host.Step(2);
        Assert.Equal("Spy", host.Scene.Name);
        Assert.Equal("ELİF", services.Player!.Name);

        // Signing out also leads to the picker, so the player can be changed from there.
        services.SignOut();
        host.Step(2);
        Assert.Equal(LocalGameServices.ProfileScene, host.Scene.Name);
        // A new host has its own services with no player, so the null checked below can only come
        // from leaving the picker without a choice.
        var fresh = GameContent.Host("Echo");
        fresh.Step();
        FrameHost.Current(fresh).LogIn();
        fresh.Step(2);
        fresh.Click(fresh.Find("Menu/BackButton"));
        fresh.Step(2);
        Assert.Null(GameServices.Local(fresh.Runtime).Player);
        Assert.Equal("Echo", fresh.Scene.Name);
    }

    [Fact]
    public void Profiles_and_their_best_reports_survive_a_restart_and_two_childrens_scores_stay_apart()
    {
        // A random part in the name keeps parallel or repeated runs from opening each other's
        // database.
        var file = Path.Combine(Path.GetTempPath(), "puzzlehub-online-" + Guid.NewGuid().ToString("N")[..8] + ".db");
        try
        {
            var written = new FamilyRows();
            // The store is disposed at the end of this block, so the second one has to get
            // everything from the file.
            using (var store = SettingsStore.Open(file, new Engine.Core.Log(), null, written))
            {
                var family = new FamilyStore(store, written);
                var book = new ProfileBook(family);
                var boards = new LocalLeaderboards(family);
                var elif = book.Add("ELİF", "Kedi").Settled().Profile!;
                var can = book.Add("CAN", "Aslan").Settled().Profile!;
                // The lower second score must replace neither the 1500 nor its date, so ELİF is
                // later read back with 20.12.2026. CAN's 2100 ranks above it, and his 300 goes to
                // another board.
                boards.Report("leaderboard.spy", elif, 1500, new DateOnly(2026, 12, 20));
                boards.Report("leaderboard.spy", elif, 900, new DateOnly(2026, 12, 21));
                boards.Report("leaderboard.spy", can, 2100, new DateOnly(2026, 12, 22));
                boards.Report("leaderboard.echo", can, 300, new DateOnly(2026, 12, 22));
            }
            // New rows, store, book and boards: nothing held in memory by the first block can make
            // the checks below pass.
            var read = new FamilyRows();
            using (var store = SettingsStore.Open(file, new Engine.Core.Log(), null, read))
            {
                var family = new FamilyStore(store, read);
                var book = new ProfileBook(family);
                var boards = new LocalLeaderboards(family);
                // Profiles come back in the order they were added; sorted by name, CAN would be
                // first.
                Assert.Equal(["ELİF", "CAN"], book.All().Select(p => p.Name));
                var spy = boards.Top("leaderboard.spy", ContentLevel.Orta, 10);
                Assert.Equal([("CAN", 2100L, "22.12.2026"), ("ELİF", 1500L, "20.12.2026")], spy.Select(e => (e.Player.Name, e.Score, e.Date)));
                Assert.Equal(["CAN"], boards.Top("leaderboard.echo", ContentLevel.Orta, 10).Select(e => e.Player.Name));
            }
        }
        finally
        {
            // The pattern also removes files the database may have left beside the main one under
            // the same name.
            foreach (var f in Directory.GetFiles(Path.GetDirectoryName(file)!, Path.GetFileName(file) + "*")) File.Delete(f);
        }
    }

    [Fact]
    public void The_picker_the_profile_maker_and_the_leaderboard_work_with_the_keyboard_alone()
    {
        var host = GameContent.Host(LocalGameServices.ProfileScene);
        host.Step();
        // With no profile yet, Enter on the picker's first focus opens the profile maker.
        host.Tap(Key.Enter);
        host.Step(2);
        Assert.Equal("NewProfile", host.Scene.Name);
        host.Step();
        // Focus starts on the letter A: Enter types it, Right moves to B, and the second Enter
        // types that.
        host.Tap(Key.Enter).Tap(Key.Right).Tap(Key.Enter);
        Assert.Equal("AB", host.Find("Maker/NameBox/Name").Get<UiText>()!.Text);
        // Down through the letters to the animals, along to the last one, and down to "Tamam".
        for (int i = 0; i < 3; i++) host.Tap(Key.Down);
        for (int i = 0; i < 7; i++) host.Tap(Key.Right);
        host.Tap(Key.Down).Tap(Key.Enter);
        host.Step(2);
        var services = GameServices.Local(host.Runtime);
        // Finishing the maker signs the new profile in as well, so the score below can be reported
        // for it.
        Assert.Equal("AB", services.Player?.Name);

        services.Boards.Report("leaderboard.spy", services.Player!, 700, host.Runtime.Today);
        services.ShowLeaderboard("leaderboard.spy");
        host.Step(2);
        Assert.Equal("700", host.Find("Menu/Row1/Score").Get<UiText>()!.Text);
        Assert.Equal("Seviye: Orta", host.Find("Menu/Level").Get<UiText>()!.Text);
        // Right moves the focus to the control for the next board, and Enter switches from Spy to
        // SpyWords, which has no scores.
        host.Tap(Key.Right).Tap(Key.Enter);
        host.Step(2);
        Assert.Equal(GameServicesIds.Leaderboard(host.Runtime.Settings, "SpyWords"), services.ShownLeaderboard);
        // A board with no score yet says a finished game fills it.
        Assert.Equal(PuzzleHub.Game.Scenes.OnlineScreens.LeaderboardScene.EmptyText, host.Find("Menu/Empty").Get<UiText>()!.Text);
        // Enter alone leaves for the hub, so the focus on the empty board already rests on the way
        // out.
        host.Tap(Key.Enter);
        host.Step(2);
        Assert.Equal("Hub_StartMenu", host.Scene.Name);
    }
}
