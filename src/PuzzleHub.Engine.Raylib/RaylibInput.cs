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

    private readonly X11ButtonPresses? presses = X11ButtonPresses.Open();
    private bool pressSeen;
    private bool pointerPlaced;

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
        // A press the X server reported by the last poll has reached raylib's own connection by now, with the pointer's
        // position; held for this one frame, the engine sees it go down and up. Only a press over the window is the game's.
        bool pressed = pressSeen;
        pressSeen = presses?.TakePresses() > 0;
        if (pressed && PointerInside(screen)) state.MouseButtons[0] = true;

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
