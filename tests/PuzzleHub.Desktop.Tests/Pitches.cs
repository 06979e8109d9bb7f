namespace PuzzleHub.Desktop.Tests;

/// <summary>Finds the tones of a recording: where one of a few known pitches sounds alone, long enough to be a note.</summary>
public static class Pitches
{
    private const int Window = 1024;
    private const int Hop = 512;

    /// <summary>The index into <paramref name="frequencies"/> of each note heard, in order.</summary>
    /// <remarks>A window counts when one frequency carries most of its energy; a note is a run of such windows of at least <paramref name="minSeconds"/>.</remarks>
    public static List<int> Notes(float[] samples, int rate, IReadOnlyList<double> frequencies, double minSeconds = 0.12)
    {
        var loudest = 0.0;
        var windows = new List<(int Note, double Energy)>();
        for (int start = 0; start + Window <= samples.Length; start += Hop)
        {
            double energy = 0;
            for (int i = 0; i < Window; i++) energy += samples[start + i] * samples[start + i];
            int best = -1;
            double bestShare = 0.5;
            for (int f = 0; f < frequencies.Count; f++)
            {
                double share = Power(samples, start, frequencies[f] / rate) / (energy + 1e-12);
                if (share > bestShare) (best, bestShare) = (f, share);
            }
            windows.Add((best, energy));
            loudest = Math.Max(loudest, energy);
        }
        var notes = new List<int>();
        int run = 0, current = -1;
        int minRun = (int)Math.Ceiling(minSeconds * rate / Hop);
        foreach (var (note, energy) in windows.Append((-1, 0)))
        {
            int heard = energy > loudest * 1e-3 ? note : -1;
            if (heard == current && heard >= 0) { run++; continue; }
            if (current >= 0 && run >= minRun) notes.Add(current);
            (current, run) = (heard, 1);
        }
        return notes;
    }

    // Goertzel power at one frequency, scaled so a pure tone at it gives the window's whole energy.
    private static double Power(float[] samples, int start, double cyclesPerSample)
    {
        double coefficient = 2 * Math.Cos(2 * Math.PI * cyclesPerSample), s1 = 0, s2 = 0;
        for (int i = 0; i < Window; i++)
        {
            double s0 = samples[start + i] + coefficient * s1 - s2;
            (s2, s1) = (s1, s0);
        }
        return 2 * (s1 * s1 + s2 * s2 - coefficient * s1 * s2) / Window;
    }
}
