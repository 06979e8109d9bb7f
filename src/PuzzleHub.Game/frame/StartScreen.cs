using PuzzleHub.Engine.Core;

namespace PuzzleHub.Game.Frame;

/// <summary>The start screen's play control: hides the screen and lets the game run.</summary>
public sealed class StartScreen : Component
{
    public SceneObject? screen;
    public GameController? controller;

    /// <summary>Hides the start screen and resumes the game.</summary>
    public void Begin()
    {
        screen?.SetActive(false);
        controller?.Unpause();
    }
}
