using System.Numerics;

namespace PuzzleHub.Engine.Input;

/// <summary>Keys the game listens to.</summary>
public enum Key { Up, Down, Left, Right, W, A, S, D, Enter, KeypadEnter, Space, Escape, Backspace, Tab, F11 }

/// <summary>Gamepad buttons the game listens to.</summary>
public enum PadButton { A, B, X, Y, Start, Back, DPadUp, DPadDown, DPadLeft, DPadRight }

/// <summary>The device state of one frame, as a backend or a test reports it; positions in window pixels.</summary>
public sealed class RawInput
{
    /// <summary>Keys held down.</summary>
    public HashSet<Key> Keys { get; } = new();

    /// <summary>Mouse position in window pixels.</summary>
    public Vector2 Mouse { get; set; }

    /// <summary>False while the window has not yet been told where the pointer is: its first place is then no move.</summary>
    public bool MouseKnown { get; set; } = true;

    /// <summary>Mouse buttons held (0 left, 1 right, 2 middle).</summary>
    public bool[] MouseButtons { get; } = new bool[3];

    /// <summary>Touch points in window pixels.</summary>
    public List<Vector2> Touches { get; } = new();

    /// <summary>Left stick of the first gamepad, x right, y down, each in [-1, 1].</summary>
    public Vector2 LeftStick { get; set; }

    /// <summary>Gamepad buttons held.</summary>
    public HashSet<PadButton> PadButtons { get; } = new();

    /// <summary>The window's drawable size in pixels.</summary>
    public Vector2 WindowSize { get; set; } = new(1280, 720);

    /// <summary>The characters typed since the last poll, as the keyboard layout gives them.</summary>
    public System.Text.StringBuilder Typed { get; } = new();

    /// <summary>Copies every field of <paramref name="other"/> into this.</summary>
    public void CopyFrom(RawInput other)
    {
        Keys.Clear(); Keys.UnionWith(other.Keys);
        Mouse = other.Mouse;
        MouseKnown = other.MouseKnown;
        other.MouseButtons.CopyTo(MouseButtons, 0);
        Touches.Clear(); Touches.AddRange(other.Touches);
        LeftStick = other.LeftStick;
        PadButtons.Clear(); PadButtons.UnionWith(other.PadButtons);
        WindowSize = other.WindowSize;
        Typed.Clear(); Typed.Append(other.Typed);
    }
}

/// <summary>The backend seam for input: fills in the device state at the start of each frame.</summary>
public interface IInputSource
{
    /// <summary>Writes the current device state into <paramref name="state"/>.</summary>
    void Poll(RawInput state);
}
