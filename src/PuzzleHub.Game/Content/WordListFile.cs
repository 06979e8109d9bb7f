using System.Text;
using static System.FormattableString;

namespace PuzzleHub.Game.Content;

/// <summary>One data line of a word list: its number in the file and its tab-separated fields, trimmed; the first is never empty.</summary>
internal readonly record struct ListLine(int Number, string[] Fields)
{
    /// <summary>The field at <paramref name="index"/>, or "" where the line has fewer.</summary>
    public string Field(int index) => index < Fields.Length ? Fields[index] : "";
}

/// <summary>Splits a word list file into its data lines: strict UTF-8, a byte order mark and Windows line ends tolerated, "#" comments and blank lines left out.</summary>
internal static class WordListFile
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The data lines of <paramref name="bytes"/> with at most <paramref name="maxFields"/> fields; other lines and a file that is not UTF-8 are reported and skipped.</summary>
    public static List<ListLine> Parse(byte[] bytes, string location, int maxFields, ContentReport report)
    {
        string text;
        try
        {
            text = StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            var line = 1 + bytes.AsSpan(0, Math.Clamp(e.Index, 0, bytes.Length)).Count((byte)'\n');
            report.Skip(location, line, "the file is not valid UTF-8 text, so none of it is read");
            return [];
        }
        var lines = new List<ListLine>();
        var number = 0;
        foreach (var raw in text.TrimStart('\uFEFF').Split('\n'))
        {
            number++;
            var line = raw.TrimEnd('\r');
            if (line.Trim().Length == 0 || line.TrimStart().StartsWith('#')) continue;
            var fields = line.Split('\t').Select(f => f.Trim()).ToArray();
            if (fields.Length > maxFields)
                report.Skip(location, number, Invariant($"{fields.Length} tab-separated fields, at most {maxFields} allowed"));
            else if (fields[0].Length == 0)
                report.Skip(location, number, "an empty word");
            else
                lines.Add(new ListLine(number, fields));
        }
        return lines;
    }
}
