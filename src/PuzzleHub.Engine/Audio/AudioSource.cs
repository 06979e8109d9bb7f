using PuzzleHub.Engine.Core;

namespace PuzzleHub.Engine.Audio;

/// <summary>Plays sound clips for its object: one main voice (play, stop, loop) and any number of overlapping one-shots.</summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private int mainVoice;

    /// <summary>The clip of the main voice.</summary>
    public SoundClip? Clip { get; set; }

    /// <summary>Volume from 0 to 1; a change reaches the main voice while it plays, one-shots keep the volume they started with.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (mainVoice != 0) Device?.SetVolume(mainVoice, volume);
        }
    }

    /// <summary>Playback speed and pitch factor (1 plays the clip as it is).</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>Whether the main voice repeats until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays <see cref="Clip"/> when the component starts.</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>True while the main voice sounds.</summary>
    public bool IsPlaying => mainVoice != 0 && Device is { } device && device.IsPlaying(mainVoice);

    /// <summary>Starts <see cref="Clip"/> on the main voice from its beginning, cutting off what the main voice played.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null || Device is not { } device) return;
        mainVoice = device.Play(Clip, SceneObject.Path, volume, Pitch, Loop);
    }

    /// <summary>Stops the main voice; one-shots play on.</summary>
    public void Stop()
    {
        if (mainVoice == 0) return;
        Device?.Stop(mainVoice);
        mainVoice = 0;
    }

    /// <summary>Plays <paramref name="clip"/> once, over anything already sounding, at <see cref="Volume"/> times <paramref name="volumeScale"/> and the current pitch.</summary>
    public void PlayOneShot(SoundClip? clip, float volumeScale = 1f)
    {
        if (clip is null || Device is not { } device) return;
        // A silent one-shot still reaches the device, so a muted game is visibly muted in tests.
        device.Play(clip, SceneObject.Path, volume * Math.Max(volumeScale, 0f), Pitch, loop: false);
    }

    /// <inheritdoc />
    protected internal override void OnStart()
    {
        if (PlayOnStart) Play();
    }

    /// <inheritdoc />
    protected internal override void OnDestroy() => Stop();

    private IAudioDevice? Device => IsAttached ? SceneObject.Scene.Runtime?.AudioDevice : null;
}
