using System.Security.Cryptography;
using System.Text;

namespace PuzzleHub.Server.Security;

/// <summary>
/// A class's join code: eight letters and digits in two groups ("KPXR-7HNC"), read aloud or off the board by a teacher, so
/// none that look alike (0 O Q, 1 I L, 2 Z, 5 S, 6 G, 8 B, U V). 20^8 is about 2.6e10 codes, and joins are rate-limited.
/// </summary>
internal static class JoinCodes
{
    public const string Alphabet = "ACDEFHJKMNPRTWXY3479";
    private const int Length = 8;

    public static string New()
    {
        var code = new StringBuilder(Length + 1);
        for (int i = 0; i < Length; i++)
        {
            if (i == Length / 2) code.Append('-');
            code.Append(Alphabet[RandomNumberGenerator.GetInt32(Alphabet.Length)]);
        }
        return code.ToString();
    }

    /// <summary>
    /// The stored form of what a teacher or IT person typed: case, spaces and the dash do not matter; null when it cannot be a code.
    /// </summary>
    public static string? Normalise(string? typed)
    {
        if (typed is null || typed.Length > 32) return null;
        var letters = new StringBuilder(Length + 1);
        foreach (char ch in typed)
        {
            if (ch is ' ' or '-') continue;
            char upper = ch is >= 'a' and <= 'z' ? (char)(ch - 'a' + 'A') : ch;
            if (!Alphabet.Contains(upper, StringComparison.Ordinal) || letters.Length == Length + 1) return null;
            if (letters.Length == Length / 2) letters.Append('-');
            letters.Append(upper);
        }
        return letters.Length == Length + 1 ? letters.ToString() : null;
    }
}
