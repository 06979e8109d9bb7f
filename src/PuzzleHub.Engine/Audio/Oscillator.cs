namespace PuzzleHub.Engine.Audio;

// One waveform (as Synth.Wave draws it) stepped sample by sample at a fixed frequency, for the audio
// thread: a sine needs one multiplication a sample, by sin(x + d) = 2 cos(d) sin(x) - sin(x - d),
// started from the exact phase; over one block its rounding stays far below hearing.
internal struct Oscillator
{
    private readonly Waveform waveform;
    private readonly float triangleStep;
    private float triangleAt;
    private Sine first, third, fifth;

    /// <summary>Starts at <paramref name="phase"/> cycles, advancing <paramref name="step"/> cycles a sample.</summary>
    public Oscillator(Waveform waveform, double phase, double step)
    {
        this.waveform = waveform;
        phase -= Math.Floor(phase);
        // Shifted a quarter cycle, so that it starts at zero like the others.
        triangleAt = (float)((phase + 0.25) % 1);
        triangleStep = (float)step;
        first = new Sine(phase, step);
        if (waveform != Waveform.SoftSquare) return;
        third = new Sine(3 * phase, 3 * step);
        fifth = new Sine(5 * phase, 5 * step);
    }

    /// <summary>Adds the next <paramref name="into"/>.Length samples at <paramref name="gain"/>, ramped by <paramref name="gainStep"/> a sample.</summary>
    public void Add(Span<float> into, float gain, float gainStep)
    {
        switch (waveform)
        {
            case Waveform.Triangle:
                float at = triangleAt;
                for (int k = 0; k < into.Length; k++, gain += gainStep)
                {
                    into[k] += gain * (1 - 4 * MathF.Abs(at - 0.5f));
                    at += triangleStep;
                    if (at >= 1) at -= 1;
                }
                triangleAt = at;
                break;
            case Waveform.SoftSquare:
                first.Add(into, 0.8f * gain, 0.8f * gainStep);
                third.Add(into, 0.8f / 3 * gain, 0.8f / 3 * gainStep);
                fifth.Add(into, 0.8f / 5 * gain, 0.8f / 5 * gainStep);
                break;
            default:
                first.Add(into, gain, gainStep);
                break;
        }
    }

    private struct Sine(double phase, double step)
    {
        private readonly float twoCos = (float)(2 * Math.Cos(Math.Tau * step));
        private float previous = (float)Math.Sin(Math.Tau * (phase - step)), current = (float)Math.Sin(Math.Tau * phase);

        public void Add(Span<float> into, float gain, float gainStep)
        {
            // In locals, so that the loop keeps them in registers.
            float before = previous, now = current, factor = twoCos;
            for (int k = 0; k < into.Length; k++, gain += gainStep)
            {
                into[k] += gain * now;
                (before, now) = (now, factor * now - before);
            }
            (previous, current) = (before, now);
        }
    }
}
