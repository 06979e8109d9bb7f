namespace PuzzleHub.Game.Online;

/// <summary>A child's profile on this computer: a name and the animal picture they chose.</summary>
public sealed record Profile(int Id, string Name, string Animal);
