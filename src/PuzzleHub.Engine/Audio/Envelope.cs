namespace PuzzleHub.Engine.Audio;

/// <summary>An attack-decay-sustain-release loudness shape in seconds (sustain is a level 0..1); it starts and ends at silence, so notes never click.</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A plucked or struck note: instant start, quick fall to a low level.</summary>
    public static readonly Envelope Pluck = new(0.004f, 0.12f, 0.35f, 0.12f);

    /// <summary>A soft note that holds its level.</summary>
    public static readonly Envelope Soft = new(0.015f, 0.08f, 0.75f, 0.1f);

    /// <summary>A slow swell for sustained chords.</summary>
    public static readonly Envelope Pad = new(0.35f, 0.4f, 0.8f, 0.6f);

    // Pieces the curved release is ramped in: each stays within 1/(4 * 64^2), under 0.01 %, of its level.
    private const int ReleasePieces = 64;

    /// <summary>The gain at <paramref name="time"/> seconds into a note of <paramref name="length"/> seconds.</summary>
    public float GainAt(float time, float length)
    {
        var (release, releaseStart) = ReleaseOf(length);
        if (time < releaseStart) return Level(time);
        if (release <= 0 || time >= length) return 0;
        float left = 1 - (time - releaseStart) / release;
        return Level(releaseStart) * left * left;
    }

    // When, from time on, the gain stops following a straight line (to well within hearing in the curved
    // release): a stream ramps it linearly up to there instead of working it out sample by sample.
    internal float StraightUntil(float time, float length)
    {
        var (release, releaseStart) = ReleaseOf(length);
        if (time >= releaseStart) return Math.Min(length, time + release / ReleasePieces);
        if (time < Attack) return Math.Min(Attack, releaseStart);
        return Math.Min(time < Attack + Decay ? Attack + Decay : length, releaseStart);
    }

    // A note shorter than its release gives the release part of it, so that it still has a body.
    private (float Release, float Start) ReleaseOf(float length)
    {
        float release = Math.Min(Release, length * 0.6f);
        return (release, length - release);
    }

    private float Level(float time)
    {
        if (time < Attack) return time / Attack;
        float sinceAttack = time - Attack;
        if (sinceAttack < Decay) return 1 - (1 - Sustain) * sinceAttack / Decay;
        return Sustain;
    }
}
