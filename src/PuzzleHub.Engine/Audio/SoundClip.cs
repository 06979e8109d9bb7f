namespace PuzzleHub.Engine.Audio;

/// <summary>A named sound: mono samples in [-1, 1] at a sample rate, a score the device streams at its own rate, or an audio file the device streams.</summary>
public sealed class SoundClip
{
    private readonly float fileSeconds;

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

    /// <summary>Creates a clip named <paramref name="name"/> that the device streams from the OGG Vorbis file at <paramref name="file"/>, which lasts <paramref name="seconds"/>.</summary>
    public SoundClip(string name, string file, float seconds)
    {
        Name = name;
        File = file;
        fileSeconds = seconds;
        Samples = [];
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Mono samples in [-1, 1].</summary>
    public float[] Samples { get; }

    /// <summary>The score of a streamed clip, null for a clip of samples.</summary>
    public Score? Score { get; }

    /// <summary>The audio file of a clip played from a file, null for the others.</summary>
    public string? File { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Score?.Seconds ?? (File is not null ? fileSeconds : SampleRate == 0 ? 0 : Samples.Length / (float)SampleRate);
}
