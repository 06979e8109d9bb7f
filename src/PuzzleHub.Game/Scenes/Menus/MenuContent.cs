using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Games;
using PuzzleHub.Game.Scenes.Kit;

namespace PuzzleHub.Game.Scenes.Menus;

/// <summary>What the shared scenes (menus, HUD and screens) read from the content: their icons and a picture for every hub tile.</summary>
public static class MenuContent
{
    /// <summary>The controls' icons, each by the name the scenes ask for.</summary>
    public static readonly PictureSetNeed Icons = new("icons", 0, 128, "icons")
    {
        Required = [.. IconName.All.Select(i => i.Name)],
    };

    /// <summary>The name the menus go by in reports.</summary>
    public const string Name = "The menus";

    /// <summary>The icons and the hub tiles' pictures, one named after each tile's scene.</summary>
    public static IReadOnlyList<ContentNeed> Needs =>
        [Icons, new PictureSetNeed("hub", 0, 256, "tile pictures") { Required = GameList.Tiles.Select(t => t.Scene).ToList() }];

    /// <summary>Every picture of the menus' sets in <paramref name="library"/>: what the hub draws, and a few icons more.</summary>
    public static IEnumerable<Picture> Pictures(ContentLibrary library) => Needs.OfType<PictureSetNeed>().SelectMany(library.Pictures);
}
