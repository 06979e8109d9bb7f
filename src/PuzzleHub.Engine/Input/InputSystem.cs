using System.Numerics;
using PuzzleHub.Engine.Core;

namespace PuzzleHub.Engine.Input;

/// <summary>Named axes and buttons, the pointer and touches, derived once per frame from the device state.</summary>
public sealed class InputSystem
{
    // How fast a digital axis ramps toward its target, per second; a reversal snaps through zero.
    private const float AxisSensitivity = 3f;
    private const float StickDeadZone = 0.25f;

    private readonly RawInput current = new();
    private readonly RawInput previous = new();
    private float smoothedHorizontal;
    private float smoothedVertical;
    private bool polledOnce;
    private Vector2 mouseDelta;

    /// <summary>While true, the letter keys W, A, S and D type text and no longer move along the axes (a screen where a name is typed).</summary>
    public bool LettersType { get; set; }

    /// <summary>The characters typed this frame, as the keyboard layout gives them.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Whether more than one touch is reported; off, the touch count is at most 1.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>The window size in pixels.</summary>
    public Vector2 ScreenSize => current.WindowSize;

    /// <summary>The pointer (first touch, else the mouse) in window pixels.</summary>
    public Vector2 PointerPixels => current.Touches.Count > 0 ? current.Touches[0] : current.Mouse;

    /// <summary>The pointer in canvas units.</summary>
    public Vector2 PointerPosition => Letterbox.For(ScreenSize).ToCanvas(PointerPixels);

    /// <summary>The number of touches present (at most 1 with multi-touch off).</summary>
    public int TouchCount => MultiTouchEnabled ? current.Touches.Count : Math.Min(1, current.Touches.Count);

    /// <summary>True in the frame where the pointer went down (mouse button 0 or a first touch).</summary>
    public bool PointerWentDown => GetMouseButtonDown(0) || (current.Touches.Count > 0 && previous.Touches.Count == 0);

    /// <summary>True while the pointer is held.</summary>
    public bool PointerHeld => current.MouseButtons[0] || current.Touches.Count > 0;

    /// <summary>True in the frame where the pointer was released.</summary>
    public bool PointerWentUp => (previous.MouseButtons[0] && !current.MouseButtons[0]) || (previous.Touches.Count > 0 && current.Touches.Count == 0);

    /// <summary>True when nothing is held, no axis is moving and the pointer did not move this frame, so no frame is needed until the next input event.</summary>
    public bool IsAtRest =>
        current.Keys.Count == 0 && current.PadButtons.Count == 0 && current.Touches.Count == 0 && !Array.Exists(current.MouseButtons, static b => b)
        && Stick(current.LeftStick.X) == 0 && Stick(current.LeftStick.Y) == 0 && mouseDelta == Vector2.Zero && AxesAtRest()
        && current.Typed.Length == 0;

    /// <summary>Takes this frame's device state; called by the engine at the start of every frame.</summary>
    public void BeginFrame(RawInput state, float unscaledDeltaTime)
    {
        previous.CopyFrom(current);
        current.CopyFrom(state);
        // The first poll, or the first since the pointer's place became known, has no earlier position, so its motion would
        // be a jump from the origin; what is held in it still went down, so a press in the very first frame is not lost.
        mouseDelta = polledOnce && previous.MouseKnown && current.MouseKnown ? current.Mouse - previous.Mouse : Vector2.Zero;
        polledOnce = true;
        TypedText = current.Typed.Length == 0 ? "" : current.Typed.ToString();
        smoothedHorizontal = Smooth(smoothedHorizontal, GetAxisRaw(InputAxis.Horizontal), unscaledDeltaTime);
        smoothedVertical = Smooth(smoothedVertical, GetAxisRaw(InputAxis.Vertical), unscaledDeltaTime);
    }

    /// <summary>An axis, smoothed for the directional ones; pointer motion is always raw.</summary>
    public float GetAxis(InputAxis axis) => axis switch
    {
        InputAxis.Horizontal => smoothedHorizontal,
        InputAxis.Vertical => smoothedVertical,
        _ => GetAxisRaw(axis),
    };

    /// <summary>An axis without smoothing: -1, 0 or 1 for keys, the stick value, or pointer motion in pixels (y up).</summary>
    public float GetAxisRaw(InputAxis axis) => axis switch
    {
        InputAxis.Horizontal => Math.Clamp(Digital(current, Key.Right, Letter(Key.D), PadButton.DPadRight)
                                           - Digital(current, Key.Left, Letter(Key.A), PadButton.DPadLeft) + Stick(current.LeftStick.X), -1f, 1f),
        InputAxis.Vertical => Math.Clamp(Digital(current, Key.Up, Letter(Key.W), PadButton.DPadUp)
                                         - Digital(current, Key.Down, Letter(Key.S), PadButton.DPadDown) - Stick(current.LeftStick.Y), -1f, 1f),
        InputAxis.MouseX => mouseDelta.X,
        InputAxis.MouseY => -mouseDelta.Y,
        _ => 0,
    };

    /// <summary>True in the frame the action's button went down.</summary>
    public bool GetButtonDown(InputAction action) => Button(current, action) && !Button(previous, action);

    /// <summary>True in the frame the mouse button went down.</summary>
    public bool GetMouseButtonDown(int button) =>
        button >= 0 && button < current.MouseButtons.Length && current.MouseButtons[button] && !previous.MouseButtons[button];

    /// <summary>True in the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => current.Keys.Contains(key) && !previous.Keys.Contains(key);

    // While letters type, Space is a typed character and Backspace takes one back, so neither confirms nor leaves.
    private bool Button(RawInput s, InputAction action) => action switch
    {
        InputAction.Submit => s.Keys.Contains(Key.Enter) || s.Keys.Contains(Key.KeypadEnter) || (!LettersType && s.Keys.Contains(Key.Space))
                              || s.PadButtons.Contains(PadButton.A),
        InputAction.Cancel => s.Keys.Contains(Key.Escape) || (!LettersType && s.Keys.Contains(Key.Backspace)) || s.PadButtons.Contains(PadButton.B)
                              || s.PadButtons.Contains(PadButton.Start),
        _ => false,
    };

    private static float Digital(RawInput s, Key a, Key? b, PadButton pad) =>
        s.Keys.Contains(a) || (b is { } letter && s.Keys.Contains(letter)) || s.PadButtons.Contains(pad) ? 1 : 0;

    private Key? Letter(Key key) => LettersType ? null : key;

    private static float Stick(float v) => MathF.Abs(v) < StickDeadZone ? 0 : v;

    private bool AxesAtRest() => smoothedHorizontal == 0 && smoothedVertical == 0;

    private static float Smooth(float value, float target, float dt)
    {
        if (target != 0 && MathF.Sign(target) != MathF.Sign(value)) value = 0;
        float step = AxisSensitivity * dt;
        return value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);
    }
}
