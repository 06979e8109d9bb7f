/*
 * Breaks the rules of the content one at a time and checks that the fault is reported where it is,
 * while the rest of the content still loads. The rows of Broken each change a fresh playable
 * folder, and one theory runs ContentCheck on it and looks for the expected line and exit code.
 * The other tests mostly load the library directly, to look at memory limits, pictures made
 * smaller, pipes, devices, links and Unicode names. Those for Unix create real pipes and links on
 * disk, so they depend on the file system and on tools such as mkfifo.
 */
using System.Diagnostics;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Games;
using PuzzleHub.Game.Scenes.Menus;

namespace PuzzleHub.Game.Tests.Content;

/// <summary>Each rule of the content, broken once in playable content: one line naming the file (and line), what is wrong and what to do.</summary>
public class ContentRuleTests
{
    /// <summary>
    /// Far too long for a word. It also serves as a probe: the report must give its length, 20000,
    /// and must not print the word itself.
    /// </summary>
    private static readonly string Long = new('A', 20_000);

    // The file the line names, its line (0 for none), a part of the message, and the check's exit code.
    public static TheoryData<string, Action<ContentFixture>, string, int, string, int> Broken => new()
    {
        { "small letters", c => Anagram(c, "ışık\tAydınlatır."), "words/anagram.tsv", 2, "write it in Turkish capitals, \"IŞIK\"", 0 },
        { "a dotted i where İ belongs", c => Anagram(c, "KEDi\tMiyavlar."), "words/anagram.tsv", 2, "\"KEDİ\" (i becomes İ", 0 },
        { "a digit", c => Anagram(c, "KEDİ1"), "words/anagram.tsv", 2, "\"1\", which is not a letter; use letters only", 0 },
        { "a letter outside the alphabet", c => Anagram(c, "QUİZ"), "words/anagram.tsv", 2, "not a letter of the Turkish alphabet", 0 },
        { "16 letters", c => Anagram(c, "ABCDEFGHİJKLMNOP"), "words/anagram.tsv", 2, "has 16 letters; use words of 3 to 8 letters", 0 },
        { "two letters", c => Anagram(c, "SU"), "words/anagram.tsv", 2, "has 2 letters", 0 },
        { "two words for one", c => Anagram(c, "KARA KEDİ"), "words/anagram.tsv", 2, "more than one word", 0 },
        { "20,000 letters", c => Anagram(c, Long), "words/anagram.tsv", 2, "20000 characters long", 0 },
        { "not NFC", c => Anagram(c, "KEDI\u0307"), "words/anagram.tsv", 2, "not in NFC form", 0 },
        { "a hint the font cannot draw", c => Anagram(c, "ARI\tBal yapar ☃"), "words/anagram.tsv", 2, "the font cannot draw \"☃\" (U+2603)", 0 },
        { "a hint too long", c => Anagram(c, "ARI\t" + new string('a', 121)), "words/anagram.tsv", 2, "keep it to 120", 0 },
        { "eight words", c => c.Lines("words/sentences.tsv", "KEDİ SÜT İÇER", "BEN BU SABAH ÇOK ERKEN KALKIP OKULA GİTTİM"), "words/sentences.tsv", 2, "has 8 words; use 2 to 5 words", 0 },
        { "two blanks", c => c.Lines("words/sentences.tsv", "KEDİ SÜT İÇER", "KEDİ  UYUR"), "words/sentences.tsv", 2, "two blanks side by side", 0 },
        { "14-letter Spy word", c => c.Lines("words/spy.txt", "AYI", "FİL", "ABCDEFGHİJKLMN"), "words/spy.txt", 3, "has 14 letters; use words of 3 to 6 letters", 0 },
        { "a Spy word too short leaves one", c => c.Lines("words/spy.txt", "AYI", "SU"), "words/spy.txt", 2, "has 2 letters", 1 },
        { "not square", c => c.Bytes("pictures/spy/Uzun.png", TestPng.Rgba(2, 3)), "pictures/spy/Uzun.png", 0, "2 x 3 px is not square; make it square (128 x 128 px", 0 },
        { "transparent mosaic", c => c.Png("pictures/mosaic/Cam.png", 10), "pictures/mosaic/Cam.png", 0, "has transparent pixels", 0 },
        { "a plain mosaic tile", c => c.Bytes("pictures/mosaic/Duvar.png", TestPng.FromRgba(10, 10, TestPng.Pixels(10, (x, y) => x < 8 && y < 8 ? (byte)((x + y) % 2 * 255) : (byte)128, 255))), "pictures/mosaic/Duvar.png", 0, "tile (5, 1) of a 5 x 4 cut shows little but plain colour", 0 },
        { "look-alike mosaic tiles", c => c.Bytes("pictures/mosaic/Duvar.png", TestPng.Busy(160, (x, y) => (y < 80 ? x % 80 : x, y))), "pictures/mosaic/Duvar.png", 0, "tiles (1, 1) and (2, 1) of a 2 x 2 cut look alike", 0 },
        { "Misfit neighbours that differ by hue alone", c => c.Bytes("pictures/misfit/Elmalar/1-Kırmızı.png", TestPng.Disc(128, 220, 40, 40)).Bytes("pictures/misfit/Elmalar/2-Yeşil.png", TestPng.Disc(128, 60, 150, 40)).Pngs("pictures/misfit/Elmalar", "3-Boş"), "pictures/misfit/Elmalar", 0, "\"Kırmızı\" and \"Yeşil\" differ by colour alone", 0 },
        { "a Spy word holding another", c => c.Lines("words/spy.txt", "AYI", "FİL", "ZAR\tKolay", "ZARF\tZor"), "words/spy.txt", 4, "\"ZARF\" holds \"ZAR\" (", 0 },
        { "a Spy word held by one before it", c => c.Lines("words/spy.txt", "AYI", "FİL", "KARPUZ\tZor", "KAR\tKolay"), "words/spy.txt", 4, "\"KARPUZ\" holds \"KAR\" (", 0 },
        { "a Kolay hint with a semicolon", c => Anagram(c, "ARI\tÇiçeğe konar; bal yapar.\t\tKolay"), "words/anagram.tsv", 2, "has a semicolon", 0 },
        { "a Kolay hint of seven words", c => Anagram(c, "ARI\tÇiçekten çiçeğe uçar ve bize bal yapar.\t\tKolay"), "words/anagram.tsv", 2, "has 7 words; keep it to 6", 0 },
        { "two silhouettes of one outline", c => c.Bytes("pictures/umbra/Elma.png", TestPng.Disc(128, 220, 40, 40)).Bytes("pictures/umbra/Top.png", TestPng.Disc(128, 40, 40, 220)), "pictures/umbra/Top.png", 0, "its silhouette looks like \"Elma\"'s", 0 },
        { "a levelled set without its level list", c => File.Delete(c.PathOf("pictures/umbra/levels.tsv")), "pictures/umbra", 0, "no level list (levels.tsv), so every picture is Orta", 0 },
        { "Misfit neighbours that are one drawing, dark and light", c => c.Bytes("pictures/misfit/Ayılar/1-Boz Ayı.png", TestPng.Disc(128, 90, 60, 30)).Bytes("pictures/misfit/Ayılar/2-Kutup Ayısı.png", TestPng.Disc(128, 240, 240, 235)).Pngs("pictures/misfit/Ayılar", "3-Boş"), "pictures/misfit/Ayılar", 0, "\"Boz Ayı\" and \"Kutup Ayısı\" differ by colour alone", 0 },
        { "an unknown level", c => c.Lines("pictures/spy/levels.tsv", "Kedi\tZorlu"), "pictures/spy/levels.tsv", 1, "\"Zorlu\" is not a level; write Kolay, Orta or Zor", 0 },
        { "a level for no picture", c => c.Lines("pictures/spy/levels.tsv", "Kedi", "Fil\tKolay"), "pictures/spy/levels.tsv", 2, "no picture \"Fil\" in pictures/spy", 0 },
        { "levels from hard to easy", c => c.Lines("pictures/spy/levels.tsv", "Kedi\tZor", "Elma\tKolay"), "pictures/spy/levels.tsv", 2, "\"Elma\" is Kolay after a Zor entry; list the pictures from easy to hard", 0 },
        { "a Misfit group of two", c => File.Delete(c.PathOf("pictures/misfit/Yüzler/3-Uykulu.png")), "pictures/misfit/Yüzler", 0, "the group has 2 usable pictures; a group needs 3 to 6", 1 },
        { "a Misfit group of seven", c => c.Pngs("pictures/misfit/Kuşlar", "1-A", "2-B", "3-C", "4-D", "5-E", "6-F", "7-G"), "pictures/misfit/Kuşlar", 0, "the group has 7 usable pictures", 0 },
        { "a picture name the font cannot draw", c => c.Png("pictures/spy/Кот.png"), "pictures/spy/Кот.png", 0, "the font cannot draw", 0 },
        { "a blank name", c => c.Png("pictures/spy/ .png"), "pictures/spy/ .png", 0, "starts or ends with a blank", 0 },
        { "a hidden name", c => c.Png("pictures/spy/.Gizli.png"), "pictures/spy/.Gizli.png", 0, "a hidden name (starting with a dot) is not read", 0 },
        { "a set no game reads", c => c.Png("pictures/Spy2/Top.png"), "pictures/Spy2", 0, "no game reads the set \"Spy2\"", 0 },
        { "the last icon gone", c => File.Delete(c.PathOf("pictures/icons/Oyna.png")), "pictures/icons", 0, "The menus needs the picture \"Oyna\", found none; add Oyna.png", 1 },
    };

    /// <summary>
    /// The exit code tells whether what is left can still be played. Seven pictures in a new Misfit
    /// group cost only that group, so the code is 0; taking one of the three pictures of Yüzler
    /// leaves no usable group, so it is 1. In the same way the Spy words "AYI" and "SU" leave one
    /// good word, which is too few. A new row needs the code that follows from what remains, not
    /// from the kind of fault.
    /// </summary>
    [Theory]
    [MemberData(nameof(Broken))]
    public void Reports_a_broken_rule_on_one_line_and_the_game_skips_the_entry(string kind, Action<ContentFixture> breakIt, string file, int line, string message, int code)
    {
        // The content is made anew for each row, so a row may delete or overwrite files without
        // touching the others.
        using var content = Playable();
        breakIt(content);
        var output = new StringWriter();
        var exit = ContentCheck.Run(content.Root, null, GameList.Content, output);
        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // A missing icon has no file to point to, so its report names the set by its relative
        // path. All other rows expect the full path, followed by the line number when there is
        // one.
        var where = file.StartsWith("pictures/icons", StringComparison.Ordinal) ? file : content.PathOf(file) + (line > 0 ? ":" + line : "");
        var found = lines.Where(l => l.StartsWith(where + ": ", StringComparison.Ordinal) && l.Contains(message, StringComparison.Ordinal)).ToList();
        // Exactly one line may match, so a fault reported twice fails too. Other lines are
        // allowed, and all are printed on failure to show what the check did say.
        Assert.True(found.Count == 1 && exit == code, $"{kind}: exit {exit}, {string.Join(" | ", lines)}");
        Assert.DoesNotContain(lines, l => l.Contains(Long, StringComparison.Ordinal));
    }

    /// <summary>
    /// The user's folder holds only two markers, so both built-in sets are replaced by nothing.
    /// Each required icon must then have an error of its own; a single error for the empty set
    /// would fail the count.
    /// </summary>
    [Fact]
    public void An_emptied_icons_set_is_an_error_for_each_icon_the_menus_need()
    {
        using var assets = Playable();
        using var user = new ContentFixture().Marker("pictures/icons").Marker("pictures/hub");
        var output = new StringWriter();
        Assert.Equal(1, ContentCheck.Run(assets.Root, user.Root, GameList.Content, output));
        // Counts by the start of the line, so errors for pictures/hub, which share the wording
        // after the place, are left out.
        var missing = output.ToString().Split(Environment.NewLine).Count(l => l.StartsWith("pictures/icons: error: The menus needs the picture", StringComparison.Ordinal));
        Assert.Equal(MenuContent.Icons.Required.Count, missing);
        Assert.Contains("pictures/hub: error: The menus needs the picture \"Spy\"", output.ToString(), StringComparison.Ordinal);
    }

    // The built-in pictures and a parent's own have budgets apart: filling one leaves the other whole.
    [Theory]
    [InlineData(false, "the built-in pictures")]
    [InlineData(true, "your own pictures")]
    public void Pictures_past_their_folders_memory_limit_are_not_loaded_and_are_reported_with_the_way_out(bool own, string whose)
    {
        // Büyük takes 64 * 64 * 4 = 16,384 bytes, the whole of the tight limit. Among the built-in
        // pictures it no longer fits beside the small ones already counted, and is itself refused.
        // Among the user's own it comes first by name and fills the limit, so Kendi, with 16 * 16
        // * 4 = 1,024 bytes, is the one refused.
        using var assets = Playable();
        using var user = new ContentFixture().Png("pictures/umbra/Kendi.png", 16);
        var full = own ? user : assets;
        full.Png("pictures/umbra/Büyük.png", 64);
        // Only the limit under test is made tight; the other keeps its default, so a picture
        // charged to the wrong budget would change the result.
        var library = GameList.LoadContent(assets.Root, user.Root,
            maxPictureBytes: own ? PictureBudget.DefaultBytes : 64 * 64 * 4, ownPictureBytes: own ? 64 * 64 * 4 : PictureBudget.OwnBytes);
        var problem = Assert.Single(library.Problems, p => p.Message.Contains("limit", StringComparison.Ordinal));
        Assert.StartsWith(whose + " loaded so far reach their limit", problem.Message, StringComparison.Ordinal);
        Assert.EndsWith("use fewer pictures in this folder, or smaller ones", problem.Message, StringComparison.Ordinal);
        Assert.Equal(full.PathOf(own ? "pictures/umbra/Kendi.png" : "pictures/umbra/Büyük.png"), problem.Location);
        // The four built-in pictures of the playable set plus the one big or own picture that
        // still fits: Kendi in the first case, Büyük in the second.
        Assert.Equal(4 + 1, library.Pictures("umbra").Count);
    }

    // Umbra draws its pictures at 256 px at most: one of 1000 px is kept at 512 alone, and counted so against its budget.
    [Fact]
    public void A_picture_larger_than_its_game_draws_it_is_kept_at_twice_that_size_its_colours_unmuddied_by_transparency()
    {
        // Shrinking 1000 px to 512 makes each new pixel cover about 1.95 old ones. The red ends
        // after column 333, and new column 171 covers 333.98 to 335.94, so it takes in both red
        // and clear pixels. A side that divides evenly could put the border between two boxes and
        // leave nothing to mix.
        const int side = 1000;
        // A new array is all zeros, so the pixels right of the red are transparent black.
        // Averaging colours without weighing them by alpha would mix that black into the red.
        var rgba = new byte[side * side * 4];
        for (var y = 0; y < side; y++)
        {
            // Red on the left, nothing on the right: a box of the smaller picture on the border covers both.
            for (var x = 0; x < 334; x++) rgba[(y * side + x) * 4] = rgba[(y * side + x) * 4 + 3] = 255;
        }
        using var assets = Playable();
        using var user = new ContentFixture().Bytes("pictures/umbra/Dev.png", TestPng.FromRgba(side, side, rgba));

        // The limit is 1,048,576 bytes, just enough for 512 x 512. At full size the picture would
        // need 4,000,000, so it loads only if it is counted at the size it is kept in.
        var library = GameList.LoadContent(assets.Root, user.Root, ownPictureBytes: 512 * 512 * 4);

        var picture = library.Picture("umbra", "Dev")!;
        Assert.Equal((512, 512), (picture.Width, picture.Height));
        var kept = picture.Pixels()!;
        // Distinct brings 262,144 pixels down to the few kinds that occur, so the check below is
        // quick and a failure is readable.
        var seen = Enumerable.Range(0, 512 * 512).Select(i => (kept[i * 4], kept[i * 4 + 1], kept[i * 4 + 3])).Distinct().ToList();
        // Makes sure there is a half-clear pixel at all; without one the next line would pass
        // without having tested the border.
        Assert.Contains(seen, p => p.Item3 is > 0 and < 255);
        // A fully clear pixel may have any colour, as it is not seen. Every other one must still
        // be full red with no green, however low its alpha.
        Assert.All(seen, p => Assert.True(p.Item3 == 0 || p is (255, 0, _), $"pixel {p}"));
    }
    /// <summary>
    /// The limit has room for two pictures of 16 px, 2 * 1,024 bytes. A comes first by name, and
    /// its header promises 16 x 16 before its data turns out to be broken. If its share stayed
    /// counted, B would take the rest and C would be refused.
    /// </summary>
    [Fact]
    public void A_picture_that_fails_to_decode_gives_its_share_of_the_memory_limit_back()
    {
        var broken = TestPng.File(TestPng.Header(16, 16, 8, 6), TestPng.Chunk("IDAT", [1, 2, 3, 4]));
        using var content = new ContentFixture().Bytes("pictures/umbra/A.png", broken).Png("pictures/umbra/B.png", 16).Png("pictures/umbra/C.png", 16);
        var library = GameList.LoadContent(content.Root, null, maxPictureBytes: 2 * 16 * 16 * 4);
        Assert.Null(library.Picture("umbra", "A"));
        Assert.NotNull(library.Picture("umbra", "B"));
        Assert.NotNull(library.Picture("umbra", "C"));
    }

    // Named like content, yet a pipe: reading it would wait for a writer for ever.
    [UnixTheory]
    [InlineData("pictures/spy/Boru.png")]
    [InlineData("words/spy.txt")]
    public void A_pipe_named_like_content_is_skipped_without_waiting(string file)
    {
        using var content = Playable();
        // mkfifo fails when the path exists, so the real spy.txt has to go first. For Boru.png
        // there is nothing to delete, which File.Delete accepts.
        File.Delete(content.PathOf(file));
        using (var mkfifo = Process.Start("mkfifo", content.PathOf(file))) mkfifo.WaitForExit();
        var library = GameList.LoadContent(content.Root, null);
        // Looks for the one problem among others, as taking a list away may bring further reports.
        Assert.Contains(library.Problems, p => p.Location == content.PathOf(file) && p.Message.StartsWith("not a regular file", StringComparison.Ordinal));
    }

    /// <summary>
    /// The words outside are good Spy words, so an empty list shows that the link was not followed
    /// and not that its words were refused. The problem is placed at the link itself, once.
    /// </summary>
    [UnixFact]
    public void A_link_at_a_parent_level_that_leads_outside_is_never_followed()
    {
        using var outside = new ContentFixture().Lines("spy.txt", "DIŞ", "YOK");
        using var content = Playable();
        Directory.Delete(content.PathOf("words"), recursive: true);
        Directory.CreateSymbolicLink(content.PathOf("words"), outside.Root);
        var library = GameList.LoadContent(content.Root, null);
        Assert.Empty(library.Words(PuzzleHub.Game.Games.Spy.SpyGame.Words));
        var problem = Assert.Single(library.Problems, p => p.Message.Contains("leads outside", StringComparison.Ordinal));
        Assert.Equal(content.PathOf("words"), problem.Location);
    }

    // Each is reported once, by what it is, where it is; none is waited on or followed.
    [UnixTheory]
    [InlineData("a device named like a picture", "pictures/spy/Sıfır.png", "not a regular file")]
    [InlineData("a device named like nothing", "pictures/spy/sıfır", "not a regular file")]
    [InlineData("a link to itself", "pictures/spy/Döngü.png", "a link that cannot be followed (it leads round in a loop")]
    [InlineData("a pipe for the set", "pictures/spy", "not a folder")]
    [InlineData("a pipe for the folder", "", "not a folder")]
    [InlineData("a link to itself for the folder", "", "a link that cannot be followed (it leads round in a loop")]
    public void Something_that_is_no_file_or_folder_in_the_users_content_is_reported_once_by_what_it_is(string kind, string relative, string message)
    {
        // Making a device with mknod needs special rights. Without them the two device rows end
        // here, before any folder is made.
        if (kind.StartsWith("a device", StringComparison.Ordinal) && !Environment.IsPrivilegedProcess) return;
        using var assets = Playable();
        using var user = new ContentFixture().Png("pictures/umbra/Kendi.png", 16);
        // An empty relative path means the user's content folder itself, so the last two rows
        // replace the whole folder.
        var path = Path.TrimEndingDirectorySeparator(user.PathOf(relative));
        // The path must be free before a pipe or link can be made there. When it is the folder
        // itself, this also removes Kendi.png.
        if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // A link whose target is its own path can never be resolved, which gives the loop the
        // message speaks of.
        if (kind.StartsWith("a link", StringComparison.Ordinal)) File.CreateSymbolicLink(path, path);
        else
        {
            string[] make = kind.StartsWith("a device", StringComparison.Ordinal) ? ["mknod", path, "c", "1", "5"] : ["mkfifo", path];
            using var maker = Process.Start(make[0], make[1..]);
            // Waits until the tool is done, so the pipe or device is there before loading starts.
            maker.WaitForExit();
        }

        var library = GameList.LoadContent(assets.Root, user.Root);

        // Single also covers the playable content and Kendi.png: neither may add a problem of its
        // own.
        var problem = Assert.Single(library.Problems);
        Assert.Equal(path, problem.Location);
        Assert.StartsWith(message, problem.Message, StringComparison.Ordinal);
        // Here the root is a pipe or a link and no longer a folder, so it is removed as a file.
        // Dispose then finds nothing, and the exception for a missing folder is an IOException,
        // which it ignores.
        if (relative.Length == 0) File.Delete(path);
    }

    /// <summary>
    /// "C" followed by U+0327 looks the same as "Ç" but is another string. The built-in picture is
    /// 3 px and the user's 5 px, so a width of 3 shows that the name was refused and not normalised
    /// into a replacement.
    /// </summary>
    [UnixFact]
    public void A_decomposed_name_does_not_replace_its_composed_twin()
    {
        using var assets = Playable();
        using var user = new ContentFixture().Png("pictures/spy/C\u0327ilek.png", 5);
        assets.Png("pictures/spy/Çilek.png", 3);
        var library = GameList.LoadContent(assets.Root, user.Root);
        Assert.Equal(3, library.Picture("spy", "Çilek")!.Width);
        Assert.Contains(library.Problems, p => p.Message.Contains("not in NFC form", StringComparison.Ordinal));
    }

    private static void Anagram(ContentFixture content, string line) => content.Lines("words/anagram.tsv", "KEDİ\tMiyavlar.", line);

    private static ContentFixture Playable() => ContentFixture.Playable();
}
