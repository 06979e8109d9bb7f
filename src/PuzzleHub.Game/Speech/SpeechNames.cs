using System.Security.Cryptography;
using System.Text;
using PuzzleHub.Game.Content;

namespace PuzzleHub.Game.Speech;

/// <summary>What a text is spoken as, the clip file it is baked into and the checksum that tells a fresh clip from a stale one.</summary>
public static class SpeechNames
{
    /// <summary>Longest readable part of a clip's file name, in characters.</summary>
    public const int MaxStemLength = 40;

    /// <summary>The clips' file extension.</summary>
    public const string Extension = ".ogg";

    // Each Turkish small letter outside a to z, with the ASCII letter a file name keeps of it.
    private const string Turkish = "çğıöşü";
    private const string Ascii = "cgiosu";

    /// <summary>What the voice is given: the text in Turkish small letters, so that "KEDİ" and "Kedi" share one clip and no capital is read out as an abbreviation, with the words it says wrongly as phonemes (<see cref="SpeechPronunciation"/>).</summary>
    public static string Spoken(string text) => SpeechPronunciation.Apply(Small(text));

    private static string Small(string text) => TurkishLetters.ToSmall(text);

    /// <summary>The clip file of <paramref name="text"/>: its spoken form in a to z, 0 to 9 and dashes, then a hash of it that keeps texts with the same letters apart ("kedi-1a2b3c4d.ogg").</summary>
    /// <remarks>Made of those characters only, the name can never leave the speech folder, and it reads the same on every file system.</remarks>
    public static string File(string text)
    {
        // Named by the text, not by its phonemes, so that a word given as phonemes keeps its clip's readable name.
        var spoken = Small(text);
        var stem = new StringBuilder();
        foreach (var c in spoken)
        {
            var letter = Turkish.IndexOf(c) is var i and >= 0 ? Ascii[i] : c;
            if (letter is >= 'a' and <= 'z' or >= '0' and <= '9') stem.Append(letter);
            else if (stem.Length > 0 && stem[^1] != '-') stem.Append('-');
            if (stem.Length >= MaxStemLength) break;
        }
        var readable = stem.ToString().Trim('-');
        var hash = Hex(spoken, 4);
        return (readable.Length > 0 ? readable + "-" + hash : hash) + Extension;
    }

    /// <summary>The checksum of the clip of <paramref name="text"/> as <see cref="SpeechRecipe"/> bakes it: it changes with the spoken text and with the recipe.</summary>
    public static string Checksum(string text) => Hex(SpeechRecipe.Id + "\n" + Spoken(text), 8);

    private static string Hex(string text, int bytes) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)).AsSpan(0, bytes));
}
