using System.Numerics;

namespace PuzzleHub.Desktop.Tests;

/// <summary>The power of a recording in frequency bands, window by window.</summary>
public static class Bands
{
    /// <summary>Samples a window: about 23 ms at 44.1 kHz.</summary>
    public const int Window = 1024;

    /// <summary>For each window of <paramref name="samples"/> in turn, the power between <paramref name="low"/> and <paramref name="high"/> Hz of each band asked.</summary>
    public static double[][] Power(float[] samples, int rate, params (double Low, double High)[] bands)
    {
        var windows = samples.Length / Window;
        var powers = bands.Select(_ => new double[windows]).ToArray();
        var spectrum = new Complex[Window];
        for (int w = 0; w < windows; w++)
        {
            // A Hann window keeps the tune's strong low notes from leaking into the bands above them.
            for (int i = 0; i < Window; i++)
                spectrum[i] = samples[w * Window + i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / Window));
            Transform(spectrum);
            for (int b = 0; b < bands.Length; b++)
            {
                double sum = 0;
                for (int k = (int)(bands[b].Low * Window / rate); k < Math.Min(Window / 2, (int)(bands[b].High * Window / rate)); k++)
                    sum += spectrum[k].Magnitude * spectrum[k].Magnitude;
                powers[b][w] = sum;
            }
        }
        return powers;
    }

    /// <summary>Seconds from the recording's start to window <paramref name="window"/>.</summary>
    public static double Seconds(int window, int rate) => window * (double)Window / rate;

    // In place, radix 2.
    private static void Transform(Complex[] data)
    {
        int n = data.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (data[i], data[j]) = (data[j], data[i]);
        }
        for (int length = 2; length <= n; length <<= 1)
        {
            var step = Complex.FromPolarCoordinates(1, -2 * Math.PI / length);
            for (int start = 0; start < n; start += length)
            {
                var turn = Complex.One;
                for (int k = 0; k < length / 2; k++)
                {
                    var (even, odd) = (data[start + k], data[start + k + length / 2] * turn);
                    (data[start + k], data[start + k + length / 2]) = (even + odd, even - odd);
                    turn *= step;
                }
            }
        }
    }
}
