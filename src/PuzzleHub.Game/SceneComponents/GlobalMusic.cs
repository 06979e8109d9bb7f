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

/// <summary>The hub menu's music component.</summary>
public sealed class HubGlobalMusic : GlobalMusic;
