using System.Numerics;

namespace PuzzleHub.Engine.Audio;

// The one-pole low-pass of Synth.LowPass, y[n] = b y[n-1] + a x[n] with b = 1 - a, run block after block over a
// stream with its state carried across. It is worked out a vector of W samples at a time: each output of the vector
// is a fixed mix of the inputs before it in the vector and of the last output before the vector, so only that one
// output is carried from vector to vector, and y[n+W-1] = b^W y[n-1] + (the inputs' share) keeps the chain short.
internal sealed class LowPass
{
    private readonly float coefficient;
    // Input j's share of each output lane, a b^(lane-j) from lane j on.
    private readonly Vector<float>[] shares;
    // The last output before the vector's share of each lane, b^(lane+1).
    private readonly Vector<float> carried;
    private readonly float carriedToLast;
    private float state;

    public LowPass(float cutoffHz, int sampleRate)
    {
        coefficient = 1 - MathF.Exp(-MathF.Tau * cutoffHz / sampleRate);
        double a = coefficient, b = 1 - a;
        int width = Vector<float>.Count;
        Span<float> lanes = stackalloc float[width];
        shares = new Vector<float>[width];
        for (int j = 0; j < width; j++)
        {
            for (int lane = 0; lane < width; lane++) lanes[lane] = lane < j ? 0 : (float)(a * Math.Pow(b, lane - j));
            shares[j] = new Vector<float>(lanes);
        }
        for (int lane = 0; lane < width; lane++) lanes[lane] = (float)Math.Pow(b, lane + 1);
        carried = new Vector<float>(lanes);
        carriedToLast = lanes[width - 1];
    }

    /// <summary>Filters the next <paramref name="samples"/> in place.</summary>
    public void Apply(Span<float> samples)
    {
        int width = Vector<float>.Count;
        float y = state;
        int k = 0;
        for (; k <= samples.Length - width; k += width)
        {
            var slot = samples.Slice(k, width);
            var inputs = Vector<float>.Zero;
            for (int j = 0; j < shares.Length; j++) inputs += new Vector<float>(slot[j]) * shares[j];
            (inputs + new Vector<float>(y) * carried).CopyTo(slot);
            y = inputs[width - 1] + carriedToLast * y;
        }
        for (float a = coefficient; k < samples.Length; k++) samples[k] = y += a * (samples[k] - y);
        state = y;
    }
}
