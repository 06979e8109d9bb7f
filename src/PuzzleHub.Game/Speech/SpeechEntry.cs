using System.Globalization;

namespace PuzzleHub.Game.Speech;

/// <summary>One baked clip as the manifest lists it: the text it says, its file in the speech folder, its length in seconds and its checksum.</summary>
public sealed record SpeechEntry(string Text, string File, float Seconds, string Checksum)
{
    /// <summary>The entry of <paramref name="text"/> baked now by the current recipe into a clip of <paramref name="seconds"/>.</summary>
    public static SpeechEntry Baked(string text, float seconds) => new(text, SpeechNames.File(text), seconds, SpeechNames.Checksum(text));

    /// <summary>The entry as a manifest line, its fields separated by tabs.</summary>
    public string ManifestLine => string.Join('\t', Text, File, Seconds.ToString("0.000", CultureInfo.InvariantCulture), Checksum);
}
