using PuzzleHub.Game.Speech;

namespace SpeechBake;

/// <summary>Trims the silence off a spoken clip's ends and brings its spoken parts to the recipe's loudness, as 16-bit samples.</summary>
internal static class ClipShaping
{
    /// <summary>The trimmed, levelled <paramref name="samples"/> of a clip at <paramref name="rate"/> samples a second.</summary>
    public static short[] Shape(float[] samples, int rate)
    {
        var peak = samples.Length == 0 ? 0 : samples.Max(Math.Abs);
        if (peak == 0) throw new InvalidOperationException("the voice said nothing");
        var threshold = peak * SpeechRecipe.SilenceShare;
        var first = Array.FindIndex(samples, s => Math.Abs(s) > threshold);
        var last = Array.FindLastIndex(samples, s => Math.Abs(s) > threshold);
        var start = Math.Max(0, first - rate * SpeechRecipe.LeadMilliseconds / 1000);
        var end = Math.Min(samples.Length, last + 1 + rate * SpeechRecipe.TailMilliseconds / 1000);
        var spoken = samples.AsSpan(start, end - start);
        var gain = Math.Min(Level(SpeechRecipe.LoudnessDb) / Loudness(spoken, rate, threshold), Level(SpeechRecipe.PeakDb) / peak);
        var pcm = new short[spoken.Length];
        for (var i = 0; i < pcm.Length; i++) pcm[i] = (short)Math.Round(Math.Clamp(spoken[i] * gain, -1, 1) * short.MaxValue);
        return pcm;
    }

    // The RMS of the 20 ms windows that are not silence, so that the pauses of a sentence do not make it louder than a word.
    private static double Loudness(ReadOnlySpan<float> samples, int rate, double threshold)
    {
        var window = rate / 50;
        double power = 0;
        var count = 0;
        for (var at = 0; at + window <= samples.Length; at += window)
        {
            double sum = 0;
            foreach (var s in samples.Slice(at, window)) sum += (double)s * s;
            if (Math.Sqrt(sum / window) <= threshold) continue;
            power += sum;
            count += window;
        }
        return count == 0 ? threshold : Math.Sqrt(power / count);
    }

    private static double Level(double db) => Math.Pow(10, db / 20);
}
