using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.Speech;

/// <summary>Shows a mark on a control while its text is being said, so that a child who cannot read sees which name is heard.</summary>
public sealed class MarkWhileSaid : Component
{
    public SpeechPlayer? speech;

    /// <summary>The control's text.</summary>
    public UiText? label;

    /// <summary>Shown only while the text is said.</summary>
    public SceneObject? mark;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (mark is null || label is null) return;
        bool saying = label.Text.Length > 0 && speech?.Saying == label.Text;
        if (mark.ActiveSelf != saying) mark.SetActive(saying);
    }
}
