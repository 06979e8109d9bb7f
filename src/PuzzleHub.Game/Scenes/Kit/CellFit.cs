using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.Scenes.Kit;

/// <summary>Keeps a grid button's picture or word in proportion to the button, which the grid resizes as the pictures shrink.</summary>
public sealed class CellFit : Component
{
    /// <summary>Side of the picture or word as a share of the button's side.</summary>
    public float share = 1;

    /// <summary>Font size as a share of the button's height; 0 leaves the font as it is.</summary>
    public float fontShare;

    private SceneObject? cell;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        cell = SceneObject.Parent;
        if (cell is null) return;
        cell.SizeChanged += Fit;
        Fit();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (cell is not null) cell.SizeChanged -= Fit;
    }

    // Runs inside the grid's layout, so the first frame of a level is drawn at the new size already.
    private void Fit()
    {
        var side = cell!.Size * share;
        SceneObject.Size = side;
        if (fontShare > 0 && Get<UiText>() is { } text) text.FontSize = cell.Size.Y * fontShare;
    }
}
