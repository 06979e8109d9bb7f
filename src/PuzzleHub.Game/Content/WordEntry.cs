using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.Content;

/// <summary>One entry of a word or sentence list: the text to restore, its text hint (may be empty), its picture hint (may be null) and the level it suits.</summary>
public sealed record WordEntry(string Word, string TextHint, Picture? PictureHint, ContentLevel Level = ContentLevel.Orta);
