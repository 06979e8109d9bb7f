using PuzzleHub.Game.Content;
using PuzzleHub.Game.Games;

namespace PuzzleHub.Server.Board;

/// <summary>The scenes a plan can name and the board lists, in the hub's order, with the titles the children see on their tiles.</summary>
internal static class SceneCatalog
{
    public static readonly IReadOnlyList<GameTile> Tiles = [.. GameList.Tiles];

    public static readonly IReadOnlyList<string> Levels = Enum.GetNames<ContentLevel>();

    private static readonly Dictionary<string, int> Orders = Tiles.Select((t, i) => (t.Scene, i)).ToDictionary(p => p.Scene, p => p.i, StringComparer.Ordinal);

    /// <summary>The tile's title ("Kelime Avı"), or the scene's own name for one the game no longer has.</summary>
    public static string Title(string scene) => GameList.Tile(scene)?.Title ?? scene;

    public static int Order(string scene) => Orders.GetValueOrDefault(scene, int.MaxValue);

    public static bool IsScene(string scene) => Orders.ContainsKey(scene);
}
