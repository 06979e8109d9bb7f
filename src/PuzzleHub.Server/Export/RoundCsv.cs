using System.Globalization;
using System.Text;
using PuzzleHub.Server.Data;

namespace PuzzleHub.Server.Export;

/// <summary>
/// A class's rounds as CSV (RFC 4180: CRLF, fields quoted where needed), one row per round. A text cell that a
/// spreadsheet would take for a formula (=, +, -, @, tab, CR) starts with an apostrophe, so a child's name or an item
/// opened in a spreadsheet is only ever text.
/// </summary>
internal static class RoundCsv
{
    public static readonly string[] Header =
        ["round_id", "played_at", "child_id", "child", "game", "scene", "level", "verb", "score", "seconds", "items"];

    public static void Write(TextWriter output, IEnumerable<ClassRound> rounds)
    {
        Row(output, Header);
        foreach (var (round, child) in rounds)
        {
            var result = round.Result!;
            Row(output,
            [
                round.Id.ToString("D"),
                round.Timestamp.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture),
                round.Actor!.ChildId.ToString(CultureInfo.InvariantCulture),
                Text(child),
                Text(round.Activity!.Game!),
                Text(round.Activity.Scene!),
                Text(round.Activity.Level!),
                Text(round.Verb!),
                result.Score.ToString(CultureInfo.InvariantCulture),
                result.Seconds.ToString("0.###", CultureInfo.InvariantCulture),
                Text(string.Join("; ", result.Items!.Select(i =>
                    i.Hints > 0 ? $"{i.Item}: {i.Outcome} ({i.Hints.ToString(CultureInfo.InvariantCulture)} hints)" : $"{i.Item}: {i.Outcome}"))),
            ]);
        }
    }

    /// <summary>A text cell made safe to open in a spreadsheet.</summary>
    public static string Text(string value) => value.Length > 0 && value[0] is '=' or '+' or '-' or '@' or '\t' or '\r' ? "'" + value : value;

    private static void Row(TextWriter output, string[] cells)
    {
        var line = new StringBuilder();
        for (int i = 0; i < cells.Length; i++)
        {
            if (i > 0) line.Append(',');
            var cell = cells[i];
            if (cell.AsSpan().IndexOfAny(",\"\r\n") >= 0) line.Append('"').Append(cell.Replace("\"", "\"\"", StringComparison.Ordinal)).Append('"');
            else line.Append(cell);
        }
        output.Write(line.Append("\r\n"));
    }
}
