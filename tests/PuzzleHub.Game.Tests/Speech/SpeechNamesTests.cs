/*
 * Pins down how SpeechNames turns a text into the words given to the voice, the clip's file name
 * and the checksum that ties a clip to its text. Spoken lowers the text by Turkish rules and swaps
 * listed words for phonemes; File joins a readable part to a hash. The tests call these static
 * functions directly, with no scene or content.
 */
using System.Text.RegularExpressions;
using PuzzleHub.Game.Speech;

namespace PuzzleHub.Game.Tests.Speech;

public class SpeechNamesTests
{
    [Theory]
    [InlineData("KEDİ", "kedi")]
    [InlineData("IŞIK", "ışık")]
    [InlineData("Süre Bitti!", "süre bitti!")]
    [InlineData("İĞNE ÇİÇEK", "iğne çiçek")]
    public void Texts_are_spoken_in_Turkish_small_letters(string text, string spoken) => Assert.Equal(spoken, SpeechNames.Spoken(text));

    // Whole words and phrases only, each form as listed, the rest of the text as it was.
    [Theory]
    [InlineData("Denizde yüzer.", "[[denIzd'E]] yüzer.")]
    [InlineData("Haydi, bir daha dene!", "[[h'ajdI]], bir daha dene!")]
    [InlineData("KÖPEK BALIĞI", "[[k'WpEkbaL@:@]]")]
    [InlineData("Köpek denize koştu", "köpek [[deniz'E]] koştu")]
    [InlineData("Denizaltı ve köpekler", "denizaltı ve köpekler")]
    [InlineData("Kâğıdı onunla keseriz.", "[[ca:@d'@]] onunla keseriz.")]
    public void Words_the_voice_says_wrongly_are_given_as_phonemes(string text, string spoken) => Assert.Equal(spoken, SpeechNames.Spoken(text));

    /// <summary>
    /// The readable part comes from the text's own letters, although Spoken turns this same phrase
    /// into phonemes.
    /// </summary>
    [Fact]
    public void A_word_given_as_phonemes_keeps_its_readable_clip_name() => Assert.StartsWith("kopek-baligi-", SpeechNames.File("Köpek Balığı"), StringComparison.Ordinal);

    [Theory]
    [InlineData("KEDİ", "kedi-")]
    [InlineData("Gagası ve tüyleri var, cik cik öter.", "gagasi-ve-tuyleri-var-cik-cik-oter-")]
    [InlineData("../../etc/passwd", "etc-passwd-")]
    [InlineData("!?", "")]
    [InlineData("Yağmurdan sonra ormanda çıkar, sapı ve şapkası var.", "yagmurdan-sonra-ormanda-cikar-sapi-ve-sa-")]
    public void A_clip_is_named_by_its_text_in_plain_letters_and_a_hash_that_never_leaves_the_folder(string text, string readable)
    {
        var file = SpeechNames.File(text);
        // The readable part is optional: "!?" has no letters to keep, so its name is the eight hex
        // digits alone. A long text is cut at 40 characters, even inside a word, which is why the
        // last case ends in "sa-".
        Assert.Matches(new Regex("^([a-z0-9-]+-)?[0-9a-f]{8}\\.ogg$"), file);
        Assert.StartsWith(readable, file, StringComparison.Ordinal);
        Assert.Equal(file, SpeechNames.File(text));
    }

    [Fact]
    public void Texts_spoken_alike_share_a_clip_and_any_other_difference_gets_its_own()
    {
        Assert.Equal(SpeechNames.File("KEDİ"), SpeechNames.File("Kedi"));
        Assert.Equal(SpeechNames.Checksum("KEDİ"), SpeechNames.Checksum("Kedi"));
        // Four of these come out as "kis" in plain letters, so the hash alone must keep their
        // files apart.
        string[] apart = ["kis", "kış", "Kış!", "KIŞ KIŞ", "kiş"];
        Assert.Equal(apart.Length, apart.Select(SpeechNames.File).Distinct().Count());
        Assert.Equal(apart.Length, apart.Select(SpeechNames.Checksum).Distinct().Count());
    }
}
