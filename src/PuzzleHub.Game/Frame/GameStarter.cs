using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Input;

namespace PuzzleHub.Game.Frame;

/// <summary>Answers the "StartGame" message on the controller's object: hides the start screen and lets the game run; cancel leaves instead.</summary>
public sealed class GameStarter : Component
{
    public SceneObject? screen;
    public GameController? controller;

    /// <summary>Goes back to where the child came from, the game never having run.</summary>
    public Action? leave;

    /// <summary>Hides the start screen, resumes the game and says the board's line that waited for it.</summary>
    public void StartGame()
    {
        screen?.SetActive(false);
        controller?.Unpause();
        controller?.SayHeldLine();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (screen is { ActiveSelf: true } && Runtime.Input.GetButtonDown(InputAction.Cancel)) leave?.Invoke();
    }
}
