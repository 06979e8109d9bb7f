namespace PuzzleHub.Engine.Raylib;

/// <summary>Counts presses of the left mouse button (or a tap) as the system reports them, each one, however soon it is released.</summary>
/// <remarks>raylib keeps only the button's state at each poll, so a press released within the same poll is not in it.</remarks>
internal interface IButtonPresses : IDisposable
{
    /// <summary>The left-button presses since the last call.</summary>
    int TakePresses();
}
