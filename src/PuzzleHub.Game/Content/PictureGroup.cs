using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.Content;

/// <summary>A Misfit group: its folder name and its pictures in the order of their numeric prefixes.</summary>
public sealed record PictureGroup(string Name, IReadOnlyList<Picture> Pictures);
