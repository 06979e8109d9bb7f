namespace PuzzleHub.Engine.UI;

/// <summary>A text placed in the scene rather than on a screen panel; it draws exactly as a <see cref="UiText"/>.</summary>
public sealed class SceneText : UiText;
