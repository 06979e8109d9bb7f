using PuzzleHub.Engine.Audio;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.SceneComponents;

/// <summary>Plays a short clip through the scene's sound source when its button is clicked, and when enabled if asked to.</summary>
public abstract class ClickSound : Component
{
    public SoundClip? sound;
    public bool playOnStart;
    public bool playOnClick = true;
    public string soundSourceTag = "Sound";

    /// <inheritdoc />
    protected override void OnStart()
    {
        // Every click plays, whatever playOnClick says: the flag has never gated the listener.
        Get<Button>()?.AddListener(PlaySound);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (playOnStart) PlaySound();
    }

    /// <summary>Plays the clip once on the sound source.</summary>
    public void PlaySound()
    {
        if (string.IsNullOrEmpty(soundSourceTag) || sound is null) return;
        Source()?.PlayOneShot(sound);
    }

    /// <summary>The audio source the clip plays on.</summary>
    protected virtual AudioSource? Source() => SceneObject.Scene.FindWithTag(soundSourceTag)?.Get<AudioSource>();
}

/// <summary>The hub menu's sound component.</summary>
public sealed class HubPlaySound : ClickSound;
