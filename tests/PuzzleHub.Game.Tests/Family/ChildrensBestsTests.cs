/*
 * Plays real scenes in a headless host and checks what is then recorded for each child, both
 * through the services and in the text shown on screen. Play signs a child in, forces an ending
 * with a chosen score and reports it to the leaderboard; the tests then read the end screen, the
 * hub tile, the boards or the parent's page. The last test drives its games itself, because there
 * the elapsed time and the kind of ending matter.
 */
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Online;
using PuzzleHub.Game.Tests.Frame;
using PuzzleHub.Game.Tests.Scenes;

namespace PuzzleHub.Game.Tests.Family;

public class ChildrensBestsTests
{
    /// <summary>
    /// Takes the first object in the scene with the owner's name and follows the path below it; a
    /// missing owner, path or text throws and so fails the test.
    /// </summary>
    private static string Text(HeadlessHost host, string owner, string path) =>
        host.Scene.AllObjects().First(o => o.Name == owner).Find(path)!.Get<UiText>()!.Text;

    // Plays one game of Spy to its end with score, as the signed-in child, and taps the trophy.
    private static void Play(HeadlessHost host, Profile child, float score, bool won)
    {
        var services = GameServices.Local(host.Runtime);
        services.SignIn(child);
        host.Step(2);
        host.Runtime.LoadScene("Spy");
        FrameHost.PastStartScreen(host);
        host.Step();
        var controller = FrameHost.Current(host);
        // The score has to be in place before the ending routine starts, since the end screen
        // shows the best that includes it. The steps that follow let the routine run before the
        // trophy is tapped.
        controller.score = score;
        controller.StartRoutine(won ? controller.Victory(0.5f) : controller.GameOver(0.5f));
        host.Step(60);
        controller.addScoreLeaderBoard();
    }

    [Fact]
    public void Each_child_sees_their_own_best_on_the_end_screen_the_hub_tile_and_the_trophys_board()
    {
        var host = GameContent.Host("Hub_StartMenu");
        host.Step();
        var services = GameServices.Local(host.Runtime);
        var elif = services.Profiles.Add("ELİF", "Kedi").Settled().Profile!;
        var can = services.Profiles.Add("CAN", "Aslan").Settled().Profile!;

        Play(host, elif, 3000, won: true);
        Assert.Equal("3000", FrameHost.Current(host).victoryCanvas!.Find("ScoreTexts/TextHighScore")!.Get<UiText>()!.Text);
        Play(host, can, 200, won: false);
        Assert.Equal("200", FrameHost.Current(host).gameOverCanvas!.Find("ScoreTexts/TextHighScore")!.Get<UiText>()!.Text);

        var board = FrameHost.Current(host).leaderBoard;
        Assert.Equal([("ELİF", 3000L), ("CAN", 200L)], services.Boards.Top(board, ContentLevel.Orta, 10).Select(e => (e.Player.Name, e.Score)));
        host.Runtime.LoadScene("Hub_StartMenu");
        host.Step(2);
        // CAN played last and is still signed in, so the tile shows his 200 although the board's
        // top score is 3000.
        Assert.Equal("En İyi: 200", Text(host, "SpyTile", "Best"));
        // Play without a profile keeps the computer's best, untouched by the children's games.
        Assert.Equal(0, host.Runtime.Settings.GetFloat("SpyHighScore"));
        Assert.Contains(services.Boards.Earned(elif.Id), e => e.Achievement.Kind == Game.Family.AchievementKind.FirstVictory);
        Assert.Contains(services.Boards.Earned(elif.Id), e => e.Achievement.Kind == Game.Family.AchievementKind.BestOver);
        // CAN lost with 200 points, so neither a victory nor a high score earns him anything.
        Assert.Empty(services.Boards.Earned(can.Id));
    }

    [Fact]
    public void A_day_played_below_the_record_still_gets_its_days_best()
    {
        var host = GameContent.Host("Hub_StartMenu");
        host.Step();
        var services = GameServices.Local(host.Runtime);
        var elif = services.Profiles.Add("ELİF", "Kedi").Settled().Profile!;
        var (monday, tuesday) = (new DateOnly(2026, 3, 2), new DateOnly(2026, 3, 3));

        // The host's date decides which day a result belongs to, so it is set before each day's
        // games. Tuesday's 1200 stays below Monday's 3000 yet starts its own entry, and the later
        // 900 leaves that entry alone.
        host.Today = monday;
        Play(host, elif, 3000, won: true);
        host.Today = tuesday;
        Play(host, elif, 1200, won: false);
        Play(host, elif, 900, won: false);

        var board = FrameHost.Current(host).leaderBoard;
        Assert.Equal([new DayBest(monday, 3000), new DayBest(tuesday, 1200)], services.Boards.History(board, elif.Id, ContentLevel.Orta));
        Assert.Equal(3000, services.Boards.BestOf(board, elif.Id, ContentLevel.Orta));
    }

    [Fact]
    public void A_childs_games_are_counted_with_how_long_they_took_and_how_they_ended_and_the_parent_sees_it()
    {
        var host = GameContent.Host("Hub_StartMenu");
        host.Step();
        var services = GameServices.Local(host.Runtime);
        var can = services.Profiles.Add("CAN", "Aslan").Settled().Profile!;
        services.SignIn(can);
        host.Step(2);
        foreach (bool timeUp in new[] { true, false })
        {
            host.Runtime.LoadScene("Spy");
            FrameHost.PastStartScreen(host);
            host.Advance(30);
            var controller = FrameHost.Current(host);
            // The first game ends by its own clock running out, which is what must be counted as
            // timed out; the second is ended as a victory.
            if (timeUp) controller.timeLeft = 0.1f;
            else controller.StartRoutine(controller.Victory(0.5f));
            Assert.True(host.RunUntil(() => (timeUp ? controller.gameOverCanvas : controller.victoryCanvas)!.ActiveSelf, 300));
        }
        var tally = Game.Family.PlayTally.Of(host.Runtime.Settings, can.Id, "Spy", ContentLevel.Orta);
        Assert.Equal((2, 1, 1), (tally.Games, tally.Won, tally.TimedOut));
        // Two games of 30 seconds each make 60; the rest of the range leaves room for the start
        // and ending of each game.
        Assert.InRange(tally.Seconds, 60, 64);

        // The parent's page shows the child held in ParentChoice, so the choice is made before the
        // scene loads. Its 60 to 64 seconds appear as one whole minute.
        host.Runtime.Service<Game.Scenes.FamilyScreens.ParentChoice>().LastChild = can.Id;
        host.Runtime.LoadSceneNow(Game.Scenes.FamilyScreens.ParentScoresScene.Name);
        host.Step();
        Assert.Equal("2 oyun, 1 dk", Text(host, "Spy", "Played"));
        Assert.Equal("1 kazandı, 1 süre bitti", Text(host, "Spy", "Ends"));
    }
}
