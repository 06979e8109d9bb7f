using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.Games.Misfit;

/// <summary>One cell of the Misfit board: a tile button with its picture inset.</summary>
public sealed record MisfitCell(Button Button, UiImage Picture)
{
    /// <summary>The cell's object on the board (the whole tile turns).</summary>
    public SceneObject Root => Button.SceneObject;
}
