using System.Numerics;
using System.Runtime.CompilerServices;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Input;

namespace PuzzleHub.Engine.UI;

/// <summary>The scene's pointer and focus handling: clicks buttons under the pointer and moves a selection with keys and gamepad.</summary>
/// <remarks>A click is a press and a release over the same button: the press selects it (or clears the selection on empty space),
/// the release clicks it. All of it runs on unscaled time, so pause screens work while the time scale is 0.</remarks>
public sealed class FocusSystem : Component
{
    private static readonly ConditionalWeakTable<Scene, Lookup> Current = new();

    private KeyRepeat repeat;
    private Vector2 lastHeldPointer;

    /// <summary>The selected control, or null.</summary>
    public SceneObject? SelectedObject { get; private set; }

    /// <summary>True while the focus should be shown: after directional input, until the pointer is used.</summary>
    public bool FocusVisible { get; private set; } = true;

    /// <summary>The colour of the frame around the focused control.</summary>
    public Color FocusRingColor { get; set; } = new(1f, 0.78f, 0.1f);

    /// <summary>The thickness of the frame around the focused control, in canvas units (0 hides it).</summary>
    public float FocusRingWidth { get; set; } = 6;

    internal Button? HoveredButton { get; private set; }

    internal Button? PressedButton { get; private set; }

    /// <summary>The focus system of <paramref name="scene"/>: the first enabled one on an active object, or null.</summary>
    public static FocusSystem? Of(Scene scene)
    {
        var lookup = Current.GetValue(scene, _ => new Lookup());
        if (lookup.Found is { } found && found.IsCurrentIn(scene)) return found;
        // Without one, look again at most once a frame: every button asks each frame.
        long frame = scene.Runtime?.Clock.Frame ?? -1;
        if (lookup.Found is null && frame >= 0 && lookup.Frame == frame) return null;
        lookup.Found = scene.AllObjects()
            .Where(o => o.ActiveInHierarchy && !o.IsDestroyed)
            .SelectMany(o => o.GetAll<FocusSystem>())
            .FirstOrDefault(f => f.Enabled && !f.IsDestroyed);
        lookup.Frame = frame;
        return lookup.Found;
    }

    /// <summary>Selects <paramref name="obj"/> (null clears the selection).</summary>
    public void SetSelected(SceneObject? obj) => SelectedObject = obj;

    /// <summary>Lets go of the press under way, so that its release clicks nothing (a press held to hear what a control says).</summary>
    public void CancelPress() => PressedButton = null;

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        if (Of(SceneObject.Scene) != this) return;
        var input = Runtime.Input;
        // Directional input first, so that in a frame with both the pointer wins and the focus ends hidden.
        Navigate(input);
        HandlePointer(input);
        if (input.GetButtonDown(InputAction.Submit) && SelectedObject?.Get<Button>() is { IsClickable: true } selected) selected.Click();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        HoveredButton = null;
        PressedButton = null;
    }

    internal void DrawFocus(DrawContext context)
    {
        if (!FocusVisible || FocusRingWidth <= 0) return;
        if (SelectedObject is not { ActiveInHierarchy: true, IsDestroyed: false } target || target.Get<Button>() is null) return;
        FocusRing.Draw(context, target, FocusRingColor * DrawOrder.TintOf(target), FocusRingWidth);
    }

    private void Navigate(InputSystem input)
    {
        var direction = Dominant(input.GetAxisRaw(InputAxis.Horizontal), input.GetAxisRaw(InputAxis.Vertical));
        if (!repeat.Step(direction, Time.UnscaledTime)) return;
        FocusVisible = true;
        if (FocusNavigation.Next(SceneObject.Scene, SelectedObject, direction) is { } next) SetSelected(next.SceneObject);
    }

    private void HandlePointer(InputSystem input)
    {
        var scene = SceneObject.Scene;
        if (input.GetAxisRaw(InputAxis.MouseX) != 0 || input.GetAxisRaw(InputAxis.MouseY) != 0 || input.PointerWentDown || input.TouchCount > 0)
            FocusVisible = false;
        HoveredButton = UiRaycast.ButtonAt(scene, input.PointerPosition);
        if (input.PointerWentDown)
        {
            PressedButton = HoveredButton;
            SetSelected(HoveredButton?.SceneObject);
        }
        if (input.PointerHeld)
        {
            lastHeldPointer = input.PointerPosition;
            return;
        }
        if (!input.PointerWentUp) return;
        // A lifted touch has no position any more, so the release is judged where the pointer was last held.
        var pressed = PressedButton;
        PressedButton = null;
        if (pressed is { IsClickable: true } && UiRaycast.ButtonAt(scene, lastHeldPointer) == pressed) pressed.Click();
    }

    // A diagonal stick moves along its stronger axis; canvas y points down, input "Vertical" up.
    private static Vector2 Dominant(float horizontal, float vertical)
    {
        if (horizontal == 0 && vertical == 0) return Vector2.Zero;
        return MathF.Abs(horizontal) >= MathF.Abs(vertical)
            ? new Vector2(MathF.Sign(horizontal), 0)
            : new Vector2(0, -MathF.Sign(vertical));
    }

    private bool IsCurrentIn(Scene scene) =>
        !IsDestroyed && Enabled && SceneObject.Scene == scene && SceneObject.ActiveInHierarchy;

    private sealed class Lookup
    {
        public FocusSystem? Found;
        public long Frame = -1;
    }
}
