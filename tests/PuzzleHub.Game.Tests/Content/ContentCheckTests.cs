/*
 * Runs ContentCheck over content folders and checks its exit code and printed lines. The code is 0
 * when the sets are usable, even if single entries were skipped with a warning, and 1 when a set
 * has too little for its game. Most tests start from the playable fixture and change one set, so
 * the outcome can be traced to that change. The last test runs the check on the repository's own
 * assets.
 */
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Games;
using PuzzleHub.Game.Scenes.Kit;

namespace PuzzleHub.Game.Tests.Content;

public class ContentCheckTests
{
    [Fact]
    public void Passes_the_smallest_content_every_game_can_play()
    {
        using var content = Playable();
        var (code, lines) = Run(content);
        Assert.Equal(0, code);
        // One icon a control that draws one, one hub picture a tile, however many games there are.
        Assert.Equal(
            [
                $"count: pictures/icons {IconName.All.Count}", $"count: pictures/hub {GameList.Tiles.Count}", "count: pictures/spy 2", "count: words/spy.txt 2 (Kolay 0, Orta 2, Zor 0)",
                "count: pictures/misfit 1", "count: pictures/mosaic 1", "count: words/anagram.tsv 1 (Kolay 0, Orta 1, Zor 0; 0 with a picture hint)",
                "count: pictures/anagram 0", "count: words/sentences.tsv 1 (Kolay 0, Orta 1, Zor 0; 0 with a picture hint)", "count: pictures/umbra 4",
                "Content check: 0 error(s), 0 warning(s); every set is usable.",
            ],
            lines);
    }

    // Each case breaks one set of the playable content; the check names that set.
    public static TheoryData<string, Action<ContentFixture>, string> Unusable => new()
    {
        { "one Spy picture", c => File.Delete(c.PathOf("pictures/spy/Kedi.png")), "pictures/spy: error: Spy needs at least 2 pictures, found 1" },
        { "one Spy word", c => c.Lines("words/spy.txt", "AYI"), "words/spy.txt: error: Spy needs at least 2 words, found 1" },
        { "no Misfit groups", c => Directory.Delete(c.PathOf("pictures/misfit"), true), "pictures/misfit: error: Misfit needs at least 1 group folders of 3 to 6 pictures, found 0" },
            { "no Mosaic picture", c => Directory.Delete(c.PathOf("pictures/mosaic"), true), "pictures/mosaic: error: Mosaic needs at least 1 picture, found 0" },
        { "fewer Umbra pictures than answer buttons", c => File.Delete(c.PathOf("pictures/umbra/Fil.png")), "pictures/umbra: error: Umbra needs at least 4 pictures" },
        { "no usable Anagram word", c => c.Lines("words/anagram.tsv", "# only a bad one", "\tipucu"), "words/anagram.tsv: error: Anagram needs at least 1 word, found 0" },
        { "no sentence of two words", c => c.Lines("words/sentences.tsv", "KEDİ", " TEK "), "words/sentences.tsv: error: Anagram needs at least 1 sentence of 2 words or more" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void Fails_when_a_set_is_unusable_for_its_game(string kind, Action<ContentFixture> breakIt, string line)
    {
        using var content = Playable();
        // The fixture holds just enough for this to tip a set over: deleting Fil.png leaves three
        // of four Umbra pictures, and rewriting the Spy list leaves one of two words.
        breakIt(content);
        var (code, lines) = Run(content);
        // The error may stand on any line and is matched by its start, so a case can leave out the
        // end of the message. It names the set by its relative path, unlike a skipped entry, which
        // is given with its full path.
        Assert.True(code == 1 && lines.Any(l => l.StartsWith(line, StringComparison.Ordinal)), $"{kind}: {string.Join(" | ", lines)}");
        Assert.EndsWith("some sets are unusable for their games.", lines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void Reports_skipped_entries_as_warnings_with_file_and_line_but_passes()
    {
        using var content = Playable();
        content.Lines("words/anagram.tsv", "KEDİ", "", "KÖPEK\t\tYok");
        var (code, lines) = Run(content);
        Assert.Equal(0, code);
        // Skipped entries are printed ahead of the counts, hence index 0.
        Assert.Equal(content.PathOf("words/anagram.tsv") + ":3: warning: no picture \"Yok\" in pictures/anagram for the picture hint; add Yok.png there or leave the hint empty", lines[0]);
        Assert.Equal("Content check: 0 error(s), 1 warning(s); every set is usable.", lines[^1]);
    }

    [Fact]
    public void Checks_user_content_laid_over_the_built_in_content()
    {
        using var assets = Playable();
        // The user folder holds a single picture. The expected "found 1" shows that the marked
        // folder replaces the four built-in pictures; added to them, Deve would leave enough to
        // pass.
        using var user = new ContentFixture().Marker("pictures/umbra").Pngs("pictures/umbra", "Deve");
        var output = new StringWriter();
        Assert.Equal(1, ContentCheck.Run(assets.Root, user.Root, GameList.Content, output));
        Assert.Contains("pictures/umbra: error: Umbra needs at least 4 pictures (one for each answer button), found 1", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_built_in_content_is_usable_by_every_game()
    {
        var output = new StringWriter();
        var code = ContentCheck.Run(RepositoryAssets.Find(), null, GameList.Content, output);
        // Stricter than the exit code, which lets warnings through: one skipped entry in the
        // assets fails this test. The colons in the pattern keep the summary's "0 warning(s)" from
        // matching.
        Assert.True(code == 0 && !output.ToString().Contains(": warning:", StringComparison.Ordinal), output.ToString());
    }

    private static (int Code, string[] Lines) Run(ContentFixture content)
    {
        var output = new StringWriter();
        var code = ContentCheck.Run(content.Root, null, GameList.Content, output);
        // The output ends with a line break, which would give an empty last item; dropping it
        // makes lines[^1] the summary.
        return (code, output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    private static ContentFixture Playable() => ContentFixture.Playable();
}
