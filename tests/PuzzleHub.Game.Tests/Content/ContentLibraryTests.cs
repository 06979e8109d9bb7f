/*
 * Checks what GameList.LoadContent makes of content folders that ContentFixture writes to a
 * temporary directory. Each test fills a built-in folder, some add a user's folder, and the loaded
 * library is then asked for its pictures, Misfit groups, word lists, levels and problems. Sets are
 * read when first asked for and pixels are made from the file on request, so the fixtures must
 * outlive the assertions; the using declarations see to that. Where a test ends with an empty
 * Problems, the point is that the input was accepted without a word.
 */
using System.Text;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Games;
using PuzzleHub.Game.Games.Spy;
using PuzzleHub.Game.Scenes.Menus;

namespace PuzzleHub.Game.Tests.Content;

public class ContentLibraryTests
{
    /// <summary>
    /// Keeps the order it is given, so comparing the result with a list checks the sorting as well
    /// as the contents.
    /// </summary>
    private static string[] Names(IEnumerable<Picture> pictures) => pictures.Select(p => p.Name).ToArray();

    /// <summary>
    /// Ordinal order goes by code point, so "Uçak" (U is U+0055) comes before "Çilek" (Ç is
    /// U+00C7). A Turkish culture sort would put Çilek before Elma and break the expected list. The
    /// folder has no levels.tsv either, and loading reports no problem for that.
    /// </summary>
    [Fact]
    public void Loads_picture_sets_sorted_ordinally_with_their_names_and_sizes()
    {
        using var assets = new ContentFixture()
            .Pngs("pictures/spy", "Uçak", "Elma", "Çilek", "Kedi")
            .Bytes("pictures/mosaic/Orman.png", TestPng.Checker(10));
        var library = GameList.LoadContent(assets.Root, null);

        Assert.Equal(["Elma", "Kedi", "Uçak", "Çilek"], Names(library.Pictures("spy")));
        var forest = library.Picture("mosaic", "Orman");
        // The pattern also fails on null, so a picture that was not found is caught here and not
        // by an exception further down.
        Assert.True(forest is { Width: 10, Height: 10 });
        // Kept as its file until drawn: the pixels are made on request, again after a texture took them.
        forest.ReleasePixels();
        Assert.Equal(PngDecoder.Decode(TestPng.Checker(10))!.Rgba, forest.Pixels());
        // A name is looked up within its set alone: Orman exists in mosaic, so asking spy for it
        // gives null. An unknown set gives an empty list and does not throw.
        Assert.Null(library.Picture("spy", "Orman"));
        Assert.Empty(library.Pictures("nothing"));
        Assert.Empty(library.Problems);
    }

    /// <summary>
    /// All three pictures are 160 px square so that one array can serve them in turn. B is refused
    /// between two good ones, and LoadAll judges every set before any pixels are compared; a
    /// picture that still leaned on the shared array would then show the pixels of another.
    /// </summary>
    [Fact]
    public void One_decoder_judges_pictures_of_a_size_in_one_array_and_each_kept_picture_keeps_its_own_pixels()
    {
        // The swapped coordinates give the last picture the pattern of the first mirrored over the
        // diagonal: same size, other pixels.
        var (first, last) = (TestPng.Busy(160, (x, y) => (x, y)), TestPng.Busy(160, (x, y) => (y, x)));
        using var assets = new ContentFixture()
            .Bytes("pictures/mosaic/A.png", first)
            .Png("pictures/mosaic/B.png", 160)
            .Bytes("pictures/mosaic/C.png", last);
        var library = GameList.LoadContent(assets.Root, null, oneDecoder: true);
        library.LoadAll();

        Assert.Equal(["A", "C"], Names(library.Pictures("mosaic")));
        Assert.Contains(library.Problems, p => p.ToString().Contains("B.png", StringComparison.Ordinal) && p.ToString().Contains("transparent", StringComparison.Ordinal));
        Assert.Equal(PngDecoder.Decode(first)!.Rgba, library.Picture("mosaic", "A")!.Pixels());
        Assert.Equal(PngDecoder.Decode(last)!.Rgba, library.Picture("mosaic", "C")!.Pixels());
    }

    /// <summary>
    /// Two broken pictures show when reading happens. The one in umbra is there from the start,
    /// while the one in spy is written after the icons were read. It can be reported only if spy
    /// was still unread at that moment, so a library that read everything up front would count one
    /// and not two.
    /// </summary>
    [Fact]
    public async Task A_set_is_read_when_first_asked_for_and_the_rest_later_on_any_thread_reports_as_a_whole_read_does()
    {
        using var assets = ContentFixture.Playable().Bytes("pictures/umbra/Bozuk.png", "not a picture"u8.ToArray());
        var library = GameList.LoadContent(assets.Root, null);
        Assert.Equal(MenuContent.Icons.Required.Count, library.Pictures("icons").Count);

        // Read after the icons were asked for, so a set behind them was not read yet.
        assets.Bytes("pictures/spy/Bozuk.png", "not a picture either"u8.ToArray());
        await Task.Run(library.LoadAll);
        var whole = GameList.LoadContent(assets.Root, null);
        // Compares the lists in order, so reading in two steps and on a pool thread must not
        // change the order of the problems either.
        Assert.Equal(whole.Problems.Select(p => p.ToString()), library.Problems.Select(p => p.ToString()));
        Assert.Equal(2, library.Problems.Count(p => p.ToString().Contains("Bozuk.png", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Picture() returns the picture while its file is still good, and the file is changed only
    /// afterwards. Pixels() must then answer null for all three changes, without throwing, even
    /// when the file is gone.
    /// </summary>
    [Theory]
    [InlineData("another picture of the same size")]
    [InlineData("a broken file")]
    [InlineData("no file")]
    public void A_picture_whose_file_changed_after_the_check_is_not_drawn(string change)
    {
        using var assets = new ContentFixture().Bytes("pictures/mosaic/Orman.png", TestPng.Checker(10));
        var forest = GameList.LoadContent(assets.Root, null).Picture("mosaic", "Orman")!;
        var file = Path.Combine(assets.Root, "pictures", "mosaic", "Orman.png");
        var changed = TestPng.Checker(10);
        // The IEND chunk takes the last 12 bytes of a PNG and the checksum of the chunk before it
        // the 4 before those, so the 20th byte from the end lies in that chunk's data. Flipping
        // all its bits is sure to change it and leaves the length of the file as it was.
        changed[^20] ^= 0xFF;
        // The replacement in the last case is a valid 10 x 10 picture, so comparing sizes, or
        // seeing whether the file decodes, would not be enough to notice it.
        if (change == "no file") File.Delete(file);
        else File.WriteAllBytes(file, change == "a broken file" ? changed : TestPng.Rgba(10, 10));

        Assert.Null(forest.Pixels());
    }

    /// <summary>
    /// The number before the dash is compared as a number: 1, 2, 10. Sorted as text, "10-On" would
    /// come before "2-İki". "01-Taksi" counts as 1, and number and dash are dropped from the name.
    /// Groups sort ordinally, so Çiçekler comes after Yüzler.
    /// </summary>
    [Fact]
    public void Orders_misfit_pictures_by_number_and_groups_by_folder_name()
    {
        using var assets = new ContentFixture()
            .Pngs("pictures/misfit/Yüzler", "10-On", "2-İki", "1-Bir")
            .Pngs("pictures/misfit/Çiçekler", "1-Gül", "2-Lale", "3-Papatya")
            .Pngs("pictures/misfit/Arabalar", "01-Taksi", "3-Kamyon", "2-Otobüs");
        var groups = GameList.LoadContent(assets.Root, null).MisfitGroups();

        Assert.Equal(["Arabalar", "Yüzler", "Çiçekler"], groups.Select(g => g.Name));
        Assert.Equal(["Bir", "İki", "On"], Names(groups[1].Pictures));
        Assert.Equal(["Taksi", "Otobüs", "Kamyon"], Names(groups[0].Pictures));
        // Misfit pictures are reached through their groups alone; the set itself lists none.
        Assert.Empty(GameList.LoadContent(assets.Root, null).Pictures("misfit"));
    }

    [Fact]
    public void Reads_word_lists_with_bom_crlf_comments_and_optional_hints()
    {
        // Holds one case a line: a byte order mark before a comment, an empty line, a line of
        // blanks, blanks around a tab, an empty text hint before a picture hint, and a word with
        // no fields after it. The first three give no entry, and fields are trimmed, so "IŞIK "
        // becomes "IŞIK".
        var anagram = "\uFEFF# words\r\n\r\nKEDİ\tMiyavlar ve süt içer.\tKedi\r\n  \r\nIŞIK \t Karanlığı açar. \r\nARI\t\tArı\r\nSÜT\r\n";
        using var assets = new ContentFixture()
            .Pngs("pictures/anagram", "Kedi", "Arı")
            .Bytes("words/anagram.tsv", Encoding.UTF8.GetBytes(anagram))
            .Lines("words/sentences.tsv", "# sentences", "KEDİ SÜT İÇER\t\tKedi", "ANNEM KEK YAPTI\tMutfaktan güzel kokular geliyor.\t")
            .Lines("words/spy.txt", "AYI", "", "# comment", "ÇİÇEK");
        var library = GameList.LoadContent(assets.Root, null);

        Assert.Equal(
            [("KEDİ", "Miyavlar ve süt içer.", "Kedi"), ("IŞIK", "Karanlığı açar.", null), ("ARI", "", "Arı"), ("SÜT", "", null)],
            library.AnagramWords().Select(e => (e.Word, e.TextHint, e.PictureHint?.Name)));
        // The hint is the very object the library holds for that picture, not a second one. The
        // sentences below find their "Kedi" in pictures/anagram too, the only picture set here.
        Assert.Same(library.Picture("anagram", "Kedi"), library.AnagramWords()[0].PictureHint);
        Assert.Equal(
            [("KEDİ SÜT İÇER", "", "Kedi"), ("ANNEM KEK YAPTI", "Mutfaktan güzel kokular geliyor.", null)],
            library.Sentences().Select(e => (e.Word, e.TextHint, e.PictureHint?.Name)));
        Assert.Equal(["AYI", "ÇİÇEK"], library.Words(SpyGame.Words).Select(e => e.Word));
        Assert.Empty(library.Problems);
    }

    /// <summary>
    /// Built-in and user's entries are merged by name. A word that replaces another keeps its
    /// place, so TOP stays second with the user's hint, while the new BALIK goes to the end.
    /// Pictures are sorted after merging, so Araba comes first.
    /// </summary>
    [Fact]
    public void User_folders_add_to_built_in_sets_and_replace_entries_of_the_same_name()
    {
        using var assets = new ContentFixture()
            .Pngs("pictures/spy", "Elma", "Kedi")
            .Pngs("pictures/misfit/Yüzler", "1-Gülen", "2-Ağlayan")
            .Pngs("pictures/anagram", "Kedi")
            .Lines("words/anagram.tsv", "KEDİ\tMiyavlar.\tKedi", "TOP\tYuvarlak.")
            .Lines("words/spy.txt", "AYI", "FİL");
        using var user = new ContentFixture()
            .Pngs("pictures/spy", "Araba")
            .Png("pictures/spy/Kedi.png", size: 5)
            .Pngs("pictures/misfit/Yüzler", "3-Şaşkın", "0-Gülen")
            .Pngs("pictures/misfit/Kuşlar", "1-Serçe", "2-Kartal", "3-Baykuş")
            .Pngs("pictures/anagram", "Balık")
            .Pngs("pictures/umbra", "Fil")
            .Lines("words/anagram.tsv", "BALIK\tSuda yüzer.\tBalık", "TOP\tOnunla oynarız.")
            .Lines("words/spy.txt", "NAR");
        var library = GameList.LoadContent(assets.Root, user.Root);

        Assert.Equal(["Araba", "Elma", "Kedi"], Names(library.Pictures("spy")));
        // Only the user's copy is 5 px wide; the built-in one is 2 px, so the width tells which of
        // the two was kept.
        Assert.Equal(5, library.Picture("spy", "Kedi")!.Width);
        Assert.Equal(["Fil"], Names(library.Pictures("umbra")));
        Assert.Equal(["Kuşlar", "Yüzler"], library.MisfitGroups().Select(g => g.Name));
        // Misfit names are matched without their number: the user's "0-Gülen" replaces "1-Gülen"
        // and sorts by its own 0. The built-in group has two pictures, and "3-Şaşkın" brings it to
        // three before its size is judged.
        Assert.Equal(["Gülen", "Ağlayan", "Şaşkın"], Names(library.MisfitGroups()[1].Pictures));
        Assert.Equal(
            [("KEDİ", "Miyavlar.", "Kedi"), ("TOP", "Onunla oynarız.", null), ("BALIK", "Suda yüzer.", "Balık")],
            library.AnagramWords().Select(e => (e.Word, e.TextHint, e.PictureHint?.Name)));
        Assert.Equal(["AYI", "FİL", "NAR"], library.Words(SpyGame.Words).Select(e => e.Word));
        Assert.Empty(library.Problems);
    }

    /// <summary>
    /// A marker works on its own folder: the marked spy set loses Elma and Kedi, the unmarked umbra
    /// is merged, and a marker in Yüzler leaves the group Kalpler alone.
    /// </summary>
    [Fact]
    public void A_marker_file_makes_a_user_folder_replace_the_built_in_one()
    {
        using var assets = new ContentFixture()
            .Pngs("pictures/spy", "Elma", "Kedi")
            .Pngs("pictures/umbra", "Fil", "Kuş")
            .Pngs("pictures/misfit/Yüzler", "1-Gülen", "2-Ağlayan")
            .Pngs("pictures/misfit/Kalpler", "1-Kırmızı", "2-Mavi", "3-Sarı")
            .Lines("words/anagram.tsv", "KEDİ")
            .Lines("words/spy.txt", "AYI", "FİL");
        using var user = new ContentFixture()
            .Marker("pictures/spy").Pngs("pictures/spy", "Top")
            .Pngs("pictures/umbra", "Deve")
            .Marker("pictures/misfit/Yüzler").Pngs("pictures/misfit/Yüzler", "1-Uykulu", "2-Şaşkın", "3-Yorgun")
            .Marker("words").Lines("words/spy.txt", "NAR", "SÜT");
        var library = GameList.LoadContent(assets.Root, user.Root);

        Assert.Equal(["Top"], Names(library.Pictures("spy")));
        Assert.Equal(["Deve", "Fil", "Kuş"], Names(library.Pictures("umbra")));
        Assert.Equal(["Kırmızı", "Mavi", "Sarı"], Names(library.MisfitGroups()[0].Pictures));
        Assert.Equal(["Uykulu", "Şaşkın", "Yorgun"], Names(library.MisfitGroups()[1].Pictures));
        Assert.Equal(["NAR", "SÜT"], library.Words(SpyGame.Words).Select(e => e.Word));
        // The marker in words replaces only lists the user's folder has. It holds no anagram.tsv,
        // so the built-in one still counts.
        Assert.Equal(["KEDİ"], library.AnagramWords().Select(e => e.Word));

        // Moves the marker up to the whole misfit set, which now drops the built-in Kalpler as
        // well. The fixture changed after the first load, so a new library is loaded to see it.
        user.Marker("pictures/misfit").Pngs("pictures/misfit/Kuşlar", "1-Serçe", "2-Kartal", "3-Baykuş");
        Assert.Equal(["Kuşlar", "Yüzler"], GameList.LoadContent(assets.Root, user.Root).MisfitGroups().Select(g => g.Name));
        Assert.Equal(["Uykulu", "Şaşkın", "Yorgun"], Names(GameList.LoadContent(assets.Root, user.Root).MisfitGroups()[1].Pictures));
    }

    /// <summary>
    /// The level is the fourth field of anagram and sentence lines and the second of Spy lines.
    /// "ELMA" ends in an empty fourth field and "LİMON" has no fields after the word; both become
    /// Orta, without a problem.
    /// </summary>
    [Fact]
    public void Keeps_the_level_of_each_entry_and_Orta_where_the_field_is_empty_or_missing()
    {
        using var assets = new ContentFixture()
            .Pngs("pictures/anagram", "Kedi")
            .Lines("words/anagram.tsv", "KEDİ\tMiyavlar.\tKedi\tKolay", "ZÜRAFA\t\t\tZor", "ELMA\tMeyve.\t\t", "LİMON")
            .Lines("words/sentences.tsv", "KEDİ SÜT İÇER\t\t\tKolay", "ANNEM KEK YAPTI")
            .Lines("words/spy.txt", "AYI\tKolay", "FİL\t", "CİVCİV\tZor", "NAR");
        var library = GameList.LoadContent(assets.Root, null);

        Assert.Equal([ContentLevel.Kolay, ContentLevel.Zor, ContentLevel.Orta, ContentLevel.Orta], library.AnagramWords().Select(e => e.Level));
        Assert.Equal("Kedi", library.AnagramWords()[0].PictureHint?.Name);
        Assert.Equal([ContentLevel.Kolay, ContentLevel.Orta], library.Sentences().Select(e => e.Level));
        Assert.Equal([("AYI", ContentLevel.Kolay), ("FİL", ContentLevel.Orta), ("CİVCİV", ContentLevel.Zor), ("NAR", ContentLevel.Orta)],
            library.Words(SpyGame.Words).Select(e => (e.Word, e.Level)));
        Assert.Empty(library.Problems);
    }

    /// <summary>
    /// Both entries of a clashing pair are dropped, not just the later one. For anagrams the pieces
    /// are letters (KAYA and AYAK are both A, A, K, Y), for sentences they are words.
    /// </summary>
    [Fact]
    public void Refuses_every_entry_of_a_one_order_list_that_another_order_of_its_pieces_makes()
    {
        using var assets = new ContentFixture()
            .Lines("words/anagram.tsv", "KAYA\tSert.", "KEDİ", "AYAK\tOnunla yürürüz.")
            .Lines("words/sentences.tsv", "KEDİ SÜT İÇER", "SÜT KEDİ İÇER", "ARI BAL YAPAR")
            // Spy finds copies of a word, so the same letters in two of its words are no fault.
            .Lines("words/spy.txt", "ARI", "IRA");
        var library = GameList.LoadContent(assets.Root, null);

        Assert.Equal(["KEDİ"], library.AnagramWords().Select(e => e.Word));
        Assert.Equal(["ARI BAL YAPAR"], library.Sentences().Select(e => e.Word));
        Assert.Equal(["ARI", "IRA"], library.Words(SpyGame.Words).Select(e => e.Word));
        // Each entry of a pair gets its own problem, placed at its own line and pointing to the
        // other's file and line, counted from 1.
        Assert.Equal(
            [
                ("anagram.tsv", 1, $"the letters of \"KAYA\" also spell \"AYAK\" ({assets.PathOf("words/anagram.tsv")}:3), which the game would refuse; choose another word"),
                ("anagram.tsv", 3, $"the letters of \"AYAK\" also spell \"KAYA\" ({assets.PathOf("words/anagram.tsv")}:1), which the game would refuse; choose another word"),
                ("sentences.tsv", 1, $"\"KEDİ SÜT İÇER\" has the words of \"SÜT KEDİ İÇER\" ({assets.PathOf("words/sentences.tsv")}:2) in another order, and each board refuses the other order; keep one of them"),
                ("sentences.tsv", 2, $"\"SÜT KEDİ İÇER\" has the words of \"KEDİ SÜT İÇER\" ({assets.PathOf("words/sentences.tsv")}:1) in another order, and each board refuses the other order; keep one of them"),
            ],
            library.Problems.Select(p => (Path.GetFileName(p.Location), p.Line!.Value, p.Message)));
    }

    /// <summary>
    /// A path that does not exist counts as no user's folder: no problem, and the built-in content
    /// stays whole.
    /// </summary>
    [Fact]
    public void A_missing_user_folder_changes_nothing()
    {
        using var assets = new ContentFixture().Pngs("pictures/spy", "Elma").Lines("words/spy.txt", "AYI");
        var library = GameList.LoadContent(assets.Root, Path.Combine(assets.Root, "no-such-folder"));
        Assert.Equal(["Elma"], Names(library.Pictures("spy")));
        Assert.Equal(["AYI"], library.Words(SpyGame.Words).Select(e => e.Word));
        Assert.Empty(library.Problems);
    }
}
