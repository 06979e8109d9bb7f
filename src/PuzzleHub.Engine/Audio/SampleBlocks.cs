using System.Numerics;
using System.Runtime.CompilerServices;

namespace PuzzleHub.Engine.Audio;

// The whole-block steps of a stream's mix, a vector at a time.
internal static class SampleBlocks
{
    private const float RoundingShift = 12582912f;

    private static int Width => Vector<float>.Count;

    /// <summary>Adds <paramref name="from"/> into <paramref name="into"/>, sample by sample.</summary>
    public static void Add(ReadOnlySpan<float> from, Span<float> into)
    {
        int k = 0;
        for (; k <= from.Length - Width; k += Width)
        {
            var slot = into.Slice(k, Width);
            (new Vector<float>(slot) + new Vector<float>(from.Slice(k, Width))).CopyTo(slot);
        }
        for (; k < from.Length; k++) into[k] += from[k];
    }

    /// <summary>Writes <paramref name="from"/> times <paramref name="gain"/> as 16-bit samples, clamped to full scale and rounded to the nearest.</summary>
    public static void ToPcm16(ReadOnlySpan<float> from, float gain, Span<short> into)
    {
        var scale = new Vector<float>(gain);
        int k = 0;
        // Two vectors of floats narrow to one of shorts.
        for (; k <= from.Length - 2 * Width; k += 2 * Width)
            Vector.Narrow(Pcm16(from.Slice(k, Width), scale), Pcm16(from.Slice(k + Width, Width), scale)).CopyTo(into.Slice(k, 2 * Width));
        for (; k < from.Length; k++) into[k] = (short)MathF.Round(Math.Clamp(from[k] * gain, -1f, 1f) * short.MaxValue);
    }

    // Rounds by adding 1.5 * 2^23, which leaves the nearest whole number (ties to even, as MathF.Round) in the low
    // bits of the sum: plain additions, quick on every vector unit, where a rounding instruction may be missing.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector<int> Pcm16(ReadOnlySpan<float> samples, Vector<float> scale)
    {
        var clamped = Vector.Min(Vector.Max(new Vector<float>(samples) * scale, -Vector<float>.One), Vector<float>.One);
        var shifted = clamped * new Vector<float>(short.MaxValue) + new Vector<float>(RoundingShift);
        return Vector.AsVectorInt32(shifted) - Vector.AsVectorInt32(new Vector<float>(RoundingShift));
    }
}
