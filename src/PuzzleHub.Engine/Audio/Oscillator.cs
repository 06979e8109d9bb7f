using System.Numerics;
using System.Runtime.CompilerServices;

namespace PuzzleHub.Engine.Audio;

// One waveform (as Synth.Wave draws it) stepped at a fixed frequency, for the audio thread, a vector of W
// samples at a time: a sine needs one multiplication a vector, by sin(x + D) = 2 cos(D) sin(x) - sin(x - D)
// in each lane, started from the exact phase; over one block its rounding stays far below hearing.
internal struct Oscillator
{
    private readonly Waveform waveform;
    private Triangle triangle;
    private Sine first, third, fifth;

    /// <summary>Starts at <paramref name="phase"/> cycles, advancing <paramref name="step"/> cycles a sample.</summary>
    public Oscillator(Waveform waveform, double phase, double step)
    {
        this.waveform = waveform;
        phase -= Math.Floor(phase);
        if (waveform == Waveform.Triangle)
        {
            triangle = new Triangle(phase, step);
            return;
        }
        first = new Sine(phase, step);
        if (waveform != Waveform.SoftSquare) return;
        third = new Sine(3 * phase, 3 * step);
        fifth = new Sine(5 * phase, 5 * step);
    }

    private static int Width => Vector<float>.Count;

    /// <summary>The whole number of vectors nearest to <paramref name="samples"/>, at least one, in samples; <paramref name="most"/> where that is less.</summary>
    public static int WholeVectors(float samples, int most) =>
        samples >= most ? most : Math.Min(most, Width * Math.Max(1, (int)MathF.Round(samples / Width)));

    /// <summary>Adds the next <paramref name="into"/>.Length samples at <paramref name="gain"/>, ramped by <paramref name="gainStep"/> a sample; every call but the last must be whole vectors long.</summary>
    public void Add(Span<float> into, float gain, float gainStep)
    {
        switch (waveform)
        {
            case Waveform.Triangle:
                triangle.Add(into, gain, gainStep);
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

    // The gain of each lane of the first vector, and what it grows by a vector. Inlined, as AddPart is: a call
    // would make the compiler keep the waves' vectors in memory through their loops, the calling convention
    // saving no vector registers.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static (Vector<float> Lanes, Vector<float> Stride) Ramp(float gain, float gainStep) =>
        (new Vector<float>(gain) + new Vector<float>(gainStep) * Vector<float>.Indices, new Vector<float>(gainStep * Width));

    // The lanes of a vector past the end of a block that is not whole vectors long.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void AddPart(Span<float> into, Vector<float> gains, Vector<float> wave)
    {
        for (int lane = 0; lane < into.Length; lane++) into[lane] += gains[lane] * wave[lane];
    }

    // Four vectors in a row, s[n - 2W] to s[n + 2W - 1], stepped by the recurrence at a stride of two vectors:
    // each new vector comes from the ones two back and four back, so two chains of multiplications run side by side.
    private struct Sine
    {
        private readonly Vector<float> twoCos;
        private Vector<float> twoBack, oneBack, current, next;

        public Sine(double phase, double step)
        {
            // The first four vectors come from a scalar recurrence in doubles, which stays exact over so few steps.
            Span<float> lanes = stackalloc float[4 * Width];
            double factor = 2 * Math.Cos(Math.Tau * step);
            double before = Math.Sin(Math.Tau * (phase - (2 * Width + 1) * step)), now = Math.Sin(Math.Tau * (phase - 2 * Width * step));
            for (int k = 0; k < lanes.Length; k++)
            {
                lanes[k] = (float)now;
                (before, now) = (now, factor * now - before);
            }
            (twoBack, oneBack) = (new Vector<float>(lanes), new Vector<float>(lanes[Width..]));
            (current, next) = (new Vector<float>(lanes[(2 * Width)..]), new Vector<float>(lanes[(3 * Width)..]));
            twoCos = new Vector<float>((float)(2 * Math.Cos(Math.Tau * 2 * Width * step)));
        }

        public void Add(Span<float> into, float gain, float gainStep)
        {
            // In locals, so that the loop keeps them in registers.
            var (back2, back1, now, ahead, factor) = (twoBack, oneBack, current, next, twoCos);
            var (gains, gainStride) = Ramp(gain, gainStep);
            int k = 0;
            for (; k <= into.Length - Width; k += Width, gains += gainStride)
            {
                var slot = into.Slice(k, Width);
                (new Vector<float>(slot) + gains * now).CopyTo(slot);
                (back2, back1, now, ahead) = (back1, now, ahead, factor * now - back2);
            }
            AddPart(into[k..], gains, now);
            (twoBack, oneBack, current, next) = (back2, back1, now, ahead);
        }
    }

    // The phase is held in 32-bit fixed point, a whole cycle being 2^32, so it wraps by itself as it adds up.
    // It is kept half a cycle on and read as signed: (phase - 1/2) 2^32, whose size gives the triangle.
    private struct Triangle
    {
        private const double Cycle = 4294967296.0;
        private readonly Vector<int> stride;
        private Vector<int> at;

        public Triangle(double phase, double step)
        {
            // Shifted a quarter cycle, so that it starts at zero like the others.
            Span<int> lanes = stackalloc int[Width];
            for (int k = 0; k < Width; k++) lanes[k] = FixedPoint(phase + 0.75 + k * step);
            at = new Vector<int>(lanes);
            stride = new Vector<int>(FixedPoint(Width * step));
        }

        public void Add(Span<float> into, float gain, float gainStep)
        {
            var (phases, cycle) = (at, stride);
            var (gains, gainStride) = Ramp(gain, gainStep);
            int k = 0;
            for (; k <= into.Length - Width; k += Width, gains += gainStride, phases += cycle)
            {
                var slot = into.Slice(k, Width);
                (new Vector<float>(slot) + gains * Wave(phases)).CopyTo(slot);
            }
            AddPart(into[k..], gains, Wave(phases));
            at = phases;
        }

        private static Vector<float> Wave(Vector<int> phases) =>
            Vector<float>.One - Vector.Abs(Vector.ConvertToSingle(phases)) * new Vector<float>(1f / (1 << 30));

        private static int FixedPoint(double cycles) => (int)(uint)((cycles - Math.Floor(cycles)) * Cycle);
    }
}
