using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.Games.Spy;

/// <summary>One cell of the Spy grid: a button showing either a picture or a word.</summary>
public sealed record SpyCell(Button Button, UiImage Icon, UiText Text)
{
    /// <summary>The cell's object in the grid.</summary>
    public SceneObject Root => Button.SceneObject;

    /// <summary>What the cell shows in the given mode: the picture or the word.</summary>
    public SceneObject Shown(bool imageMode) => imageMode ? Icon.SceneObject : Text.SceneObject;
}
