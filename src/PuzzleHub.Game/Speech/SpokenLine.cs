using PuzzleHub.Engine.Core;

namespace PuzzleHub.Game.Speech;

/// <summary>What a panel says: its own line, its note (a line under it, if any) and, while a badge on it shows, the badge's line after them; the panel's speaker control says them again.</summary>
/// <remarks>The lines a scene is built with are the ones the speech bake reads, so a screen's new line is baked without a list to edit.</remarks>
public sealed class SpokenLine : Component
{
    public SpeechPlayer? speech;

    /// <summary>The panel's line; a game sets it when the panel shows a new item.</summary>
    public string text = "";

    /// <summary>A line shown under the panel's own and said after it (the end screens' word of encouragement or count of right answers).</summary>
    public string note = "";

    /// <summary>A sticker whose line follows the panel's own while it is shown (the end screens' new best).</summary>
    public SceneObject? badge;

    /// <summary>The badge's line.</summary>
    public string badgeText = "";

    /// <summary>A line said after the panel's own and the badge's, set at an end that has more to tell (the word left unsolved).</summary>
    public string after = "";

    /// <summary>Lines or notes the panel is given instead at an end that calls for them (Echo's wrong note, Umbra's count of right answers), baked with its own.</summary>
    public string[] alternatives = [];

    private readonly List<string> inTurn = new(3);
    private string builtText = "";
    private string builtNote = "";
    private string builtBadgeText = "";

    /// <summary>The line is said as its scene starts (a screen whose title asks the child something).</summary>
    public bool sayOnStart;

    /// <inheritdoc />
    protected override void OnCreate() => (builtText, builtNote, builtBadgeText) = (text, note, badgeText);

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (sayOnStart) Say();
    }

    /// <summary>Says the panel's line, then its note, then the badge's while it shows, then the line after.</summary>
    public void Say() => TrySay();

    /// <summary>Says the panel's line, then its note, then the badge's while it shows, then the line after; false when nothing is said.</summary>
    public bool TrySay()
    {
        if (speech is null) return false;
        inTurn.Clear();
        inTurn.Add(text);
        if (note.Length > 0) inTurn.Add(note);
        if (badge is { ActiveInHierarchy: true } && badgeText.Length > 0) inTurn.Add(badgeText);
        if (after.Length > 0) inTurn.Add(after);
        return speech.SayInTurn(inTurn);
    }

    /// <summary>Every line the panels of <paramref name="scene"/> were built to say; the ones a game sets while it plays come from the content.</summary>
    public static IEnumerable<string> In(Scene scene) =>
        scene.AllObjects().SelectMany(o => o.GetAll<SpokenLine>())
            .SelectMany(l => l.alternatives.Append(l.builtText).Append(l.builtNote).Append(l.builtBadgeText)).Where(t => t.Length > 0);
}
