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

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (forceSelect && FocusSystem.Of(SceneObject.Scene) is { SelectedObject: null } focus) focus.SetSelected(selectedButton);
    }

    /// <summary>Gives the focus back to the control that had it when this component was last enabled.</summary>
    public void RevertSelection() => FocusSystem.Of(SceneObject.Scene)?.SetSelected(previousButton);
}

/// <summary>The Spy game's focus component.</summary>
public sealed class SpySelectButton : SelectButton;

/// <summary>The Umbra game's focus component.</summary>
public sealed class UmbraSelectButton : SelectButton;

/// <summary>The Echo game's focus component.</summary>
public sealed class EchoSelectButton : SelectButton;

/// <summary>The Misfit game's focus component.</summary>
public sealed class MisfitSelectButton : SelectButton;

/// <summary>The Mosaic game's focus component.</summary>
public sealed class MosaicSelectButton : SelectButton;

/// <summary>The Anagram game's focus component.</summary>
public sealed class AnagramSelectButton : SelectButton;

/// <summary>The hub menu's focus component.</summary>
public sealed class HubSelectButton : SelectButton;
