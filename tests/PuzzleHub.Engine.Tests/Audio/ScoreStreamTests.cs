using PuzzleHub.Engine.Audio;

namespace PuzzleHub.Engine.Tests.Audio;

public class ScoreStreamTests
{
    private static readonly Envelope Shape = new(0.004f, 0.1f, 0.4f, 0.15f);

    // The stream's cheap oscillators and ramped envelopes must sound like Synth's sample-by-sample tones,
    // read in blocks of awkward sizes so that stretches, vectors and blocks meet anywhere. The rows add a
    // triangle that moves more than a cycle a vector, a filtered note, and a note shorter than its release.
    [Theory]
    [InlineData(Waveform.Sine, 440f, 2f, 0.6f, 0f)]
    [InlineData(Waveform.Triangle, 261.6f, 1f, 0.6f, 0f)]
    [InlineData(Waveform.SoftSquare, 987.8f, 0.5f, 0.6f, 0f)]
    [InlineData(Waveform.Triangle, 3951f, 2f, 0.6f, 0f)]
    [InlineData(Waveform.Triangle, 261.6f, 1f, 0.6f, 900f)]
    [InlineData(Waveform.Sine, 659.3f, 1f, 0.1f, 0f)]
    public void Plays_a_note_as_Synth_makes_it(Waveform waveform, float frequency, float multiple, float seconds, float lowPassHz)
    {
        var score = new Score([new ScoreNote(0.05f, seconds, frequency, 0.8f, [new Partial(multiple, 0.9f, waveform, Shape)], lowPassHz)], 0.8f);
        var streamed = Streamed(score, Synth.SamplesFor(0.8f), loop: false);

        var expected = new float[streamed.Length];
        var tone = Tone(frequency * multiple, seconds, waveform, lowPassHz);
        for (int i = 0; i < tone.Length; i++) expected[Synth.SamplesFor(0.05f) + i] = 0.8f * 0.9f * tone[i];
        // The envelope's corners are rounded off over a fraction of a millisecond: a wrong pitch or phase would differ by far more.
        AssertClose(expected, streamed);
    }

    [Fact]
    public void A_loop_plays_the_tail_that_rings_past_its_end_over_its_start()
    {
        // Two filtered notes, one ringing 0.3 s past the end of the pass, and one plain note: a mix of a loop
        // in one piece. The first pass's filters start from silence in the middle of the tail, so the second is compared.
        (float Start, float Frequency, float LowPassHz)[] notes = [(0.7f, 392f, 900f), (0.1f, 523.3f, 900f), (0.4f, 329.6f, 0f)];
        var score = new Score(notes.Select(n => new ScoreNote(n.Start, 0.6f, n.Frequency, 0.5f, [new Partial(1, 1, Waveform.Triangle, Shape)], n.LowPassHz)).ToArray(), 1f);
        int pass = Synth.SamplesFor(1f);
        var streamed = Streamed(score, 2 * pass, loop: true);

        var expected = Synth.MixLoop(1f, notes.Select(n => new Layer(Tone(n.Frequency, 0.6f, Waveform.Triangle, n.LowPassHz), n.Start, 0.5f)).ToArray());
        AssertClose(expected, streamed.AsSpan(pass));
    }

    [Fact]
    public void A_note_a_day_long_plays_its_start_as_a_short_one_does()
    {
        // Its steady part is longer than a sample count in an int, and is ramped in one piece.
        var score = new Score([new ScoreNote(0, 86400f, 440f, 1f, [new Partial(1, 1, Waveform.Sine, Shape)])], 86400f);
        var streamed = Streamed(score, Synth.SamplesFor(0.5f), loop: false);

        AssertClose(Synth.Tone(440f, 1f, Waveform.Sine, Shape), streamed);
    }

    private static float[] Tone(float frequency, float seconds, Waveform waveform, float lowPassHz)
    {
        var tone = Synth.Tone(frequency, seconds, waveform, Shape);
        return lowPassHz > 0 ? Synth.LowPass(tone, lowPassHz) : tone;
    }

    private static short[] Streamed(Score score, int samples, bool loop)
    {
        var stream = score.Open(Synth.SampleRate, loop);
        var streamed = new short[samples];
        for (int at = 0, block = 1; at < streamed.Length; at += block, block = block * 7 % 1021 + 1)
            stream.Read(streamed.AsSpan(at, Math.Min(block, streamed.Length - at)));
        return streamed;
    }

    private static void AssertClose(ReadOnlySpan<float> expected, ReadOnlySpan<short> streamed)
    {
        float worst = 0;
        for (int i = 0; i < streamed.Length; i++) worst = MathF.Max(worst, MathF.Abs(streamed[i] / (float)short.MaxValue - expected[i]));
        Assert.True(worst < 0.03f, $"differs by up to {worst}");
    }
}
