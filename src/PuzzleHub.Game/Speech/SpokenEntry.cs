namespace PuzzleHub.Game.Speech;

/// <summary>A text the games say aloud and where it is written: a content file with its line where it has lines, or the speech manifest for the game's own lines.</summary>
public sealed record SpokenEntry(string Text, string Location, int? Line);
