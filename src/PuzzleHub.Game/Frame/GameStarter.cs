using PuzzleHub.Engine.Core;

namespace PuzzleHub.Game.Frame;

/// <summary>Answers the "StartGame" message on the controller's object: hides the start screen and lets the game run.</summary>
public sealed class GameStarter : Component
{
    public SceneObject? screen;
    public GameController? controller;

    /// <summary>Hides the start screen, resumes the game and says the board's line that waited for it.</summary>
    public void StartGame()
    {
        screen?.SetActive(false);
        controller?.Unpause();
        controller?.SayHeldLine();
    }
}
