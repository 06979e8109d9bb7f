using PuzzleHub.Engine.Audio;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.SceneComponents;

/// <summary>Plays a short clip through the scene's sound source when its button is clicked, and when enabled if asked to.</summary>
public sealed class ClickSound : Component
{
    public SoundClip? sound;
    public bool playOnStart;
    public bool playOnClick = true;

    /// <summary>The scene's sound source, handed over by the scene builder.</summary>
    public AudioSource? source;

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
        if (sound is null) return;
        source?.PlayOneShot(sound);
    }
}
