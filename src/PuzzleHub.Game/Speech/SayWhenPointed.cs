using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Frame;

namespace PuzzleHub.Game.Speech;

/// <summary>Says a control's text when it takes the visible focus, or when the pointer rests on it or a finger holds it for a moment.</summary>
/// <remarks>A press held until the text is said is a look, not a choice: its release clicks nothing. A text that changes under a
/// resting pointer or focus (a new question) is said only once the child moves, presses or taps again: it speaks when asked.</remarks>
public sealed class SayWhenPointed : Component
{
    /// <summary>Seconds the pointer or a finger stays on the control before its text is said: longer than a tap, short enough to wait for.</summary>
    public const float DwellSeconds = 0.5f;

    public SpeechPlayer? speech;
    public Button? button;

    /// <summary>The text on the control, said as it reads now.</summary>
    public UiText? label;

    private float dwell;
    private string? said;
    private string? seen;
    private bool waitingForAsk;

    // The text the control was built with is no change; a control built blank (filled later) waits for its first ask too.
    /// <inheritdoc />
    protected override void OnCreate() => seen = label?.Text;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (button is null || label is null) return;
        if (label.Text != seen)
        {
            (seen, waitingForAsk, dwell) = (label.Text, true, 0);
        }
        if (waitingForAsk)
        {
            if (Runtime.Input.IsAtRest) return;
            waitingForAsk = false;
        }
        var state = button.IsClickable ? button.State : ButtonState.Disabled;
        if (state is not (ButtonState.Selected or ButtonState.Highlighted or ButtonState.Pressed) || !SelectButton.Reachable(SceneObject))
        {
            (dwell, said) = (0, null);
            return;
        }
        if (said == label.Text) return;
        if (state != ButtonState.Selected)
        {
            dwell += Time.UnscaledDeltaTime;
            if (dwell < DwellSeconds)
            {
                Runtime.RequestNextFrame();
                return;
            }
            if (state == ButtonState.Pressed) FocusSystem.Of(SceneObject.Scene)?.CancelPress();
        }
        said = label.Text;
        speech?.Say(said);
    }
}
