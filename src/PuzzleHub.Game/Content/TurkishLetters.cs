namespace PuzzleHub.Game.Content;

/// <summary>The 29 letters of the Turkish alphabet, capital and small, with the dotted İ and the dotless I kept apart.</summary>
internal static class TurkishLetters
{
    /// <summary>The capitals, in alphabet order.</summary>
    public const string Capitals = "ABCÇDEFGĞHIİJKLMNOÖPRSŞTUÜVYZ";

    // The same alphabet in small letters, each at its capital's place (ı to I, i to İ).
    private const string Small = "abcçdefgğhıijklmnoöprsştuüvyz";

    /// <summary>True for a Turkish capital letter.</summary>
    public static bool IsCapital(char c) => Capitals.Contains(c);

    /// <summary><paramref name="text"/> in Turkish capitals, without the culture-sensitive casing of the machine.</summary>
    public static string ToCapitals(string text) =>
        string.Concat(text.Select(c => Small.IndexOf(c) is var i and >= 0 ? Capitals[i] : char.ToUpperInvariant(c)));

    /// <summary><paramref name="text"/> in Turkish small letters (I becomes ı, İ becomes i), without the culture-sensitive casing of the machine.</summary>
    public static string ToSmall(string text) =>
        string.Concat(text.Select(c => Capitals.IndexOf(c) is var i and >= 0 ? Small[i] : char.ToLowerInvariant(c)));
}
