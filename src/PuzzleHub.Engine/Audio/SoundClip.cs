namespace PuzzleHub.Engine.Audio;

/// <summary>A named sound: mono samples in [-1, 1] at a sample rate.</summary>
public sealed class SoundClip
{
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

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => SampleRate == 0 ? 0 : Samples.Length / (float)SampleRate;
}
