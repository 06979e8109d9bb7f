namespace PuzzleHub.Desktop.Tests;

/// <summary>Umbra heard through a private sound server: a focused answer's name is spoken over the tune, which steps back while it is.</summary>
[Collection(GameAppCollection.Name)]
public sealed class UmbraSpeechWindowTests(GameApp app)
{
    // The menu plays the tune; Umbra's start screen says how to play; play is pressed once that is said, then nothing is focused
    // for four seconds; a key focuses the first answer, which says its name; then the stage's speaker reads the four names.
    // The speaker is pressed two seconds after the focus, so that even a long name has ended well before it.
    private const string Script = "30:click=440,350;230:click=640,540;480:key=Down;720:click=114,189";
    private const int Frames = 1020;

    // The voice's upper band, where the tune has next to nothing, and the tune's own band.
    private static readonly (double, double) Voice = (3400, 8000);
    private static readonly (double, double) Tune = (50, 3400);

    [SoundFact]
    public void A_focused_answer_is_heard_while_nothing_focused_is_silent_and_the_tune_steps_back_while_names_are_said()
    {
        var folder = app.NewFolder();
        using var sink = SoundSink.Start(folder);
        sink.Record();
        var run = app.RunInWindow(sink.Environment, "--scene", "UmbraStartMenu", "--seed", "3", "--frames", Frames.ToString(),
            "--input", Script, "--data", Path.Combine(folder, "data"));
        Thread.Sleep(300);
        var samples = sink.Stop();
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");

        var bands = Bands.Power(samples, SoundSink.Rate, Voice, Tune);
        var (voice, tune) = (bands[0], bands[1]);
        var said = Spoken(voice);
        string heard = string.Join(", ", said.Select(s => $"{Bands.Seconds(s.Start, SoundSink.Rate):0.00}-{Bands.Seconds(s.End, SoundSink.Rate):0.00} s"));

        // The longest stretch without a voice is the open question with nothing focused (from a little after the play control's
        // click); the line after it is the focused name.
        int quiet = Enumerable.Range(1, said.Count - 1).MaxBy(i => said[i].Start - said[i - 1].End);
        var (silentFrom, silentTo) = (said[quiet - 1].End + Skip(0.8), said[quiet].Start);
        var name = said[quiet];
        Assert.True(Bands.Seconds(silentTo - silentFrom, SoundSink.Rate) > 2, $"no quiet stretch while nothing is focused: {heard}");
        // It stands alone, well before the speaker's first name.
        Assert.True(Bands.Seconds(name.End - name.Start, SoundSink.Rate) is > 0.3 and < 2 && quiet + 1 < said.Count
            && Bands.Seconds(said[quiet + 1].Start - name.End, SoundSink.Rate) > 1, $"the focused name is not heard: {heard}");
        // The quiet stretch's loudest few windows are the tune's brightest notes brushing the voice's band, not speech.
        var quietWindows = voice[silentFrom..silentTo].Order().ToArray();
        double nameLevel = voice[name.Start..name.End].Average(), silence = quietWindows[quietWindows.Length * 95 / 100];
        Assert.True(nameLevel > 1000 * silence, $"the name is only {10 * Math.Log10(nameLevel / silence):0} dB above the quiet stretch; {heard}");

        // Between the names read in turn the tune plays alone, lowered, as it is under every line.
        var gaps = Enumerable.Range(quiet + 2, said.Count - quiet - 2)
            .Select(i => (From: said[i - 1].End + Skip(0.05), To: said[i].Start - Skip(0.05)))
            .Where(g => Bands.Seconds(g.To - g.From, SoundSink.Rate) is > 0.1 and < 0.6).ToList();
        Assert.True(gaps.Count >= 2, $"the names were not read in turn: {heard}");
        double lowered = gaps.SelectMany(g => tune[g.From..g.To]).Average(), full = tune[silentFrom..silentTo].Average();
        Assert.True(lowered < 0.3 * full, $"the tune is only {10 * Math.Log10(full / lowered):0.0} dB lower between the names");
    }

    // Runs of windows where the voice's band stands 30 dB above the tune's floor there, over gaps shorter than a pause between
    // words; shorter runs are the controls' clicks.
    private static List<(int Start, int End)> Spoken(double[] voice)
    {
        var sounding = voice.Where(p => p > 0).Order().ToList();
        double floor = sounding[sounding.Count / 5];
        var runs = new List<(int Start, int End)>();
        for (int w = 0; w < voice.Length; w++)
        {
            if (voice[w] < 1000 * floor) continue;
            if (runs.Count > 0 && w - runs[^1].End < Skip(0.12)) runs[^1] = (runs[^1].Start, w + 1);
            else runs.Add((w, w + 1));
        }
        return runs.Where(r => r.End - r.Start >= Skip(0.2)).ToList();
    }

    private static int Skip(double seconds) => (int)Math.Ceiling(seconds * SoundSink.Rate / Bands.Window);
}
