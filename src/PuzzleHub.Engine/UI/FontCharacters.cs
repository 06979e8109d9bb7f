using System.Text;

namespace PuzzleHub.Engine.UI;

/// <summary>The characters the backend rasterises from the font; any other character of a text draws as nothing.</summary>
public static class FontCharacters
{
    // Latin letters, digits and punctuation, plus every Turkish letter (and the circumflex vowels of loanwords).
    private const string Extra = "ÇĞİÖŞÜçğıöşüÂâÎîÛû‘’“”–—…×";

    /// <summary>Every code point rasterised: printable ASCII and the extra letters and marks.</summary>
    public static IReadOnlyList<int> CodePoints { get; } = Build();

    private static int[] Build()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        foreach (var rune in Extra.EnumerateRunes()) list.Add(rune.Value);
        return list.ToArray();
    }
}
