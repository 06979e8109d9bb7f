namespace PuzzleHub.Game.Frame;

public abstract partial class GameController
{
    // Directional input shows the cursor, any pointer use hides it, and the pointer wins a mixed frame.
    private void CursorStep()
    {
        var input = Runtime.Input;
        if (input.GetAxis("Horizontal") != 0 || input.GetAxis("Vertical") != 0) cursor!.SetActive(true);
        if (input.GetAxisRaw("Mouse X") != 0 || input.GetAxisRaw("Mouse Y") != 0 || input.GetMouseButtonDown(0) || input.TouchCount > 0)
            cursor!.SetActive(false);
        if (eventSystem?.SelectedObject is { } selected) cursor!.WorldPosition = selected.WorldPosition;
    }
}
