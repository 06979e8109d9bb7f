using PuzzleHub.Engine.Core;

namespace PuzzleHub.Game.SceneComponents;

/// <summary>Keeps one background-music object alive across scene loads; a later copy removes itself so the music never restarts.</summary>
public abstract class GlobalMusic : Component
{
    public string musicTag = "Music";
    // Nothing sets it, so every later copy finds it at 0 and removes itself.
#pragma warning disable CS0649
    internal float instanceTime;
#pragma warning restore CS0649

    /// <inheritdoc />
    protected override void OnCreate()
    {
        var tagged = SceneObject.Scene.FindAllWithTag(musicTag);
        if (tagged.Count < 2) return;
        // Any game's music component counts, so the hub's music also silences a game scene's own copy.
        foreach (var music in tagged)
            if (music.Get<GlobalMusic>() is { } other && other.instanceTime <= 0)
                SceneObject.Destroy();
    }

    /// <inheritdoc />
    protected override void OnStart() => SceneObject.KeepAcrossLoads();
}

/// <summary>The Spy game's music component.</summary>
public sealed class SpyGlobalMusic : GlobalMusic;

/// <summary>The Umbra game's music component.</summary>
public sealed class UmbraGlobalMusic : GlobalMusic;

/// <summary>The Echo game's music component.</summary>
public sealed class EchoGlobalMusic : GlobalMusic;

/// <summary>The Misfit game's music component.</summary>
public sealed class MisfitGlobalMusic : GlobalMusic;

/// <summary>The Mosaic game's music component.</summary>
public sealed class MosaicGlobalMusic : GlobalMusic;

/// <summary>The Anagram game's music component.</summary>
public sealed class AnagramGlobalMusic : GlobalMusic;

/// <summary>The hub menu's music component.</summary>
public sealed class HubGlobalMusic : GlobalMusic;
