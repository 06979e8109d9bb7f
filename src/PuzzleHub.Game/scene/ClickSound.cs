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

/// <summary>The Spy game's sound component.</summary>
public sealed class SpyPlaySound : ClickSound;

/// <summary>The Umbra game's sound component.</summary>
public sealed class UmbraPlaySound : ClickSound;

/// <summary>The Misfit game's sound component.</summary>
public sealed class MisfitPlaySound : ClickSound;

/// <summary>The Mosaic game's sound component.</summary>
public sealed class MosaicPlaySound : ClickSound;

/// <summary>The Anagram game's sound component.</summary>
public sealed class AnagramPlaySound : ClickSound;

/// <summary>The Echo game's sound component: all its instances share one audio source for the whole run.</summary>
public sealed class EchoPlaySound : ClickSound
{
    /// <inheritdoc />
    protected override void OnStart()
    {
        var shared = Runtime.Service<SharedSource>();
        if (shared.Source is null || shared.Source.IsDestroyed)
            shared.Source = SceneObject.Scene.FindWithTag(soundSourceTag)?.Get<AudioSource>();
        base.OnStart();
    }

    /// <inheritdoc />
    protected override AudioSource? Source() => Runtime.Service<SharedSource>().Source;

    // One reference per run of the game, kept across scene loads like a class-wide field, but not
    // shared between two runtimes (as two test hosts would be).
    private sealed class SharedSource
    {
        public AudioSource? Source;
    }
}

/// <summary>The hub menu's sound component.</summary>
public sealed class HubPlaySound : ClickSound;
