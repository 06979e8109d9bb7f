using System.Numerics;
using PuzzleHub.Engine.Input;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace PuzzleHub.Engine.Raylib;

/// <summary>Reads raylib's keyboard, mouse, touch and first-gamepad state into the engine's device state, positions in render pixels.</summary>
public sealed class RaylibInput : IInputSource, IDisposable
{
    private const int Pad = 0;

    private static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    {
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.W, KeyboardKey.W), (Key.A, KeyboardKey.A), (Key.S, KeyboardKey.S), (Key.D, KeyboardKey.D),
        (Key.Enter, KeyboardKey.Enter), (Key.KeypadEnter, KeyboardKey.KpEnter), (Key.Space, KeyboardKey.Space),
        (Key.Escape, KeyboardKey.Escape), (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.F11, KeyboardKey.F11),
    };

    private static readonly (PadButton Button, GamepadButton Raylib)[] PadButtons =
    {
        (PadButton.A, GamepadButton.RightFaceDown), (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft), (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.Start, GamepadButton.MiddleRight), (PadButton.Back, GamepadButton.MiddleLeft),
        (PadButton.DPadUp, GamepadButton.LeftFaceUp), (PadButton.DPadDown, GamepadButton.LeftFaceDown),
        (PadButton.DPadLeft, GamepadButton.LeftFaceLeft), (PadButton.DPadRight, GamepadButton.LeftFaceRight),
    };

    private static readonly MouseButton[] MouseButtons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };

    // Opened once the window shows its first frame: nothing can be pressed on a window not yet shown, and a connection of
    // its own made sooner would make the first frame wait for it.
    private IButtonPresses? presses;
    // Presses the system counted by the last poll and raylib's state did not show: by this poll raylib's own events have them,
    // and the pointer's place. Counted by this poll, to be due at the next one.
    private int due, arrived;
    // A press raylib showed before the count had it, to be taken off the count when it comes.
    private bool aheadOfCount;
    private bool heldForPress;
    private bool pointerPlaced;

    /// <summary>Starts counting the system's presses; call once the window is shown.</summary>
    public void StartCounting() => presses ??= (IButtonPresses?)X11ButtonPresses.Open() ?? Win32ButtonPresses.Open();

    /// <summary>True while presses counted by the system wait to be held down for a frame each: the frames must go on until they are.</summary>
    public bool HasWaitingPresses => due > 0 || arrived > 0;

    /// <summary>Counts the presses the system reported since the last poll (a tap leaves nothing else that a wait could see), and
    /// tells whether any wait.</summary>
    public bool CountPresses()
    {
        if (presses is not null) arrived += presses.TakePresses();
        return HasWaitingPresses;
    }

    /// <inheritdoc />
    public void Poll(RawInput state)
    {
        var render = new Vector2(Rl.GetRenderWidth(), Rl.GetRenderHeight());
        var screen = new Vector2(Rl.GetScreenWidth(), Rl.GetScreenHeight());
        // Pointer positions come in screen units; the engine draws and hit-tests in render pixels.
        var toPixels = screen.X > 0 && screen.Y > 0 ? render / screen : Vector2.One;
        state.WindowSize = render;

        state.Keys.Clear();
        foreach (var (key, raylib) in Keys)
            if (Rl.IsKeyDown(raylib)) state.Keys.Add(key);
        AddKeysPressedSinceLastPoll(state);
        state.Typed.Clear();
        for (int code = Rl.GetCharPressed(); code != 0; code = Rl.GetCharPressed())
            if (System.Text.Rune.IsValid(code)) state.Typed.Append(char.ConvertFromUtf32(code));

        state.Mouse = Rl.GetMousePosition() * toPixels;
        // The window is drawn before it is shown, and learns where the pointer is when the pointer is first over it.
        pointerPlaced |= Rl.IsCursorOnScreen();
        state.MouseKnown = pointerPlaced;
        for (int i = 0; i < MouseButtons.Length; i++) state.MouseButtons[i] = Rl.IsMouseButtonDown(MouseButtons[i]);
        if (presses is not null && HoldsCountedPress(presses, PointerInside(screen))) state.MouseButtons[0] = true;

        state.Touches.Clear();
        int touches = Rl.GetTouchPointCount();
        for (int i = 0; i < touches; i++) state.Touches.Add(Rl.GetTouchPosition(i) * toPixels);
        // On the desktop raylib reports a held left button as one touch; the mouse already feeds the pointer.
        if (touches == 1 && state.MouseButtons[0] && Vector2.Distance(state.Touches[0], state.Mouse) < 0.5f) state.Touches.Clear();

        state.PadButtons.Clear();
        if (Rl.IsGamepadAvailable(Pad))
        {
            state.LeftStick = new Vector2(Rl.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), Rl.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
            foreach (var (button, raylib) in PadButtons)
                if (Rl.IsGamepadButtonDown(Pad, raylib)) state.PadButtons.Add(button);
        }
        else state.LeftStick = Vector2.Zero;
    }

    /// <inheritdoc />
    public void Dispose() => presses?.Dispose();

    // Each press is held down for one frame and let go for the next, so the engine sees every one go down and up, however many
    // came in a frame; one that raylib's state showed itself is not held again. Only a press over the window is the game's: one
    // elsewhere on the screen (the count is the whole display's) is dropped.
    private bool HoldsCountedPress(IButtonPresses counter, bool inside)
    {
        due += arrived;
        arrived = counter.TakePresses();
        if (aheadOfCount && arrived > 0) (arrived, aheadOfCount) = (arrived - 1, false);
        if (Rl.IsMouseButtonPressed(MouseButton.Left))
        {
            if (due > 0) due--;
            else if (arrived > 0) arrived--;
            else aheadOfCount = true;
        }
        if (due == 0 || heldForPress || Rl.IsMouseButtonDown(MouseButton.Left))
        {
            heldForPress = false;
            return false;
        }
        if (!inside)
        {
            due = 0;
            return false;
        }
        due--;
        heldForPress = true;
        return true;
    }

    private static bool PointerInside(Vector2 screen)
    {
        var p = Rl.GetMousePosition();
        return p.X >= 0 && p.Y >= 0 && p.X < screen.X && p.Y < screen.Y;
    }

    // raylib queues every key press of the poll, even one already released, so a tap shorter than a frame still counts.
    private static void AddKeysPressedSinceLastPoll(RawInput state)
    {
        for (int code = Rl.GetKeyPressed(); code != 0; code = Rl.GetKeyPressed())
            foreach (var (key, raylib) in Keys)
                if ((int)raylib == code) state.Keys.Add(key);
    }
}
