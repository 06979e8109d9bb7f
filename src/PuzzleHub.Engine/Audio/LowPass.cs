namespace PuzzleHub.Engine.Audio;

// The one-pole low-pass of Synth.LowPass, run block after block over a stream, its state carried across.
internal sealed class LowPass(float cutoffHz, int sampleRate)
{
    private readonly float coefficient = 1 - MathF.Exp(-MathF.Tau * cutoffHz / sampleRate);
    private float state;

    /// <summary>Filters the next <paramref name="samples"/> in place.</summary>
    public void Apply(Span<float> samples)
    {
        float y = state, a = coefficient;
        for (int k = 0; k < samples.Length; k++) samples[k] = y += a * (samples[k] - y);
        state = y;
    }
}
