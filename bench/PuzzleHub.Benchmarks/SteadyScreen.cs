using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Game.Scenes.Kit;

namespace PuzzleHub.Benchmarks;

/// <summary>
/// A screen a steady frame is taken of: the scene it loads (a registered one, or one built here), what opens play, when
/// it is open and what is done once it is.
/// </summary>
internal sealed record SteadyScreen(string Name, string Scene)
{
    /// <summary>Builds the scene under <see cref="Name"/> instead of loading the registered <see cref="Scene"/>; for boards at a given size.</summary>
    public Func<GameAssets, Action<Scene>>? Build { get; init; }

    /// <summary>Where the pointer rests, in window pixels; none leaves it in the corner.</summary>
    public Vector2? Pointer { get; init; }

    /// <summary>Run once the scene is loaded: the start screen's play control.</summary>
    public Action<Scene>? Open { get; init; }

    /// <summary>True once the board takes picks (or whatever the screen waits in has begun).</summary>
    public Func<Scene, bool> Ready { get; init; } = _ => true;

    /// <summary>Run once the screen is ready and has settled: the pause of a paused screen.</summary>
    public Action<Scene>? Then { get; init; }

    /// <summary>The scene the host loads.</summary>
    public string Loaded => Build is null ? Scene : Name;

    /// <inheritdoc />
    public override string ToString() => Name;
}
