using PuzzleHub.Engine.Core;

namespace PuzzleHub.Game.Scenes;

/// <summary>A button binding a scene builder sets: the component and the operation a control calls.</summary>
public sealed record Binding(Component Target, string Method, object? Argument = null);

/// <summary>What the restart and menu controls of a game's screens call.</summary>
public sealed record ScreenActions(Binding Restart, Binding Menu);
