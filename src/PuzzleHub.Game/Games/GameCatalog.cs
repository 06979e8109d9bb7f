using PuzzleHub.Game.Content;
using PuzzleHub.Game.Family;

namespace PuzzleHub.Game.Games;

/// <summary>A list of games as the shared screens read it: every per-game list (tiles, boards, stickers, content) is made from it.</summary>
/// <remarks>The collection plays <see cref="GameList.Catalog"/>; a test can build the screens over a longer list to see that they take it.</remarks>
public sealed class GameCatalog
{
    /// <summary>Wraps <paramref name="games"/>, in menu order.</summary>
    public GameCatalog(IReadOnlyList<GameDescriptor> games)
    {
        All = games;
        Tiles = games.SelectMany(g => g.Tiles).ToList();
    }

    /// <summary>Every game, in menu order.</summary>
    public IReadOnlyList<GameDescriptor> All { get; }

    /// <summary>Every tile of every game, in menu order.</summary>
    public IReadOnlyList<GameTile> Tiles { get; }

    /// <summary>Every achievement of every game scene, in menu order.</summary>
    public IEnumerable<Achievement> Achievements => Tiles.SelectMany(t => Family.Achievements.Of(t.Scene));

    /// <summary>What every game reads from the content folders, by game.</summary>
    public IEnumerable<(string Game, ContentNeed Need)> Content => All.SelectMany(g => g.Content.Select(n => (g.Name, n)));

    /// <summary>The tile that opens <paramref name="scene"/>, or null.</summary>
    public GameTile? Tile(string scene) => Tiles.FirstOrDefault(t => t.Scene == scene);
}
