/*
 * Plays real scenes headless until the time runs out and reads back what the classroom record
 * holds for a child. Each test adds a profile, gets past the start screen, cuts the clock to
 * almost nothing and asks for the child's hardest items. What separates the two is the stored
 * player id: with it the round is recorded, without it nothing is.
 */
using PuzzleHub.Game.Online;
using PuzzleHub.Game.School;
using PuzzleHub.Game.Tests.Frame;
using PuzzleHub.Game.Tests.Scenes;

namespace PuzzleHub.Game.Tests.School;

/// <summary>What a round reports of the items a child met, from the real games on the repository's content.</summary>
public sealed class RoundItemsTests
{
    [Theory]
    [InlineData("Spy")]
    [InlineData("Umbra")]
    [InlineData("Anagram")]
    public void The_item_on_the_board_when_the_time_runs_out_counts_as_missed(string scene)
    {
        var host = GameContent.Host(scene);
        var services = GameServices.Local(host.Runtime);
        var child = services.Profiles.Add("CAN", "Aslan").Settled().Profile!;
        // Must be set before the scene loads, so that the round is played as this child.
        host.Runtime.Settings.SetFloat(LocalGameServices.PlayerKey, child.Id);
        host.Runtime.LoadSceneNow(scene);
        FrameHost.PastStartScreen(host).Step(40);
        var game = FrameHost.Current(host);
        game.timeLeft = 0.01f;
        Assert.True(host.RunUntil(() => game.gameOverCanvas!.ActiveSelf, 240));
        host.Step();
        var (met, missed) = Classroom.Of(host.Runtime).Hardest(child.Id, 5);
        Assert.Single(met);
        // Nothing was answered, so the single item met is also the single item missed, once.
        Assert.Equal([met[0] with { Missed = 1 }], missed);
    }

    [Fact]
    public void A_guests_round_is_kept_nowhere()
    {
        var host = GameContent.Host("Spy");
        var child = GameServices.Local(host.Runtime).Profiles.Add("CAN", "Aslan").Settled().Profile!;
        FrameHost.PastStartScreen(host).Step(40);
        var spy = FrameHost.Current(host);
        spy.timeLeft = 0.01f;
        Assert.True(host.RunUntil(() => spy.gameOverCanvas!.ActiveSelf, 240));
        Assert.Empty(Classroom.Of(host.Runtime).Hardest(child.Id, 5).Met);
    }
}
