using PuzzleHub.Engine.Audio;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Storage;
using PuzzleHub.Game.Family;
using PuzzleHub.Game.SceneComponents;

namespace PuzzleHub.Game.Speech;

/// <summary>Says baked lines on the main voice of the scene's sound source: a new line cuts off the one still playing, the sound toggle
/// and the speech setting silence it, and the music is lowered while it plays.</summary>
/// <remarks>The sound source's one-shots stay free for clicks; a line follows the sound toggle even when it is pressed mid-line.</remarks>
public sealed class SpeechPlayer : Component
{
    /// <summary>The stored setting: speech is on unless it holds 0.</summary>
    public const string SettingKey = FamilySettings.SpeechKey;

    /// <summary>The tag of the player's object.</summary>
    public const string Tag = "Speech";

    /// <summary>Share of its volume the music keeps while a line plays.</summary>
    public const float MusicDuck = 0.3f;

    /// <summary>Seconds of quiet between lines said in turn, so that four names do not run into one word.</summary>
    public const float LineGap = 0.35f;

    public SpeechClips? clips;

    /// <summary>The scene's sound source, whose main voice says the lines; the scene builder hands it over.</summary>
    public AudioSource? sound;

    private readonly List<string> queue = new();
    private AudioSource? speaking;
    private float remaining;
    private AudioSource? music;
    private float musicVolume;
    private float duckedVolume;

    /// <summary>True while a line plays.</summary>
    public bool IsSpeaking => speaking is not null;

    /// <summary>The text of the line playing, or null: what a control that shows its reading marks.</summary>
    public string? Saying { get; private set; }

    /// <summary>Adds a player of <paramref name="clips"/> (none: a silent one) to <paramref name="scene"/> on its own object, tagged <see cref="Tag"/>.</summary>
    public static SpeechPlayer Add(Scene scene, SpeechClips? clips, AudioSource sound)
    {
        var holder = scene.Create("Speech");
        holder.Tag = Tag;
        return holder.Add(new SpeechPlayer { clips = clips, sound = sound });
    }

    /// <summary>False when <paramref name="settings"/> turn speech off.</summary>
    public static bool IsOn(SettingsStore settings) => new FamilySettings(settings).Speech;

    /// <summary>Stores whether the games speak.</summary>
    public static void SetOn(SettingsStore settings, bool on)
    {
        new FamilySettings(settings).Speech = on;
    }

    /// <summary>Cuts off the line playing, then says <paramref name="text"/>; false (and silence) when speech or the sound is off or the text has no speech.</summary>
    public bool Say(string text)
    {
        queue.Clear();
        queue.Add(text);
        return SayNext();
    }

    /// <summary>Says <paramref name="text"/> after the lines playing and waiting, or now when none is; false when it has no speech.</summary>
    public bool SayAfter(string text)
    {
        if (speaking is null) return Say(text);
        if (clips?.Find(text) is null) return false;
        queue.Add(text);
        return true;
    }

    /// <summary>Cuts off the line playing, then says <paramref name="lines"/> one after another; lines without speech are left out.</summary>
    public bool SayInTurn(IReadOnlyList<string> lines)
    {
        queue.Clear();
        for (var i = 0; i < lines.Count; i++) queue.Add(lines[i]);
        return SayNext();
    }

    private bool SayNext()
    {
        CutOff();
        while (queue.Count > 0)
        {
            var text = queue[0];
            queue.RemoveAt(0);
            if (Start(text)) return true;
        }
        RestoreMusic();
        return false;
    }

    private bool Start(string text)
    {
        if (!IsOn(Runtime.Settings) || clips?.Find(text) is not { } clip
            || sound is not { IsDestroyed: false, Volume: > 0 } source)
            return false;
        source.Clip = clip;
        source.Loop = false;
        source.Play();
        (speaking, remaining, Saying) = (source, clip.Length + (queue.Count > 0 ? LineGap : 0), text);
        DuckMusic();
        Runtime.RequestNextFrame();
        return true;
    }

    /// <summary>Cuts off the line playing, if any, and gives the music its volume back.</summary>
    public void Stop()
    {
        queue.Clear();
        CutOff();
        RestoreMusic();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (speaking is null) return;
        // Unscaled, so that a line said on the pause screen ends on time.
        remaining -= Time.UnscaledDeltaTime;
        // The window would otherwise sleep through the line's end, and the music would stay low.
        if (remaining > 0) Runtime.RequestNextFrame();
        else SayNext();
    }

    /// <inheritdoc />
    protected override void OnDestroy() => Stop();

    private void CutOff()
    {
        speaking?.Stop();
        speaking = null;
        Saying = null;
        remaining = 0;
    }

    private void DuckMusic()
    {
        if (music is not null || GlobalMusic.Playing(Runtime) is not { } source) return;
        (music, musicVolume) = (source, source.Volume);
        source.Volume = duckedVolume = musicVolume * MusicDuck;
    }

    private void RestoreMusic()
    {
        // A music toggle pressed meanwhile set the volume it wants; only the lowered volume is put back.
        if (music is { IsDestroyed: false } && music.Volume == duckedVolume) music.Volume = musicVolume;
        music = null;
    }
}
