namespace PuzzleHub.Engine.Input;

/// <summary>The buttons the games read: confirm (Enter, Space, pad A) and cancel (Escape, Backspace, pad B or Start).</summary>
public enum InputAction
{
    /// <summary>Enter, keypad Enter, Space or the pad's A.</summary>
    Submit,
    /// <summary>Escape, Backspace, the pad's B or Start.</summary>
    Cancel,
}

/// <summary>The axes the games read.</summary>
public enum InputAxis
{
    /// <summary>Left/right arrows, A/D, the pad's left/right and the stick; smoothed.</summary>
    Horizontal,
    /// <summary>Up/down arrows, W/S, the pad's up/down and the stick; smoothed, up positive.</summary>
    Vertical,
    /// <summary>Pointer motion across, in pixels.</summary>
    MouseX,
    /// <summary>Pointer motion up, in pixels.</summary>
    MouseY,
}
