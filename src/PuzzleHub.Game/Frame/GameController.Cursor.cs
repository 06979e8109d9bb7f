using PuzzleHub.Engine.Input;

namespace PuzzleHub.Game.Frame;

public abstract partial class GameController
{
    // Directional input shows the cursor, any pointer use hides it, and the pointer wins a mixed frame.
    private void CursorStep()
    {
        var input = Runtime.Input;
        if (input.GetAxis(InputAxis.Horizontal) != 0 || input.GetAxis(InputAxis.Vertical) != 0) cursor!.SetActive(true);
        if (input.GetAxisRaw(InputAxis.MouseX) != 0 || input.GetAxisRaw(InputAxis.MouseY) != 0 || input.GetMouseButtonDown(0) || input.TouchCount > 0)
            cursor!.SetActive(false);
        if (eventSystem?.SelectedObject is { } selected) cursor!.WorldPosition = selected.WorldPosition;
    }
}
