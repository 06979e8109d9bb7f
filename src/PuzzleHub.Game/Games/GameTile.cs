using PuzzleHub.Engine.Core;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.SceneComponents;
using PuzzleHub.Game.Scenes.Kit;

namespace PuzzleHub.Game.Games;

/// <summary>A menu tile that opens one scene: the scene's stored name, the Turkish title a child reads, its colour, and the menu its game returns to.</summary>
/// <remarks>The tile's picture is the "hub" picture named after the scene.</remarks>
public sealed record GameTile(string Scene, string Title, Color Color, string Menu = SceneNames.Hub)
{
    /// <summary>The content the tile's scene cannot be played without; null for all of its game's content.</summary>
    public IReadOnlyList<ContentNeed>? Needs { get; init; }
}
