using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.Frame;

/// <summary>Keeps the focus marker honest: its star shows only on a live, visible control that has the keyboard focus, above everything drawn.</summary>
/// <remarks>It sits on the "Cursor" object, so it also runs while a pause has stopped the controller's own cursor step.</remarks>
public sealed class CursorStar : Component
{
    /// <summary>The star drawn on the focused control.</summary>
    public Graphic? star;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var scene = SceneObject.Scene;
        // Screens built after the cursor would otherwise cover it.
        if (SceneObject.Parent is null && scene.Roots[^1] != SceneObject) SceneObject.MoveToLast();
        var focus = FocusSystem.Of(scene);
        var target = focus?.SelectedObject;
        bool shown = focus is { FocusVisible: true } && target is { ActiveInHierarchy: true, IsDestroyed: false } && target.Get<Button>() is not null;
        if (shown) SceneObject.WorldPosition = target!.WorldPosition;
        if (star is not null) star.Enabled = shown;
    }
}
