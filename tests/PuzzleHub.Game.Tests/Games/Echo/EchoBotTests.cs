namespace PuzzleHub.Game.Tests.Games.Echo;

/// <summary>Bots that play the real "Echo" scene with its own tuning, through the pointer, as a child would.</summary>
public class EchoBotTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void A_bot_that_repeats_every_tune_wins_all_rounds_and_the_best_score_is_stored(int seed)
    {
        var echo = EchoHost.Started(seed: seed);
        var c = echo.Controller;
        for (int round = 1; round <= c.Tuning.Rounds; round++)
        {
            echo.RepeatSequence();
            Assert.Equal(Math.Min(round + 1, c.Tuning.Rounds), c.sequence.Length);
        }
        Assert.True(echo.Host.RunUntil(() => c.victoryCanvas!.ActiveSelf, 120));
        // 100 + 200 + ... for the scene's six rounds.
        Assert.Equal(2100, c.score);
        Assert.Equal(2100, echo.Host.Runtime.Settings.GetFloat("EchoHighScore"));
        Assert.False(c.gameOverCanvas!.ActiveSelf);
    }

    // A child who never errs but takes a second over every press, the first one too, wins with time to spare.
    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    public void A_bot_pressing_right_once_a_second_wins_every_round_on_the_played_tuning(int seed)
    {
        var echo = EchoHost.Started(seed: seed);
        var c = echo.Controller;
        float least = float.MaxValue;
        for (int round = 1; round <= c.Tuning.Rounds; round++)
        {
            Assert.True(echo.WaitForAnswer(), $"round {round} never answered");
            foreach (var note in c.sequence.ToArray())
            {
                echo.Host.Advance(1);
                echo.Press(note);
            }
            least = MathF.Min(least, c.timeLeft);
        }
        Assert.True(echo.Host.RunUntil(() => c.victoryCanvas!.ActiveSelf, 120));
        Assert.False(c.gameOverCanvas!.ActiveSelf);
        Assert.True(least > 10, $"only {least} s were left at the worst");
    }

    [Fact]
    public void A_bot_that_misses_the_last_note_of_the_third_tune_loses_with_the_points_of_two_rounds()
    {
        var echo = EchoHost.Started(seed: 3);
        var c = echo.Controller;
        echo.RepeatSequence();
        echo.RepeatSequence();
        Assert.True(echo.WaitForAnswer());
        var tune = c.sequence.ToArray();
        echo.Press(tune[0]);
        echo.Press(tune[1]);
        echo.Press((tune[2] + 1) % echo.Buttons.Count);
        Assert.True(echo.Host.RunUntil(() => c.gameOverCanvas!.ActiveSelf, 120));
        Assert.Equal(300, c.score);
        Assert.False(c.victoryCanvas!.ActiveSelf);
    }
}

/// <summary>A child with only the keyboard, or only a gamepad: the start screen, then each note found along the row and pressed.</summary>
public class EchoDeviceTests
{
    public enum Device { Keys, Gamepad }

    [Theory]
    [InlineData(Device.Keys)]
    [InlineData(Device.Gamepad)]
    public void The_first_two_tunes_are_repeated_without_a_pointer(Device device)
    {
        var echo = EchoHost.Load(seed: 5);
        var host = echo.Host;
        host.Step();
        Confirm(host, device);
        var c = echo.Controller;
        for (int round = 1; round <= 2; round++)
        {
            Assert.True(echo.WaitForAnswer(), $"round {round} never answered");
            foreach (var note in c.sequence.ToArray()) PressWithoutPointer(echo, note, device);
        }
        Assert.Equal(300, c.score);
        Assert.Equal(3, c.sequence.Length);
    }

    private static void Confirm(Engine.Hosting.HeadlessHost host, Device device)
    {
        if (device == Device.Keys) host.Tap(Engine.Input.Key.Enter);
        else host.Tap(Engine.Input.PadButton.A);
    }

    // The playback takes the focus away, so the first direction press picks a note; then along the row to the one wanted.
    private static void PressWithoutPointer(EchoHost echo, int note, Device device)
    {
        var host = echo.Host;
        var focus = Engine.UI.FocusSystem.Of(host.Scene)!;
        for (int step = 0; step < 10; step++)
        {
            int at = focus.SelectedObject is { } selected ? echo.Buttons.ToList().FindIndex(b => b.SceneObject == selected) : -1;
            if (at == note) break;
            bool right = at < note;
            if (device == Device.Keys) host.Tap(right ? Engine.Input.Key.Right : Engine.Input.Key.Left);
            else host.Tap(right ? Engine.Input.PadButton.DPadRight : Engine.Input.PadButton.DPadLeft);
        }
        Confirm(host, device);
    }
}
