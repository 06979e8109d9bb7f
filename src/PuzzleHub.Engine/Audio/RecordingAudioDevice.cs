namespace PuzzleHub.Engine.Audio;

/// <summary>One voice started on a device.</summary>
public sealed record PlayedSound(SoundClip Clip, string Source, float Volume, float Pitch, bool Loop)
{
    /// <summary>The volume the voice has now (changes while it plays are recorded here).</summary>
    public float CurrentVolume { get; internal set; } = Volume;

    /// <summary>True once the voice was stopped.</summary>
    public bool Stopped { get; internal set; }
}

/// <summary>A device for tests that records every voice instead of sounding it.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    /// <summary>Every voice started, in order; a voice's handle is its index + 1.</summary>
    public List<PlayedSound> Played { get; } = new();

    /// <inheritdoc />
    public bool IsAvailable => true;

    /// <inheritdoc />
    public int Play(SoundClip clip, string source, float volume, float pitch, bool loop)
    {
        Played.Add(new PlayedSound(clip, source, volume, pitch, loop));
        return Played.Count;
    }

    /// <inheritdoc />
    public void SetVolume(int voice, float volume)
    {
        if (Voice(voice) is { } v) v.CurrentVolume = volume;
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
        if (Voice(voice) is { } v) v.Stopped = true;
    }

    /// <inheritdoc />
    public bool IsPlaying(int voice) => Voice(voice) is { Stopped: false, Loop: true };

    /// <inheritdoc />
    public void Update() { }

    private PlayedSound? Voice(int handle) => handle >= 1 && handle <= Played.Count ? Played[handle - 1] : null;
}
