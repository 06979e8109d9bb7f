namespace PuzzleHub.Game.Content;

/// <summary>Thrown when bytes are not a PNG file the game can safely hand to the decoder.</summary>
public sealed class PngFormatException(string message) : Exception(message);
