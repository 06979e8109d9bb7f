/*
 * Tests the behaviour the game controllers have in common: the score counter, the timer, time-up,
 * pausing, the start screen and the way out after the end. FrameHost.Start gives a host running
 * one controller, with an optional callback to adjust it; a test then sets fields, steps frames or
 * taps keys, and reads the texts, canvases and time scale. Cases from FrameHost cover its whole
 * list of controllers, while inline cases name the types where delay, pausing or menu differ.
 * Delays are counted at 60 frames a second.
 */
using PuzzleHub.Engine.Input;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Games;
using PuzzleHub.Game.Games.Anagram;
using PuzzleHub.Game.Games.Echo;
using PuzzleHub.Game.Games.Misfit;
using PuzzleHub.Game.Games.Mosaic;
using PuzzleHub.Game.Games.Spy;
using PuzzleHub.Game.Games.Umbra;

namespace PuzzleHub.Game.Tests.Frame;

public class ControllerCoreTests
{
    private static string Shown(Engine.Hosting.HeadlessHost host, string path) => host.Find(path).Get<UiText>()!.Text;

    [Theory]
    [MemberData(nameof(FrameHost.AllControllers), MemberType = typeof(FrameHost))]
    public void The_score_counts_up_to_100_in_26_frames_and_never_counts_down(Type type)
    {
        var (host, controller) = FrameHost.Start(type);
        controller.score = 100;
        // Stopping one frame short and then stepping once pins the arrival at 100 to exactly the
        // 26th frame.
        host.Step(25);
        Assert.NotEqual("100", Shown(host, "ScoreText"));
        host.Step();
        Assert.Equal("100", Shown(host, "ScoreText"));
        controller.score = 40;
        // Longer than the whole climb took, so a counter that ran backwards would have moved by
        // now.
        host.Step(30);
        Assert.Equal("100", Shown(host, "ScoreText"));
    }

    /// <summary>
    /// Private to this class, so no controller can have it as its own tuning type.
    /// </summary>
    private sealed record OtherGameTuning : GameTuning;

    [Theory]
    [MemberData(nameof(FrameHost.AllControllers), MemberType = typeof(FrameHost))]
    public void Another_games_tuning_is_refused_where_it_is_set(Type type)
    {
        var (_, controller) = FrameHost.Start(type);
        var played = controller.Tuning;
        Assert.Throws<ArgumentException>(() => controller.Tuning = new OtherGameTuning());
        // The refused assignment must leave the earlier tuning in place, the very same instance.
        Assert.Same(played, controller.Tuning);
    }

    /// <summary>
    /// Pairs each controller with five times. Halves go to the even number, so 1.5 and 2.5 both
    /// show 2, and 0.4 shows 0 although time is left.
    /// </summary>
    public static TheoryData<Type, float, string> TimerCases()
    {
        // Seconds left beyond every game's clock (a bonus carried over) still show a full bar, no more.
        (float TimeLeft, string Shown)[] cases = [(0.4f, "0"), (1.5f, "2"), (2.5f, "2"), (15f, "15"), (150f, "150")];
        var data = new TheoryData<Type, float, string>();
        foreach (var type in FrameHost.Controllers)
            foreach (var (timeLeft, shown) in cases) data.Add(type, timeLeft, shown);
        return data;
    }

    [Theory]
    [MemberData(nameof(TimerCases))]
    public void The_timer_shows_whole_seconds_rounded_to_even_and_a_full_bar_at_most(Type type, float timeLeft, string expected)
    {
        var (host, controller) = FrameHost.Start(type);
        controller.timeLeft = timeLeft;
        // Echo's clock runs before its first tune is played; stopped time keeps the second shown the one set.
        host.Runtime.TimeScale = 0;
        host.Step();
        Assert.Equal(expected, Shown(host, "TimerIcon/Text"));
        // The fill is the share of the clock still left, capped at 1: on a 60 second clock, 15
        // seconds would give 0.25.
        Assert.Equal(Math.Min(1f, timeLeft / controller.time), host.Find("TimerIcon/Bar").Get<UiImage>()!.FillAmount, 4);
        // A shown 0 is only rounding; with 0.4 seconds left the game must still be running.
        Assert.False(controller.isGameOver);
    }

    [Theory]
    [MemberData(nameof(FrameHost.AllControllers), MemberType = typeof(FrameHost))]
    public void A_time_of_zero_ends_the_game_on_the_first_frame(Type type)
    {
        // The zero goes in through the callback. Starting alone does not end the game; the first
        // step does.
        var (host, controller) = FrameHost.Start(type, c => c.Tuning = c.Tuning with { Time = 0 });
        Assert.False(controller.isGameOver);
        host.Step();
        Assert.True(controller.isGameOver);
    }

    [Theory]
    [InlineData(typeof(SpyGameController), 0.5f)]
    [InlineData(typeof(UmbraGameController), 1.5f)]
    [InlineData(typeof(EchoGameController), 1.5f)]
    [InlineData(typeof(MisfitGameController), 0.5f)]
    [InlineData(typeof(MosaicGameController), 0.5f)]
    [InlineData(typeof(AnagramGameController), 0.5f)]
    public void Time_up_starts_game_over_once_with_the_games_delay(Type type, float delay)
    {
        var (host, controller) = FrameHost.Start(type);
        controller.timeRunning = true;
        // Less than one frame, which lasts about 0.0167 s, so a single step uses up the time.
        controller.timeLeft = 0.01f;
        host.Step();
        Assert.True(controller.isGameOver);
        Assert.Equal(1, FrameHost.Plays(host, controller.soundTimeUp));
        // 0.5 s gives 30 frames and 1.5 s gives 90. The canvas must stay hidden through all but
        // the last of them and appear on that one.
        int frames = (int)Math.Round(delay * 60);
        host.Step(frames - 1);
        Assert.False(controller.gameOverCanvas!.ActiveSelf);
        host.Step();
        Assert.True(controller.gameOverCanvas.ActiveSelf);
        // Two more seconds, in which a time-up that fired again would raise the play counts.
        host.Step(120);
        Assert.Equal(1, FrameHost.Plays(host, controller.soundTimeUp));
        Assert.Equal(1, FrameHost.Plays(host, controller.soundGameOver));
    }

    [Theory]
    [InlineData(typeof(SpyGameController), true)]
    [InlineData(typeof(MisfitGameController), true)]
    [InlineData(typeof(MosaicGameController), true)]
    [InlineData(typeof(AnagramGameController), true)]
    [InlineData(typeof(UmbraGameController), false)]
    [InlineData(typeof(EchoGameController), false)]
    public void The_pause_input_pauses_and_only_the_games_that_stay_active_resume_by_it(Type type, bool deactivates)
    {
        // The timer is set running for each type because the anagram game does not pause while it
        // is stopped.
        var (host, controller) = FrameHost.Start(type, c => c.timeRunning = true);
        host.Tap(Key.Escape);
        Assert.True(controller.isPaused);
        Assert.Equal(0, host.Runtime.TimeScale);
        Assert.True(controller.pauseCanvas!.ActiveSelf);
        // Where pausing switches off the controller's own object, the second Escape no longer
        // reaches it, so the game stays paused and the time scale stays 0. Umbra and echo stay
        // active and resume.
        Assert.Equal(!deactivates, controller.SceneObject.ActiveSelf);
        host.Tap(Key.Escape);
        Assert.Equal(deactivates, controller.isPaused);
        Assert.Equal(deactivates ? 0 : 1, host.Runtime.TimeScale);
    }

    [Fact]
    public void The_anagram_game_refuses_to_pause_while_its_timer_is_stopped()
    {
        // Started without the callback used above, so the timer is not running and Escape must
        // change nothing.
        var (host, controller) = FrameHost.Start<AnagramGameController>();
        host.Tap(Key.Escape);
        Assert.False(controller.isPaused);
        Assert.Equal(1, host.Runtime.TimeScale);
    }

    [Theory]
    [InlineData(typeof(UmbraGameController))]
    [InlineData(typeof(EchoGameController))]
    public void The_start_screen_pauses_umbra_and_echo_and_the_pause_input_never_resumes_the_game_behind_it(Type type)
    {
        var (host, controller) = FrameHost.Start(type, startScreen: true);
        Assert.True(controller.isPaused);
        Assert.Equal(0, host.Runtime.TimeScale);
        Assert.True(controller.startCanvas!.ActiveSelf);
        host.Tap(Key.Escape);
        host.Step(20);
        Assert.True(controller.isPaused);
        // After the key and 20 steps the clock still stands at its full time, so no play went on
        // behind the start screen.
        Assert.Equal(controller.time, controller.timeLeft);
    }

    [Fact]
    public void The_start_screens_play_control_hides_it_and_resumes()
    {
        var (host, controller) = FrameHost.Start<UmbraGameController>(startScreen: true);
        // The button has to work while the time scale is 0, since the start screen has paused the
        // game.
        host.Click(host.Find("StartCanvas/Panel/PlayButton"));
        Assert.False(controller.startCanvas!.ActiveSelf);
        Assert.False(controller.isPaused);
        Assert.Equal(1, host.Runtime.TimeScale);
    }

    [Theory]
    [InlineData(typeof(SpyGameController), "Hub_StartMenu")]
    [InlineData(typeof(UmbraGameController), "UmbraStartMenu")]
    [InlineData(typeof(EchoGameController), "UmbraStartMenu")]
    [InlineData(typeof(AnagramGameController), "Hub_StartMenu")]
    public void After_the_end_confirm_restarts_the_scene_and_pause_loads_the_menu(Type type, string menu)
    {
        var (host, controller) = FrameHost.Start(type, c => c.Tuning = c.Tuning with { Time = 0 });
        // Enough for the longest delay, 1.5 s or 90 frames, so the end screen is up before a key
        // is pressed.
        host.Step(100);
        var ended = host.Scene;
        host.Tap(Key.Enter);
        Assert.Equal(FrameHost.SceneName, host.Runtime.ActiveSceneName);
        // The restarted scene has the same name, so only a different scene object and controller
        // prove that it was loaded again.
        Assert.NotSame(ended, host.Scene);
        Assert.NotSame(controller, FrameHost.Current(host));

        // The reloaded scene has the same zero-second countdown, so it ends again.
        host.Step(100);
        host.Tap(Key.Escape);
        Assert.Equal(menu, host.Runtime.ActiveSceneName);
        // The menu that loaded must also be the one named in the controller's own field.
        Assert.Equal(controller.mainMenuLevelName, menu);
    }
}
