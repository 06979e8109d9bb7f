using PuzzleHub.Engine.Core;

namespace PuzzleHub.Game.SceneComponents;

// Scenes bind this lower-case class name, so it stays as it is.
#pragma warning disable CS8981
/// <summary>Quits the application.</summary>
public sealed class exitapp : Component
#pragma warning restore CS8981
{
    /// <summary>Asks the platform to close the game.</summary>
    public void ClickExit() => Runtime.Platform.Quit();
}
