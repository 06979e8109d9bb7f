using System.Globalization;

namespace PuzzleHub.Engine.Core;

/// <summary>Text from outside (a file name, a typed value) made fit for one line of a message.</summary>
public static class OneLine
{
    /// <summary>The text with control characters written as escapes, so that they cannot break or garble a line.</summary>
    public static string Of(string text) =>
        !text.Any(char.IsControl) ? text
            : string.Concat(text.Select(c => char.IsControl(c) ? "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture) : c.ToString()));
}
