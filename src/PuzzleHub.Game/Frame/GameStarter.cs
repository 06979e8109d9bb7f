using PuzzleHub.Engine.Core;

namespace PuzzleHub.Game.Frame;

/// <summary>Answers the "StartGame" message on the controller's object: hides the start screen and lets the game run.</summary>
public sealed class GameStarter : Component
{
    public SceneObject? screen;
    public GameController? controller;

    /// <summary>Hides the start screen and resumes the game.</summary>
    public void StartGame()
    {
        screen?.SetActive(false);
        controller?.Unpause();
    }
}
