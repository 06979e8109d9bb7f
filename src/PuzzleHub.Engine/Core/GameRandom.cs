namespace PuzzleHub.Engine.Core;

/// <summary>The engine's one shared, seedable random generator: xoshiro128** seeded through SplitMix64, so a seed gives the same sequence on every platform and runtime.</summary>
public sealed class GameRandom
{
    // 24 bits fill a float's mantissa exactly, so every step of Value is the same size.
    private const uint MaxUnit = (1u << 24) - 1;

    private uint s0, s1, s2, s3;

    /// <summary>Creates a generator whose sequence starts from <paramref name="seed"/>.</summary>
    public GameRandom(int seed) => Seed(seed);

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public void Seed(int seed)
    {
        // SplitMix64 spreads even neighbouring seeds over the whole state and never yields the all-zero state xoshiro cannot leave.
        var mix = unchecked((ulong)seed);
        var low = SplitMix64(ref mix);
        var high = SplitMix64(ref mix);
        s0 = (uint)low;
        s1 = (uint)(low >> 32);
        s2 = (uint)high;
        s3 = (uint)(high >> 32);
    }

    /// <summary>The next float in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() >> 8) / (float)MaxUnit;

    /// <summary>An integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>), every value equally likely; <paramref name="minInclusive"/> when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
            return minInclusive;

        // Lemire's multiply-shift: the high word of next * span is the result, and the rare low words that
        // would favour some results are redrawn, so no value is more likely than another.
        var span = unchecked((uint)(maxExclusive - minInclusive));
        var product = (ulong)NextUInt() * span;
        if ((uint)product < span)
        {
            var threshold = unchecked(0u - span) % span;
            while ((uint)product < threshold)
                product = (ulong)NextUInt() * span;
        }
        return unchecked(minInclusive + (int)(product >> 32));
    }

    /// <summary>A float between <paramref name="minInclusive"/> and <paramref name="maxInclusive"/>, both bounds reachable.</summary>
    public float Range(float minInclusive, float maxInclusive)
    {
        // In double the difference of two floats is (all but) exact, so t = 0 and t = 1 land exactly on the bounds
        // and rounding back to float cannot step outside them.
        var t = Value;
        return (float)(minInclusive + ((double)maxInclusive - minInclusive) * t);
    }

    private uint NextUInt()
    {
        var result = uint.RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = uint.RotateLeft(s3, 11);
        return result;
    }

    private static ulong SplitMix64(ref ulong state)
    {
        var z = state += 0x9E3779B97F4A7C15;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
        return z ^ (z >> 31);
    }
}
