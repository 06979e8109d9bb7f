namespace PuzzleHub.Desktop.Tests;

/// <summary>The hub's tune heard through a private sound server: unbroken while it plays, gone while the music toggle is off.</summary>
[Collection(GameAppCollection.Name)]
public sealed class HubMusicWindowTests(GameApp app)
{
    // The music toggle pressed off at 3.5 s and on again at 6 s, at 60 frames a second: the sound device opens after the
    // first frame, and the recording of a sink that was idle begins some time after that, so the tune has a second and
    // more on record before the toggle.
    private const string Script = "210:click=200,654;360:click=200,654";
    private const int Frames = 480;
    private static readonly (double, double) Tune = (50, 3400);

    [SoundFact]
    public void The_tune_plays_without_a_gap_until_the_toggle_silences_it_and_again_once_it_is_back_on()
    {
        var folder = app.NewFolder();
        using var sink = SoundSink.Start(folder);
        sink.Record();
        var run = app.RunInWindow(sink.Environment, "--frames", Frames.ToString(), "--input", Script, "--data", Path.Combine(folder, "data"));
        Thread.Sleep(300);
        var samples = sink.Stop();
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");

        var tune = Bands.Power(samples, SoundSink.Rate, Tune)[0];
        // The pad holds a chord from bar to bar, so a window of the tune playing is never near silence.
        double sounding = tune.Order().ElementAt(tune.Length * 3 / 4) / 1000;
        // The silence before the game has started is no stretch of the toggle's.
        int started = Array.FindIndex(tune, p => p >= sounding);
        var (offFrom, offTo) = LongestRun(tune, started, p => p < sounding);
        string heard = $"off {Bands.Seconds(offFrom, SoundSink.Rate):0.00}-{Bands.Seconds(offTo, SoundSink.Rate):0.00} s";
        // Each toggle's click sounds at an end of the stretch; the tune comes and goes within a mixing period of each.
        Assert.True(Bands.Seconds(offTo - offFrom, SoundSink.Rate) is > 1.8 and < 2.8, $"the toggle did not silence the tune for 2.5 s: {heard}");
        Assert.True(offFrom > Skip(1.4) && tune[(offFrom - Skip(1.2))..(offFrom - Skip(0.2))].All(p => p >= sounding),
            $"the tune had a gap before the toggle: {heard}");
        Assert.True(offTo + Skip(1.2) <= tune.Length && tune[(offTo + Skip(0.2))..(offTo + Skip(1.2))].All(p => p >= sounding),
            $"the tune did not play on unbroken after the toggle: {heard}");
    }

    private static (int From, int To) LongestRun(double[] powers, int start, Func<double, bool> inRun)
    {
        (int From, int To) longest = (start, start);
        for (int from = start, to; from < powers.Length; from = to + 1)
        {
            for (to = from; to < powers.Length && inRun(powers[to]); to++) { }
            if (to - from > longest.To - longest.From) longest = (from, to);
        }
        return longest;
    }

    private static int Skip(double seconds) => (int)Math.Ceiling(seconds * SoundSink.Rate / Bands.Window);
}
