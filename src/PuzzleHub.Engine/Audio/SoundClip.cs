namespace PuzzleHub.Engine.Audio;

/// <summary>A named sound: mono samples in [-1, 1] at a sample rate, or a score the device streams at its own rate.</summary>
public sealed class SoundClip
{
    /// <summary>Creates a clip named <paramref name="name"/> that plays <paramref name="score"/> as a stream, so no samples are made before it sounds.</summary>
    public SoundClip(string name, Score score)
    {
        Name = name;
        Score = score;
        Samples = [];
    }

    /// <summary>Creates a clip named <paramref name="name"/> from mono samples.</summary>
    public SoundClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Mono samples in [-1, 1].</summary>
    public float[] Samples { get; }

    /// <summary>The score of a streamed clip, null for a clip of samples.</summary>
    public Score? Score { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Score?.Seconds ?? (SampleRate == 0 ? 0 : Samples.Length / (float)SampleRate);
}
