namespace PuzzleHub.Game.Scenes.Kit;

/// <summary>What the restart and menu controls of a game's screens call.</summary>
public sealed record ScreenActions(Action Restart, Action Menu);
