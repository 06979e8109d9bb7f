using PuzzleHub.Game.Content;

namespace PuzzleHub.Game.Speech;

/// <summary>Every text the games say: the game's own lines and each spoken entry of the built-in content, with where it is written.</summary>
public static class SpeechTexts
{
    /// <summary>The game's lines (placed at the speech manifest), then the spoken built-in entries of <paramref name="library"/> in load order.</summary>
    public static IEnumerable<SpokenEntry> Of(ContentLibrary library) =>
        SpokenLines.All.Select(line => new SpokenEntry(line, library.Speech.Location, null)).Concat(library.Spoken);

    /// <summary>Each text of <paramref name="library"/> to bake once, by ordinal text.</summary>
    public static IReadOnlyList<string> ToBake(ContentLibrary library) =>
        Of(library).Select(e => e.Text).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal).ToList();
}
