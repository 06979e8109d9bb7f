using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.Frame;

/// <summary>Puts the focus on a screen's default control whenever the screen is shown, and can keep it from ever being empty.</summary>
public sealed class SelectButton : Component
{
    public SceneObject? selectedButton;
    public SceneObject? previousButton;
    public bool forceSelect;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (FocusSystem.Of(SceneObject.Scene) is not { } focus) return;
        previousButton = focus.SelectedObject;
        if (selectedButton is not null) focus.SetSelected(selectedButton);
    }

    // A selection on a hidden or destroyed control (one of the screens built later and hidden at start-up), or on one this
    // screen covers (a board's first answer chosen behind the start screen), is as good as none.
    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (!forceSelect || FocusSystem.Of(SceneObject.Scene) is not { } focus) return;
        if (focus.SelectedObject is { ActiveInHierarchy: true, IsDestroyed: false } selected && Reachable(selected)) return;
        focus.SetSelected(selectedButton);
    }

    /// <summary>True when a click on the middle of <paramref name="control"/> would reach its button: no screen covers it.</summary>
    internal static bool Reachable(SceneObject control)
    {
        var centre = control.WorldPosition;
        return control.Get<Button>() is { } button && UiRaycast.ButtonAt(control.Scene, new System.Numerics.Vector2(centre.X, centre.Y)) == button;
    }

    /// <summary>Gives the focus back to the control that had it when this component was last enabled.</summary>
    public void RevertSelection() => FocusSystem.Of(SceneObject.Scene)?.SetSelected(previousButton);
}
