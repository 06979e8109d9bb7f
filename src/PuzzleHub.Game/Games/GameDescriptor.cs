using PuzzleHub.Engine.Hosting;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Scenes.Kit;

namespace PuzzleHub.Game.Games;

/// <summary>One game of the collection: its menu tiles, the content it reads with the rules for it, and the builders of its scenes.</summary>
/// <remarks>The scene registry, the menus, the content library and the content check iterate <see cref="GameList.All"/>, so a game is one folder and one line there.</remarks>
public abstract class GameDescriptor
{
    /// <summary>The game's name in reports ("Spy").</summary>
    public abstract string Name { get; }

    /// <summary>The game's tiles, one per scene it opens, in menu order.</summary>
    public abstract IReadOnlyList<GameTile> Tiles { get; }

    /// <summary>The picture sets and word lists the game reads, each with the rules its entries must keep.</summary>
    public virtual IReadOnlyList<ContentNeed> Content => [];

    /// <summary>Adds the game's scenes, built over <paramref name="assets"/>; a game still to come adds none and its tiles read "Yakında".</summary>
    public virtual void Register(SceneRegistry registry, GameAssets assets) { }
}
