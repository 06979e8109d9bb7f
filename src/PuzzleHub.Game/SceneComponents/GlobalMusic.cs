using PuzzleHub.Engine.Audio;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;

namespace PuzzleHub.Game.SceneComponents;

/// <summary>Keeps one background-music object alive across scene loads; a later copy removes itself so the music never restarts.</summary>
public sealed class GlobalMusic : Component
{
    /// <summary>The looping tune on the same object.</summary>
    public AudioSource? music;

    /// <summary>The tune that plays across scenes, if one was started in this run.</summary>
    public static AudioSource? Playing(GameRuntime runtime) =>
        runtime.Service<KeptMusic>().Holder is { IsDestroyed: false } holder ? holder.music : null;

    /// <summary>Starts or stops the kept tune at once, as the parent's music switch says.</summary>
    public static void Allow(GameRuntime runtime, bool allowed)
    {
        if (Playing(runtime) is not { } tune) return;
        if (!allowed) tune.Stop();
        else if (!tune.IsPlaying) tune.Play();
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        var kept = Runtime.Service<KeptMusic>();
        if (kept.Holder is { IsDestroyed: false } first && first != this)
        {
            SceneObject.Destroy();
            return;
        }
        kept.Holder = this;
    }

    /// <inheritdoc />
    protected override void OnStart() => SceneObject.KeepAcrossLoads();

    // One per run of the game, kept across scene loads, but not shared between two runtimes (as two test hosts would be).
    private sealed class KeptMusic
    {
        public GlobalMusic? Holder;
    }
}
