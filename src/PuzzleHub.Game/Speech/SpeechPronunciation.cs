using System.Text;

namespace PuzzleHub.Game.Speech;

/// <summary>The words the Turkish voice says wrongly, each with the phonemes it is given instead (its own phoneme notation, in [[ ]]).</summary>
/// <remarks>
/// The voice stresses these on the wrong syllable (loanwords and adverbs that keep their own stress, words its dictionary takes
/// for names), says two-word names as two words, and leaves the k of kâğıt and dükkân hard. Each form is listed as the
/// content writes it, since a suffix moves the stress; a phrase is written as one word, so that it gets one stress.
/// Part of the spoken text, so that a change here makes the clips it touches stale and the next bake makes them again.
/// </remarks>
public static class SpeechPronunciation
{
    /// <summary>Each word or phrase in Turkish small letters, and its phonemes; check one with <c>espeak-ng -v tr -x</c>.</summary>
    public static readonly IReadOnlyList<(string Words, string Phonemes)> Exceptions =
    [
        ("deniz", "den'Iz"),
        ("denizde", "denIzd'E"),
        ("denize", "deniz'E"),
        ("denizin", "deniz'In"),
        ("denizle", "denIzl'E"),
        ("domates", "dom'atEs"),
        ("domatesin", "dom'atesIn"),
        ("patates", "pat'atEs"),
        ("makarna", "mak'aRna"),
        ("makarnayı", "mak'aRnaj@"),
        ("çikolata", "tSikoL'ata"),
        ("flamingo", "fLam'IngO"),
        ("nasıl", "n'as@L"),
        ("haydi", "h'ajdI"),
        ("kelimeyi", "kelimej'I"),
        ("kelimeye", "kelimej'E"),
        ("sırayla", "s@*'ajLa"),
        ("kışın", "k'@S@n"),
        ("kızdırma", "k@zd'@Rma"),
        ("kâğıt", "ca:'@t"),
        ("kâğıdı", "ca:@d'@"),
        ("dükkân", "dykc'an"),
        ("köpek balığı", "k'WpEkbaL@:@"),
        ("tavus kuşu", "tav'UskuSU"),
        ("kar tanesi", "k'aRtanesI"),
        ("çalar saat", "tSaL'aRsaat"),
        ("kardan adam", "kaRd'anadam"),
    ];

    // Longest first, so that a phrase wins over a word inside it.
    private static readonly (string Words, string Phonemes)[] ByLength = [.. Exceptions.OrderByDescending(e => e.Words.Length)];

    /// <summary><paramref name="small"/> (a text in Turkish small letters) with every listed word or phrase, standing as whole words, given as its phonemes.</summary>
    public static string Apply(string small)
    {
        StringBuilder? result = null;
        var i = 0;
        while (i < small.Length)
        {
            if (StartsWord(small, i) && Match(small, i) is var (words, phonemes))
            {
                (result ??= new StringBuilder().Append(small, 0, i)).Append("[[").Append(phonemes).Append("]]");
                i += words.Length;
                continue;
            }
            result?.Append(small[i]);
            i++;
        }
        return result?.ToString() ?? small;
    }

    private static (string, string)? Match(string text, int at)
    {
        foreach (var (words, phonemes) in ByLength)
        {
            var end = at + words.Length;
            if (string.CompareOrdinal(text, at, words, 0, words.Length) == 0 && (end == text.Length || !char.IsLetter(text[end]))) return (words, phonemes);
        }
        return null;
    }

    private static bool StartsWord(string text, int at) => at == 0 || !char.IsLetter(text[at - 1]);
}
