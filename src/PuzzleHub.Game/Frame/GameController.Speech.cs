using PuzzleHub.Game.Speech;

namespace PuzzleHub.Game.Frame;

public abstract partial class GameController
{
    public SpeechPlayer? speech;
    public SpokenLine? startLine;

    private string? heldLine;

    /// <summary>Says <paramref name="text"/> now, or once the start screen is closed while it still covers the board, so that the instruction is heard whole.</summary>
    protected void Say(string text)
    {
        if (startCanvas is { ActiveInHierarchy: true }) heldLine = text;
        else speech?.Say(text);
    }

    /// <summary>Says the board's line that waited for the start screen to close, if any.</summary>
    public void SayHeldLine()
    {
        if (heldLine is not { } line) return;
        heldLine = null;
        speech?.Say(line);
    }
}
