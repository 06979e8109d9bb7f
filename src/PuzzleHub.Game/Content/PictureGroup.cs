using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.Content;

/// <summary>A Misfit group: its folder name, its pictures in the order of their numeric prefixes, and its level.</summary>
public sealed record PictureGroup(string Name, IReadOnlyList<Picture> Pictures, ContentLevel Level = ContentLevel.Orta);
