/*
 * Loads small content folders through GameList.LoadContent and checks what is reported and what
 * survives. GoodContent builds a folder that loads without a problem, a test spoils one thing in
 * it, and the single problem left must then come from that change. Cases holds the entries that
 * can be made on any system, while UnixCases needs file names and links that call for a Unix file
 * system. The remaining tests cover a link that stays inside, a file in the wrong encoding, and a
 * user folder laid over the built-in one.
 */
using PuzzleHub.Engine.Core;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Games;
using PuzzleHub.Game.Games.Spy;

namespace PuzzleHub.Game.Tests.Content;

/// <summary>Every kind of bad entry is reported with its file and line, logged as a warning and skipped, while the good entries load.</summary>
public class BadContentTests
{
    /// <summary>
    /// Word, text hint and picture hint, parted by tabs. The last field names
    /// pictures/anagram/Kedi.png, so that picture has to be in the folder or this line would itself
    /// be reported.
    /// </summary>
    private const string GoodWord = "KEDİ\tMiyavlar.\tKedi";

    // Each case puts one bad entry next to good ones: the file it lands in, its line (null for a whole file) and the reason.
    public static TheoryData<string, Action<ContentFixture>, string, int?, string> Cases => new()
    {
        { "missing hint picture", c => Words(c, "KÖPEK\tHav hav.\tKöpek"), "words/anagram.tsv", 3, "no picture \"Köpek\" in pictures/anagram" },
        { "too many fields", c => Words(c, "KÖPEK\tHav hav.\tKedi\tOrta\tfazla"), "words/anagram.tsv", 3, "5 tab-separated fields, at most 4" },
        { "unknown level", c => Words(c, "KÖPEK\tHav hav.\tKedi\tkolay"), "words/anagram.tsv", 3, "\"kolay\" is not a level; write Kolay, Orta or Zor" },
        { "letters that spell another word", c => Words(c, "DEVE\tEvde değil, çölde yaşar."), "words/anagram.tsv", 3, "the letters of \"DEVE\" also spell \"EVDE\" (a text hint at " },
        { "letters that spell a word of another list", c => Words(c.Lines("words/spy.txt", "AYI", "ÜST"), "SÜT\tİnekten gelir."), "words/anagram.tsv", 3, "also spell \"ÜST\" (" },
        { "sentence too wide for one row", c => c.Lines("words/sentences.tsv", "KEDİ SÜT İÇER", "# four tiles of 300 and their spacing", "ARABANIN DÖRT TEKERLEĞİ VAR"), "words/sentences.tsv", 3, "needs 1242 units of a 1240-unit row" },
        { "empty word", c => Words(c, " \tSadece ipucu."), "words/anagram.tsv", 3, "an empty word" },
        { "hint going up", c => Words(c, "KÖPEK\t\t../pictures/anagram/Kedi"), "words/anagram.tsv", 3, "would leave its content folder" },
        { "hint with a separator", c => Words(c, "KÖPEK\t\tspy\\Kedi"), "words/anagram.tsv", 3, "would leave its content folder" },
        { "absolute hint", c => Words(c, "KÖPEK\t\t/etc/passwd"), "words/anagram.tsv", 3, "would leave its content folder" },
        { "drive hint", c => Words(c, "KÖPEK\t\tC:Kedi"), "words/anagram.tsv", 3, "would leave its content folder" },
        { "hint of dots", c => Words(c, "KÖPEK\t\t.."), "words/anagram.tsv", 3, "would leave its content folder" },
        { "control character in a hint", c => Words(c, "KÖPEK\t\tKe\u0007di"), "words/anagram.tsv", 3, "\"Ke\\u0007di\" has a control character" },
        { "duplicate word", c => Words(c, "KEDİ\tYine."), "words/anagram.tsv", 3, "\"KEDİ\" is already in this list" },
        { "duplicate sentence", c => c.Lines("words/sentences.tsv", "KEDİ SÜT İÇER", "# again", "KEDİ SÜT İÇER\tİpucu"), "words/sentences.tsv", 3, "already in this list" },
        { "third field in the spy list", c => c.Lines("words/spy.txt", "AYI", "FİL", "NAR\tKolay\tmeyve"), "words/spy.txt", 3, "3 tab-separated fields, at most 2" },
        { "second field of the spy list that is no level", c => c.Lines("words/spy.txt", "AYI", "FİL", "NAR\tmeyve"), "words/spy.txt", 3, "\"meyve\" is not a level" },
        { "not a PNG", c => c.Bytes("pictures/spy/Bozuk.png", "GIF89a"u8.ToArray()), "pictures/spy/Bozuk.png", null, "not a usable PNG: not a PNG file" },
        { "truncated PNG", c => c.Bytes("pictures/spy/Yarım.png", TestPng.Rgba(4, 4)[..50]), "pictures/spy/Yarım.png", null, "truncated" },
        { "oversized PNG", c => c.Bytes("pictures/umbra/Dev.png", TestPng.Rgba(PngInfo.MaxSide + 1, 1)), "pictures/umbra/Dev.png", null, "larger than 2048 px a side" },
        { "PNG file over 8 MB", c => c.Bytes("pictures/mosaic/Ağır.png", new byte[PngInfo.MaxFileBytes + 1]), "pictures/mosaic/Ağır.png", null, "larger than 8 MB" },
        { "not a PNG file name", c => c.Bytes("pictures/spy/Notlar.txt", []), "pictures/spy/Notlar.txt", null, "not a .png file" },
        { "same name twice", c => c.Png("pictures/spy/Elma.PNG"), "pictures/spy/Elma.png", null, "a second picture named \"Elma\"" },
        { "same misfit name twice", c => c.Png("pictures/misfit/Yüzler/3-Gülen.png"), "pictures/misfit/Yüzler/3-Gülen.png", null, "a second picture named \"Gülen\"" },
        { "misfit name without a number", c => c.Png("pictures/misfit/Yüzler/Şaşkın.png"), "pictures/misfit/Yüzler/Şaşkın.png", null, "does not start with its place" },
        { "misfit picture outside a group", c => c.Png("pictures/misfit/Yalnız.png"), "pictures/misfit/Yalnız.png", null, "outside a group folder" },
        { "folder inside a set", c => c.Png("pictures/spy/Alt/Kuş.png"), "pictures/spy/Alt", null, "a folder inside a picture set" },
    };

    /// <summary>
    /// The kind only labels a failure; the check rests on the other four values. Each case starts
    /// from its own fresh folder, so one bad entry cannot leak into the next.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Reports_and_skips_a_bad_entry(string kind, Action<ContentFixture> addBadEntry, string file, int? line, string reason)
    {
        using var content = GoodContent();
        addBadEntry(content);
        var log = new Log();
        // No user folder here: null leaves the built-in root as the only source.
        var library = GameList.LoadContent(content.Root, null, log);

        // Single checks two things at once: the bad entry is reported, and nothing good is
        // reported along with it.
        var problem = Assert.Single(library.Problems);
        Assert.True(problem.Severity == ContentSeverity.Warning && problem.Line == line, $"{kind}: {problem}");
        // Where two entries clash, the location is that of the one refused: with Elma.PNG added
        // beside Elma.png, the problem names Elma.png.
        Assert.Equal(content.PathOf(file), problem.Location);
        // Only a fragment is compared, because some messages go on with details that the case
        // leaves out.
        Assert.Contains(reason, problem.Message, StringComparison.Ordinal);
        // The log must carry the same text as the problem's own ToString, so a change to that
        // format shows in both places.
        Assert.Contains(new LogLine(LogLevel.Warning, problem.ToString()), log.Lines);
        // From here on the good entries are checked. KEDİ must survive even when the bad line
        // repeats it, as in the duplicate word case, where the first entry stays.
        Assert.Contains(library.AnagramWords(), e => e.Word == "KEDİ");
        // Looks at the first two names only, so a further picture sorted after them would not fail
        // the case.
        Assert.Equal(["Elma", "Kedi"], library.Pictures("spy").Select(p => p.Name).Take(2));
        // The order follows the number in the file name, not the alphabet, and the number is cut
        // from the name: 1-Gülen, 2-Ağlayan, 4-Uykulu. The gap at 3 is allowed, and it leaves room
        // for the case that adds 3-Gülen.
        Assert.Equal(["Gülen", "Ağlayan", "Uykulu"], library.MisfitGroups()[0].Pictures.Select(p => p.Name));
    }

    // Names that only a Unix file system can hold, and links that lead out of the folder.
    public static TheoryData<string, Action<ContentFixture>, string, string> UnixCases => new()
    {
        { "control character in a file name", c => c.Png("pictures/spy/Ke\u0001di.png"), "pictures/spy/Ke\u0001di.png", "has a control character" },
        { "colon in a file name", c => c.Png("pictures/spy/C:Kedi.png"), "pictures/spy/C:Kedi.png", "would leave its content folder" },
        { "link to a file outside", c => File.CreateSymbolicLink(c.PathOf("pictures/spy/Dış.png"), typeof(BadContentTests).Assembly.Location), "pictures/spy/Dış.png", "leads outside its content folder" },
        { "link to a folder outside", c => Directory.CreateSymbolicLink(c.PathOf("pictures/umbra"), Path.GetTempPath()), "pictures/umbra", "leads outside its content folder" },
    };

    [UnixTheory]
    [MemberData(nameof(UnixCases))]
    public void Refuses_names_and_links_that_would_leave_the_folder(string kind, Action<ContentFixture> addBadEntry, string file, string reason)
    {
        using var content = GoodContent();
        // GoodContent makes no pictures/umbra, which leaves that path free for the case that
        // creates a folder link there.
        addBadEntry(content);
        var problem = Assert.Single(GameList.LoadContent(content.Root, null).Problems);
        // The location is the path of the link or name inside the content folder, not the place a
        // link leads to.
        Assert.True(problem.Location == content.PathOf(file) && problem.Message.Contains(reason, StringComparison.Ordinal), $"{kind}: {problem}");
    }

    [UnixFact]
    public void Follows_a_link_that_stays_inside_the_folder()
    {
        using var content = GoodContent();
        // A relative target is resolved from the folder that holds the link:
        // pictures/spy/../anagram/Kedi.png is pictures/anagram/Kedi.png, still under the root. The
        // picture then takes the link's name, Aslan.
        File.CreateSymbolicLink(content.PathOf("pictures/spy/Aslan.png"), "../anagram/Kedi.png");
        var library = GameList.LoadContent(content.Root, null);
        Assert.Empty(library.Problems);
        Assert.NotNull(library.Picture("spy", "Aslan"));
    }

    [Fact]
    public void Skips_a_file_that_is_not_utf8_and_names_the_line_of_the_first_bad_byte()
    {
        using var content = GoodContent();
        // "KÖPEK" written in the Turkish single-byte code page, as an old editor might save it.
        content.Bytes("words/anagram.tsv", [.. "# words\nKEDİ\tMiyavlar.\n"u8, (byte)'K', 0xD6, (byte)'P', (byte)'E', (byte)'K', (byte)'\n']);
        var library = GameList.LoadContent(content.Root, null);

        var problem = Assert.Single(library.Problems);
        Assert.Equal((content.PathOf("words/anagram.tsv"), 3), (problem.Location, problem.Line));
        Assert.Contains("not valid UTF-8", problem.Message, StringComparison.Ordinal);
        Assert.Empty(library.AnagramWords());
        Assert.Equal(["AYI", "FİL"], library.Words(SpyGame.Words).Select(e => e.Word));
    }

    [Fact]
    public void A_bad_user_entry_leaves_the_built_in_entry_of_its_name()
    {
        using var assets = GoodContent();
        // The user line has the same word as the built-in one, but its picture hint names a
        // picture that is in neither folder, so the line is refused.
        using var user = new ContentFixture().Lines("words/anagram.tsv", "KEDİ\tYeni ipucu.\tYokResim");
        var library = GameList.LoadContent(assets.Root, user.Root);
        Assert.Equal(user.PathOf("words/anagram.tsv"), Assert.Single(library.Problems).Location);
        // Had the user line been taken, the hint would be "Yeni ipucu."; Single also rules out
        // that both entries are kept.
        Assert.Equal("Miyavlar.", Assert.Single(library.AnagramWords()).TextHint);
    }

    /// <summary>
    /// Must load without any problem, since the tests count on exactly one after their change. Sets
    /// that are left out, such as sentences, mosaic and umbra, are not problems when loading.
    /// </summary>
    private static ContentFixture GoodContent() => new ContentFixture()
        .Pngs("pictures/spy", "Elma", "Kedi")
        .Pngs("pictures/anagram", "Kedi")
        .Pngs("pictures/misfit/Yüzler", "1-Gülen", "2-Ağlayan", "4-Uykulu")
        .Lines("words/anagram.tsv", "# word, text hint, picture hint", GoodWord)
        .Lines("words/spy.txt", "AYI", "FİL");

    private static void Words(ContentFixture content, string badLine) =>
        content.Lines("words/anagram.tsv", "# word, text hint, picture hint", GoodWord, badLine);
}
