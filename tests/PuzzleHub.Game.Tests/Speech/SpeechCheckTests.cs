/*
 * Checks that the texts the games speak have matching baked clips, and that gaps are reported
 * where their text stands. Two tests read the repository's own content; the others build small
 * content folders with ContentFixture, where playable content starts with fresh speech. Spoiling
 * tests change one thing, often through Rewrite on the manifest, and then call Check, which runs
 * the content check and returns its exit code and output without the count lines.
 */
using System.Text;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Games;
using PuzzleHub.Game.Games.Spy;
using PuzzleHub.Game.Speech;
using PuzzleHub.Game.Tests.Content;

namespace PuzzleHub.Game.Tests.Speech;

public class SpeechCheckTests
{
    [Fact]
    public void Every_item_of_every_built_in_set_and_every_line_of_the_game_has_fresh_speech()
    {
        // With null for the user folder only the built-in content is loaded, so a parent's own
        // words cannot enter the list.
        var library = GameList.LoadContent(RepositoryAssets.Find(), null);
        var texts = new List<string>(SpeechTexts.ScreenLines(library));
        Assert.NotEmpty(texts);
        foreach (var (_, need) in GameList.Content.Where(n => n.Need.Spoken))
        {
            // Pictures are spoken by name, word lists by word and by hint. Empty hints are dropped
            // because there is nothing to say. Another kind of need gives no items and fails the
            // next assertion if it asks for at least one entry.
            var items = need switch
            {
                PictureSetNeed pictures => library.Pictures(pictures).Select(p => p.Name).ToList(),
                WordListNeed list => library.Words(list).SelectMany(w => new[] { w.Word, w.TextHint }).Where(t => t.Length > 0).ToList(),
                _ => [],
            };
            Assert.True(items.Count >= need.MinEntries, need.Path);
            texts.AddRange(items);
        }
        // Problem gives null for a text with fresh speech, and OfType drops the nulls, so what
        // remains are the messages. They are joined below so one failure names every text to bake.
        var missing = texts.Select(library.Speech.Problem).OfType<string>().ToList();
        Assert.True(missing.Count == 0, string.Join(Environment.NewLine, missing));
    }

    [Fact]
    public void The_names_and_words_a_child_sees_are_spoken_and_the_other_sets_are_not()
    {
        // Ordinal sorting keeps the comparison free of the order of declaration and of the
        // machine's culture.
        var spoken = GameList.Content.Where(n => n.Need.Spoken).Select(n => n.Need.Path).Order(StringComparer.Ordinal);
        Assert.Equal(["pictures/mosaic", "pictures/spy", "pictures/umbra", "words/anagram.tsv", "words/sentences.tsv", "words/spy.txt"], spoken);
    }

    // Each case spoils the fresh speech of the playable content one way; the check names the file and line holding the text.
    public static TheoryData<string, Action<ContentFixture>, string, string> Spoiled => new()
    {
        { "a hint changed since the bake", c => c.Lines("words/anagram.tsv", "KEDİ\tSüt içer."), "words/anagram.tsv:1", "no speech for \"Süt içer.\"" },
        { "a manifest line whose text was changed", c => Rewrite(c, "FİL\t", "FİLL\t"), "words/spy.txt:2", "no speech for \"FİL\"" },
        { "a clip baked from another text", c => Rewrite(c, "\t" + SpeechNames.Checksum("AYI"), "\t" + SpeechNames.Checksum("ARI")), "words/spy.txt:1", "the speech for \"AYI\" is stale (its text or the voice changed)" },
        { "a clip file gone", c => File.Delete(c.PathOf("speech/" + SpeechNames.File("Elma"))), "pictures/spy/Elma.png", $"the speech file speech/{SpeechNames.File("Elma")} for \"Elma\" is missing" },
        { "a line of the game unbaked", c => Rewrite(c, SpokenLines.Victory + "\t", "#"), "speech/manifest.tsv", "no speech for \"Tebrikler!\"" },
    };

    [Theory]
    [MemberData(nameof(Spoiled))]
    public void Reports_missing_or_stale_speech_at_the_file_and_line_of_its_text_and_still_passes(string kind, Action<ContentFixture> spoil, string where, string message)
    {
        // Each case gets its own content, so one spoiled manifest cannot leak into the next case.
        using var content = ContentFixture.Playable();
        spoil(content);
        var (code, lines) = Check(content.Root, null);
        // Exactly two lines are expected, the warning and the verdict, so one spoiled text must
        // not set off further warnings. The code stays 0 because missing speech does not fail the
        // check.
        Assert.True(code == 0 && lines.Length == 2, $"{kind}: {string.Join(" | ", lines)}");
        // A word list is named with its line, as in words/spy.txt:2, while a picture is named by
        // its own file and a line of the game by the manifest.
        Assert.StartsWith($"{content.PathOf(where)}: warning: {message}; bake the speech again with tools/bake-speech.sh", lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_parents_own_words_and_pictures_without_speech_are_silent_and_not_reported()
    {
        using var assets = ContentFixture.Playable();
        using var user = new ContentFixture().Lines("words/spy.txt", "ARI").Lines("words/anagram.tsv", "KÖPEK\tHav hav der.").Pngs("pictures/umbra", "Zürafa");
        var library = GameList.LoadContent(assets.Root, user.Root);
        // Shows that the parent's word really was loaded; without this, the silence checked next
        // could simply mean that the folder was ignored.
        Assert.Contains(library.Words(SpyGame.Words), w => w.Word == "ARI");
        Assert.Null(new SpeechClips(library.Speech).Find("ARI"));
        Assert.Equal(["Content check: 0 error(s), 0 warning(s); every set is usable."], Check(assets.Root, user.Root).Lines);
    }

    [Fact]
    public void Content_without_baked_speech_is_reported_once_and_bad_manifest_lines_by_line()
    {
        using var content = ContentFixture.Playable();
        // With the manifest gone every spoken text lacks speech, yet the first line must name the
        // manifest itself and not one of those texts.
        File.Delete(content.PathOf(SpeechManifest.RelativePath));
        Assert.Equal($"{content.PathOf(SpeechManifest.RelativePath)}: warning: there is no baked speech, so the games say nothing; bake it with tools/bake-speech.sh",
            Check(content.Root, null).Lines[0]);

        content.Lines(SpeechManifest.RelativePath, "# header", "KEDİ\tkedi.ogg\tlong\tabc", "AYI\t../ayi.ogg\t1\tabc");
        var problems = GameList.LoadContent(content.Root, null).Problems.Select(p => p.ToString()).ToList();
        Assert.Contains(problems, p => p.StartsWith(content.PathOf(SpeechManifest.RelativePath) + ":2: not a line of text, clip, seconds and checksum", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith(content.PathOf(SpeechManifest.RelativePath) + ":3: the clip \"../ayi.ogg\" is not an .ogg file of the speech folder", StringComparison.Ordinal));
    }

    /// <summary>
    /// Spoils the manifest in place by replacing every occurrence of one piece of text.
    /// </summary>
    private static void Rewrite(ContentFixture content, string from, string to)
    {
        var path = content.PathOf(SpeechManifest.RelativePath);
        var text = File.ReadAllText(path);
        // Replace changes nothing when the text is absent, so a case that no longer matches the
        // manifest format fails here instead of testing unspoiled content.
        Assert.Contains(from, text, StringComparison.Ordinal);
        // Written without a byte order mark, so no extra character comes before the first line's
        // text.
        File.WriteAllText(path, text.Replace(from, to, StringComparison.Ordinal), new UTF8Encoding(false));
    }

    /// <summary>
    /// Runs the content check into a string, adding a parent's folder when one is given, and drops
    /// blank lines so that tests can count and index the rest.
    /// </summary>
    private static (int Code, string[] Lines) Check(string assets, string? user)
    {
        var output = new StringWriter();
        var code = ContentCheck.Run(assets, user, GameList.Content, output);
        // The count lines are the content check's own business; these tests read the problems and the verdict.
        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        return (code, lines.Where(l => !l.StartsWith("count: ", StringComparison.Ordinal)).ToArray());
    }
}
