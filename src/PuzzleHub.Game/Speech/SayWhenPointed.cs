using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Frame;

namespace PuzzleHub.Game.Speech;

/// <summary>Says a control's text when it takes the visible focus, or when the pointer rests on it or a finger holds it for a moment.</summary>
/// <remarks>A press held until the text is said is a look, not a choice: its release clicks nothing. A text that changes under a
/// resting pointer or focus (a new question) is said only once the child moves, presses or taps again: it speaks when asked.
/// The focus a screen opens with is where the child starts, not a choice to hear, so it is not said.</remarks>
public sealed class SayWhenPointed : Component
{
    /// <summary>Seconds the pointer or a finger stays on the control before its text is said: longer than a tap, short enough to wait for.</summary>
    public const float DwellSeconds = 0.5f;

    public SpeechPlayer? speech;
    public Button? button;

    /// <summary>The text on the control, said as it reads now.</summary>
    public UiText? label;

    /// <summary>What is said when there is no <see cref="label"/>: the control's own fixed words.</summary>
    public string text = "";

    private float dwell;
    private string? said;
    private string? seen;
    private bool waitingForAsk;
    private bool looked;
    private string builtText = "";

    /// <summary>Says <paramref name="label"/>, the text on <paramref name="button"/>, when the control is focused or pointed at.</summary>
    public static SayWhenPointed On(Button button, UiText label, SpeechPlayer? speech) =>
        button.SceneObject.Add(new SayWhenPointed { speech = speech, button = button, label = label });

    /// <summary>Says <paramref name="words"/>, what <paramref name="button"/> reads, when the control is focused or pointed at.</summary>
    public static SayWhenPointed On(Button button, string words, SpeechPlayer? speech) =>
        button.SceneObject.Add(new SayWhenPointed { speech = speech, button = button, text = words });

    /// <summary>Every text the controls of <paramref name="scene"/> were built with, to be said when pointed at; the ones a game sets while it plays come from the content.</summary>
    public static IEnumerable<string> In(Scene scene) =>
        scene.AllObjects().SelectMany(o => o.GetAll<SayWhenPointed>()).Select(s => s.builtText).Where(t => t.Length > 0);

    private string Current => label?.Text ?? text;

    // The text the control was built with is no change; a control built blank (filled later) waits for its first ask too.
    /// <inheritdoc />
    protected override void OnCreate() => seen = builtText = Current;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (button is null) return;
        var words = Current;
        if (words != seen)
        {
            (seen, waitingForAsk, dwell) = (words, true, 0);
        }
        if (waitingForAsk)
        {
            if (Runtime.Input.IsAtRest) return;
            waitingForAsk = false;
        }
        var state = button.IsClickable ? button.State : ButtonState.Disabled;
        if (!looked && state == ButtonState.Selected) said = words;
        looked = true;
        if (state is not (ButtonState.Selected or ButtonState.Highlighted or ButtonState.Pressed) || !SelectButton.Reachable(SceneObject))
        {
            (dwell, said) = (0, null);
            return;
        }
        if (words.Length == 0 || said == words) return;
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
        said = words;
        speech?.Say(said);
    }
}
