using PuzzleHub.Engine.Audio;

namespace PuzzleHub.Engine.Tests.Audio;

public class ScoreStreamTests
{
    // The stream's cheap oscillators and ramped envelopes must sound like Synth's sample-by-sample tones,
    // read in blocks of awkward sizes so that stretches and blocks meet anywhere.
    [Theory]
    [InlineData(Waveform.Sine, 440f, 2f)]
    [InlineData(Waveform.Triangle, 261.6f, 1f)]
    [InlineData(Waveform.SoftSquare, 987.8f, 0.5f)]
    public void Plays_a_note_as_Synth_makes_it(Waveform waveform, float frequency, float multiple)
    {
        var envelope = new Envelope(0.004f, 0.1f, 0.4f, 0.15f);
        var score = new Score([new ScoreNote(0.05f, 0.6f, frequency, 0.8f, [new Partial(multiple, 0.9f, waveform, envelope)])], 0.8f);
        var stream = score.Open(Synth.SampleRate, loop: false);
        var streamed = new short[Synth.SamplesFor(0.8f)];
        for (int at = 0, block = 1; at < streamed.Length; at += block, block = block * 7 % 1021 + 1)
            stream.Read(streamed.AsSpan(at, Math.Min(block, streamed.Length - at)));

        var expected = new float[streamed.Length];
        var tone = Synth.Tone(frequency * multiple, 0.6f, waveform, envelope);
        for (int i = 0; i < tone.Length; i++) expected[Synth.SamplesFor(0.05f) + i] = 0.8f * 0.9f * tone[i];
        float worst = 0;
        for (int i = 0; i < streamed.Length; i++) worst = MathF.Max(worst, MathF.Abs(streamed[i] / (float)short.MaxValue - expected[i]));
        // The envelope's corners are rounded off over a fraction of a millisecond: a wrong pitch or phase would differ by far more.
        Assert.True(worst < 0.03f, $"differs by up to {worst}");
    }
}
