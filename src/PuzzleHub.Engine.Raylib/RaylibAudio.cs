using PuzzleHub.Engine.Audio;
using PuzzleHub.Engine.Core;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace PuzzleHub.Engine.Raylib;

/// <summary>Sound output through raylib: each clip of samples becomes a sound with a pool of aliases so one-shots overlap, a clip of a file is
/// loaded from its file while it plays; silent when no device opens.</summary>
public sealed class RaylibAudio : IAudioDevice, IDisposable
{
    private const int PlayersPerClip = 8;

    private readonly Dictionary<SoundClip, List<Player>> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Player> voices = new();
    // Loaded from their files and unloaded once they end, so that hundreds of spoken lines never sit decoded in memory. A file's
    // clip is a short spoken line: loaded whole, it sounds to its last word, where a stream was stopped once its last block was queued.
    private readonly Dictionary<int, Player> files = new();
    private readonly List<int> ended = new();
    private readonly (int Rate, int Channels) deviceFormat;
    private StreamedVoice? streamed;
    private int streamedHandle;
    private int nextHandle = 1;

    /// <summary>Opens the default audio device; without one, says so in one line and plays nothing.</summary>
    public RaylibAudio(Log log)
    {
        // Without a sound card the sound libraries print dozens of lines while they search; one line of ours says it all.
        RaylibTrace.Quiet = true;
        try { StandardStreams.Silenced(Rl.InitAudioDevice); }
        finally { RaylibTrace.Quiet = false; }
        IsAvailable = Rl.IsAudioDeviceReady();
        if (!IsAvailable) log.Warning("no sound device: playing silently");
        else deviceFormat = DeviceFormat();
    }

    /// <inheritdoc />
    public bool IsAvailable { get; }

    /// <inheritdoc />
    public int Play(SoundClip clip, string source, float volume, float pitch, bool loop)
    {
        if (!IsAvailable) return 0;
        if (clip.Score is { } score) return PlayStreamed(score, volume, loop);
        if (clip.File is { } file) return PlayFile(file, volume, pitch, loop);
        if (clip.Samples.Length == 0) return 0;
        var player = FreePlayer(clip);
        if (player.Handle != 0) voices.Remove(player.Handle);
        player.Handle = nextHandle++;
        player.Loop = loop;
        Rl.SetSoundVolume(player.Sound, volume);
        Rl.SetSoundPitch(player.Sound, pitch);
        Rl.PlaySound(player.Sound);
        voices[player.Handle] = player;
        return player.Handle;
    }

    /// <inheritdoc />
    public void SetVolume(int voice, float volume)
    {
        if (voice == streamedHandle) streamed?.SetVolume(volume);
        if (files.TryGetValue(voice, out var file)) Rl.SetSoundVolume(file.Sound, volume);
        if (voices.TryGetValue(voice, out var player)) Rl.SetSoundVolume(player.Sound, volume);
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
        if (voice == streamedHandle) StopStreamed();
        if (files.Remove(voice, out var file)) Unload(file);
        if (!voices.Remove(voice, out var player)) return;
        Rl.StopSound(player.Sound);
        player.Handle = 0;
    }

    /// <inheritdoc />
    public bool IsPlaying(int voice) => (voice == streamedHandle && streamed is { IsPlaying: true }) || files.ContainsKey(voice)
        || voices.TryGetValue(voice, out var player) && (player.Loop || Rl.IsSoundPlaying(player.Sound));

    /// <inheritdoc />
    public void Update()
    {
        foreach (var (handle, player) in voices)
        {
            if (Rl.IsSoundPlaying(player.Sound)) continue;
            // A looping voice starts over the frame after it ends; a one-shot that ended frees its player.
            if (player.Loop) Rl.PlaySound(player.Sound);
            else ended.Add(handle);
        }
        foreach (var handle in ended)
            if (voices.Remove(handle, out var player)) player.Handle = 0;
        ended.Clear();
        foreach (var (handle, file) in files)
        {
            if (Rl.IsSoundPlaying(file.Sound)) continue;
            if (file.Loop) Rl.PlaySound(file.Sound);
            else ended.Add(handle);
        }
        foreach (var handle in ended)
            if (files.Remove(handle, out var file)) Rl.UnloadSound(file.Sound);
        ended.Clear();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (!IsAvailable) return;
        StopStreamed();
        foreach (var file in files.Values) Unload(file);
        files.Clear();
        foreach (var players in clips.Values)
        {
            for (int i = 1; i < players.Count; i++) Rl.UnloadSoundAlias(players[i].Sound);
            Rl.UnloadSound(players[0].Sound);
        }
        clips.Clear();
        voices.Clear();
        Rl.CloseAudioDevice();
    }

    private int PlayStreamed(Score score, float volume, bool loop)
    {
        StopStreamed();
        streamed = new StreamedVoice(score, deviceFormat.Rate, deviceFormat.Channels, volume, loop);
        return streamedHandle = nextHandle++;
    }

    private int PlayFile(string path, float volume, float pitch, bool loop)
    {
        var sound = Rl.LoadSound(path);
        if (!Rl.IsSoundValid(sound)) return 0;
        Rl.SetSoundVolume(sound, volume);
        Rl.SetSoundPitch(sound, pitch);
        Rl.PlaySound(sound);
        files[nextHandle] = new Player(sound) { Handle = nextHandle, Loop = loop };
        return nextHandle++;
    }

    private static void Unload(Player file)
    {
        Rl.StopSound(file.Sound);
        Rl.UnloadSound(file.Sound);
    }

    private void StopStreamed()
    {
        streamed?.Dispose();
        streamed = null;
        streamedHandle = 0;
    }

    // raylib converts a loaded sound to the format it mixes in (floats, at the device's rate and channels), and tells them on the sound.
    private static unsafe (int Rate, int Channels) DeviceFormat()
    {
        short silence = 0;
        var wave = new Wave { SampleCount = 1, SampleRate = (uint)Synth.SampleRate, SampleSize = 16, Channels = 1, Data = &silence };
        var probe = Rl.LoadSoundFromWave(wave);
        var (rate, channels) = ((int)probe.Stream.SampleRate, (int)probe.Stream.Channels);
        Rl.UnloadSound(probe);
        return (rate > 0 ? rate : Synth.SampleRate, channels > 0 ? channels : 2);
    }

    private Player FreePlayer(SoundClip clip)
    {
        if (!clips.TryGetValue(clip, out var players))
        {
            players = new List<Player> { new(LoadSound(clip)) };
            clips[clip] = players;
        }
        foreach (var p in players)
            if (p.Handle == 0 || (!p.Loop && !Rl.IsSoundPlaying(p.Sound))) return p;
        if (players.Count < PlayersPerClip)
        {
            var alias = new Player(Rl.LoadSoundAlias(players[0].Sound));
            players.Add(alias);
            return alias;
        }
        // Every player is busy: cut the one-shot that started first, or failing that the oldest voice.
        var oneShots = players.Where(p => !p.Loop).ToList();
        return (oneShots.Count > 0 ? oneShots : players).MinBy(p => p.Handle)!;
    }

    private static unsafe Sound LoadSound(SoundClip clip)
    {
        var pcm = new short[clip.Samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        // Loading a sound copies the samples, so the wave only borrows the pinned array.
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            return Rl.LoadSoundFromWave(wave);
        }
    }

    private sealed class Player(Sound sound)
    {
        public Sound Sound { get; } = sound;
        public int Handle { get; set; }
        public bool Loop { get; set; }
    }
}
