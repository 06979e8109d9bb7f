namespace PuzzleHub.Engine.Audio;

/// <summary>The backend seam for sound output: voices that play a clip at a volume and pitch.</summary>
public interface IAudioDevice
{
    /// <summary>False when no device could be opened; every call then does nothing.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts a voice playing <paramref name="clip"/> for the audio source at path <paramref name="source"/> and returns its handle.</summary>
    int Play(SoundClip clip, string source, float volume, float pitch, bool loop);

    /// <summary>Changes the volume of a playing voice.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Stops a voice.</summary>
    void Stop(int voice);

    /// <summary>True while the voice is still sounding.</summary>
    bool IsPlaying(int voice);

    /// <summary>Called once per frame so the device can refill streams or free finished voices.</summary>
    void Update();
}

/// <summary>The silent device used when no sound output exists.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    /// <inheritdoc />
    public bool IsAvailable => false;

    /// <inheritdoc />
    public int Play(SoundClip clip, string source, float volume, float pitch, bool loop) => 0;

    /// <inheritdoc />
    public void SetVolume(int voice, float volume) { }

    /// <inheritdoc />
    public void Stop(int voice) { }

    /// <inheritdoc />
    public bool IsPlaying(int voice) => false;

    /// <inheritdoc />
    public void Update() { }
}
