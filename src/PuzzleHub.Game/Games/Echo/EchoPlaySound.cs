using PuzzleHub.Engine.Audio;
using PuzzleHub.Game.SceneComponents;

namespace PuzzleHub.Game.Games.Echo;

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
