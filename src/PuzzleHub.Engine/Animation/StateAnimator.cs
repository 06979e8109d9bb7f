using PuzzleHub.Engine.Core;

namespace PuzzleHub.Engine.Animation;

/// <summary>Plays one of its named states, each an animation clip, on its object's animation layer, on scaled time.</summary>
public sealed class StateAnimator : Component
{
    private readonly List<AnimationClip> states = new();
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private ClipPlayback playback;

    /// <summary>The state names, in the order they were added.</summary>
    public IReadOnlyList<string> StateNames => states.Select(s => s.Name).ToList();

    /// <summary>The state last played, or null.</summary>
    public string? CurrentState => playback.Clip?.Name;

    /// <summary>True while the current state's clip runs.</summary>
    public bool IsPlaying => playback.Playing;

    /// <summary>Adds <paramref name="clip"/> as a state named after the clip, replacing a state of that name.</summary>
    public StateAnimator AddState(AnimationClip clip)
    {
        ClipLookup.Replace(states, clip);
        return this;
    }

    /// <summary>True when a state named <paramref name="state"/> exists.</summary>
    public bool HasState(string state) => ClipLookup.Find(states, state) is not null;

    /// <summary>Plays <paramref name="state"/> from its start; an unknown state is logged once and ignored.</summary>
    public void Play(string state)
    {
        if (ClipLookup.Find(states, state) is { } clip) playback.Start(clip, SceneObject);
        else ClipLookup.WarnMissing(this, warned, $"state '{state}'");
    }

    /// <summary>Plays <paramref name="state"/>, one of this animator's states, from its start; a state it was not given is logged once and ignored.</summary>
    public void Play(AnimationClip state)
    {
        if (states.Contains(state)) playback.Start(state, SceneObject);
        else ClipLookup.WarnMissing(this, warned, $"state '{state.Name}'");
    }

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        playback.Advance(Time.DeltaTime, SceneObject);
        if (playback.Settling) Runtime.MarkSettling();
        if (playback.Playing && Time.TimeScale > 0) Runtime.RequestNextFrame();
    }
}
