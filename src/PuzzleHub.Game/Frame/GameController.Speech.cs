using PuzzleHub.Game.Speech;

namespace PuzzleHub.Game.Frame;

public abstract partial class GameController
{
    public SpeechPlayer? speech;
    public SpokenLine? startLine;

    private string? heldLine;
    private SpokenLine? heldPanel;

    /// <summary>Says <paramref name="text"/> now, or once the start screen is closed while it still covers the board, so that the instruction is heard whole.</summary>
    protected void Say(string text)
    {
        if (startCanvas is { ActiveInHierarchy: true }) (heldLine, heldPanel) = (text, null);
        else speech?.Say(text);
    }

    /// <summary>Says what <paramref name="panel"/> says, now or once the start screen no longer covers the board.</summary>
    protected void Say(SpokenLine panel)
    {
        if (startCanvas is { ActiveInHierarchy: true }) (heldLine, heldPanel) = (null, panel);
        else panel.Say();
    }

    /// <summary>Says the board's line that waited for the start screen to close, if any.</summary>
    public void SayHeldLine()
    {
        var (line, panel) = (heldLine, heldPanel);
        (heldLine, heldPanel) = (null, null);
        if (panel is not null) panel.Say();
        else if (line is not null) speech?.Say(line);
    }
}
