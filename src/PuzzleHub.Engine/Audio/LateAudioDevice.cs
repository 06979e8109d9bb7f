namespace PuzzleHub.Engine.Audio;

/// <summary>
/// A sound device opened only when <see cref="Open"/> is called, so that a first screen is not kept waiting for one (opening
/// one takes as long as a frame, and a first screen needs no sound to be seen); what is played before then starts when it opens.
/// </summary>
public sealed class LateAudioDevice(Func<IAudioDevice> open) : IAudioDevice, IDisposable
{
    // Voices asked for before the device opened have handles below zero, which keep meaning them afterwards.
    private readonly List<Waiting> waiting = [];
    private readonly Dictionary<int, int> started = [];
    private IAudioDevice? device;
    private bool opened;

    /// <inheritdoc />
    public bool IsAvailable => !opened || device is { IsAvailable: true };

    /// <summary>Opens the device and starts what was played meanwhile; once only.</summary>
    public void Open()
    {
        if (opened) return;
        opened = true;
        device = open();
        if (device.IsAvailable)
        {
            foreach (var voice in waiting)
                if (!voice.Stopped) started[voice.Handle] = device.Play(voice.Clip, voice.Source, voice.Volume, voice.Pitch, voice.Loop);
        }
        waiting.Clear();
    }

    /// <inheritdoc />
    public int Play(SoundClip clip, string source, float volume, float pitch, bool loop)
    {
        if (opened) return device!.IsAvailable ? device.Play(clip, source, volume, pitch, loop) : 0;
        var handle = -(waiting.Count + 1);
        waiting.Add(new Waiting(handle, clip, source, volume, pitch, loop));
        return handle;
    }

    /// <inheritdoc />
    public void SetVolume(int voice, float volume)
    {
        if (Waited(voice) is { } i) waiting[i] = waiting[i] with { Volume = volume };
        else if (Usable is { } d) d.SetVolume(Started(voice), volume);
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
        if (Waited(voice) is { } i) waiting[i] = waiting[i] with { Stopped = true };
        else Usable?.Stop(Started(voice));
    }

    /// <inheritdoc />
    public bool IsPlaying(int voice) => Waited(voice) is { } i ? !waiting[i].Stopped : Usable is { } d && d.IsPlaying(Started(voice));

    /// <inheritdoc />
    public void Update() => Usable?.Update();

    /// <inheritdoc />
    public void Dispose() => (device as IDisposable)?.Dispose();

    private IAudioDevice? Usable => device is { IsAvailable: true } ? device : null;

    private int? Waited(int voice) => !opened && voice < 0 ? -voice - 1 : null;

    private int Started(int voice) => voice < 0 ? started.GetValueOrDefault(voice) : voice;

    private readonly record struct Waiting(int Handle, SoundClip Clip, string Source, float Volume, float Pitch, bool Loop, bool Stopped = false);
}
