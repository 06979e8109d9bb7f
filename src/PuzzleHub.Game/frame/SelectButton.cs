using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.Frame;

/// <summary>Puts the focus on a screen's default control whenever the screen is shown, and can keep it from ever being empty.</summary>
public abstract class SelectButton : Component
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

    // A selection on a hidden or destroyed control (one of the screens built later and hidden at start-up) is as good as none.
    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (!forceSelect || FocusSystem.Of(SceneObject.Scene) is not { } focus) return;
        if (focus.SelectedObject is not { ActiveInHierarchy: true, IsDestroyed: false }) focus.SetSelected(selectedButton);
    }

    /// <summary>Gives the focus back to the control that had it when this component was last enabled.</summary>
    public void RevertSelection() => FocusSystem.Of(SceneObject.Scene)?.SetSelected(previousButton);
}

/// <summary>The hub menu's focus component.</summary>
public sealed class HubSelectButton : SelectButton;
