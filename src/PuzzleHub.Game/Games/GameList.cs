using PuzzleHub.Engine.Core;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Family;
using PuzzleHub.Game.Games.Anagram;
using PuzzleHub.Game.Games.Echo;
using PuzzleHub.Game.Games.Misfit;
using PuzzleHub.Game.Games.Mosaic;
using PuzzleHub.Game.Games.Spy;
using PuzzleHub.Game.Games.Umbra;
using PuzzleHub.Game.Scenes.Menus;

namespace PuzzleHub.Game.Games;

/// <summary>The games of the collection, in menu order: the one list every list of games is made from.</summary>
public static class GameList
{
    /// <summary>Every game; adding one is its folder and one line here.</summary>
    public static GameCatalog Catalog { get; } = new(
    [
        new SpyGame(),
        new MisfitGame(),
        new MosaicGame(),
        new AnagramGame(),
        new UmbraGame(),
        new EchoGame(),
    ]);

    /// <summary>Every game, in menu order.</summary>
    public static IReadOnlyList<GameDescriptor> All => Catalog.All;

    /// <summary>Every tile of every game, in menu order.</summary>
    public static IReadOnlyList<GameTile> Tiles => Catalog.Tiles;

    /// <summary>Every achievement of every game scene, in menu order.</summary>
    public static IEnumerable<Achievement> AllAchievements => Catalog.Achievements;

    /// <summary>What the menus and every game read from the content folders, the menus first so that their pictures always load.</summary>
    public static IEnumerable<(string Game, ContentNeed Need)> Content => MenuContent.Needs.Select(n => (MenuContent.Name, n)).Concat(Catalog.Content);

    /// <summary>Every set and list the menus and the games read.</summary>
    public static IEnumerable<ContentNeed> ContentNeeds => Content.Select(n => n.Need);

    /// <summary>Loads what the menus and every game read, as <see cref="ContentLibrary.Load"/> does.</summary>
    public static ContentLibrary LoadContent(string assetsDir, string? userDir, Log? log = null,
        long maxPictureBytes = PictureBudget.DefaultBytes, long ownPictureBytes = PictureBudget.OwnBytes, bool oneDecoder = false) =>
        ContentLibrary.Load(assetsDir, userDir, ContentNeeds, log, maxPictureBytes, ownPictureBytes, oneDecoder);

    /// <summary>The tile that opens <paramref name="scene"/>, or null.</summary>
    public static GameTile? Tile(string scene) => Catalog.Tile(scene);
}
