using PuzzleHub.Engine.Core;

namespace PuzzleHub.Engine.Animation;

/// <summary>Plays named keyframe clips on its object's animation layer, on scaled time.</summary>
public sealed class AnimationPlayer : Component
{
    private readonly List<AnimationClip> clips = new();
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private ClipPlayback playback;

    /// <summary>The clip that <see cref="Play()"/> plays; null means the first clip added.</summary>
    public string? DefaultClip { get; set; }

    /// <summary>Plays the default clip whenever the object is enabled, the first time included.</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>The names of the clips, in the order they were added.</summary>
    public IReadOnlyList<string> ClipNames => clips.Select(c => c.Name).ToList();

    /// <summary>True while a clip runs; a finished non-looping clip is no longer playing but its last frame stays.</summary>
    public bool IsPlaying => playback.Playing;

    /// <summary>The name of the clip playing or holding its last frame, or null after <see cref="Stop"/>.</summary>
    public string? CurrentClip => playback.Clip?.Name;

    /// <summary>Adds <paramref name="clip"/>, replacing a clip of the same name.</summary>
    public AnimationPlayer AddClip(AnimationClip clip)
    {
        ClipLookup.Replace(clips, clip);
        return this;
    }

    /// <summary>The clip named <paramref name="name"/>, or null.</summary>
    public AnimationClip? GetClip(string name) => ClipLookup.Find(clips, name);

    /// <summary>The length in seconds of clip <paramref name="name"/>; 0 when there is no such clip.</summary>
    public float GetClipLength(string name) => GetClip(name)?.Length ?? 0f;

    /// <summary>Plays the default clip from its start.</summary>
    public void Play()
    {
        var clip = DefaultClip is { } name ? GetClip(name) : clips.FirstOrDefault();
        if (clip is not null) playback.Start(clip, SceneObject);
        else ClipLookup.WarnMissing(this, warned, DefaultClip is null ? "clips" : $"default clip '{DefaultClip}'");
    }

    /// <summary>Plays clip <paramref name="name"/> from its start; an unknown name is logged once and ignored.</summary>
    public void Play(string name)
    {
        if (GetClip(name) is { } clip) playback.Start(clip, SceneObject);
        else ClipLookup.WarnMissing(this, warned, $"clip '{name}'");
    }

    /// <summary>Plays <paramref name="clip"/>, one of this player's clips, from its start; a clip the player was not given is logged once and ignored.</summary>
    public void Play(AnimationClip clip)
    {
        if (clips.Contains(clip)) playback.Start(clip, SceneObject);
        else ClipLookup.WarnMissing(this, warned, $"clip '{clip.Name}'");
    }

    /// <summary>Stops playing and puts the object back in its neutral visual state.</summary>
    public void Stop() => playback.Stop(SceneObject);

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (PlayOnStart) Play();
    }

    /// <summary>Runs on unscaled time, for controls that must move while the game is paused (a start screen's play button).</summary>
    public bool UnscaledTime { get; set; }

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        float dt = UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        playback.Advance(dt, SceneObject);
        if (playback.Settling) Runtime.MarkSettling();
        if (playback.Playing && (UnscaledTime || Time.TimeScale > 0)) Runtime.RequestNextFrame();
    }
}
