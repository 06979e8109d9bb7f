using PuzzleHub.Game.Content;
using PuzzleHub.Game.Games.Anagram;
using PuzzleHub.Game.Games.Echo;
using PuzzleHub.Game.Games.Misfit;
using PuzzleHub.Game.Games.Mosaic;
using PuzzleHub.Game.Games.Spy;
using PuzzleHub.Game.Games.Umbra;
using PuzzleHub.Game.Scenes.Menus;

namespace PuzzleHub.Game.Games;

/// <summary>The games of the collection, in menu order.</summary>
public static class GameList
{
    /// <summary>Every game; adding one is its folder and one line here.</summary>
    public static readonly IReadOnlyList<GameDescriptor> All =
    [
        new SpyGame(),
        new MisfitGame(),
        new MosaicGame(),
        new AnagramGame(),
        new UmbraGame(),
        new EchoGame(),
    ];

    /// <summary>What the menus and every game read from the content folders, the menus first so that their pictures always load.</summary>
    public static IEnumerable<(string Game, ContentNeed Need)> Content =>
        MenuContent.Needs.Select(n => (MenuContent.Name, n)).Concat(All.SelectMany(g => g.Content.Select(n => (g.Name, n))));

    /// <summary>Every tile of every game, in menu order.</summary>
    public static IEnumerable<GameTile> Tiles => All.SelectMany(g => g.Tiles);

    /// <summary>The tile that opens <paramref name="scene"/>, or null.</summary>
    public static GameTile? Tile(string scene) => Tiles.FirstOrDefault(t => t.Scene == scene);
}
