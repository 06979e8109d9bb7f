using System.Text;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Games;
using PuzzleHub.Game.Scenes.Menus;
using PuzzleHub.Game.Speech;

namespace PuzzleHub.Game.Tests.Content;

/// <summary>A content folder in a fresh temporary directory, deleted after the test.</summary>
public sealed class ContentFixture : IDisposable
{
    public ContentFixture() => Directory.CreateDirectory(Root);

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "puzzlehub-content-" + Guid.NewGuid().ToString("N"));

    /// <summary>The smallest content every game and the menus can play, with the real font.</summary>
    public static ContentFixture Playable() => new ContentFixture()
        .Bytes("fonts/Font.ttf", File.ReadAllBytes(Path.Combine(RepositoryAssets.Find(), "fonts", "Nunito-ExtraBold.ttf")))
        .Pngs("pictures/icons", [.. MenuContent.Icons.Required])
        .Pngs("pictures/hub", [.. GameList.Tiles.Select(t => t.Scene)])
        .Pngs("pictures/spy", "Elma", "Kedi")
        .Pngs("pictures/misfit/Yüzler", "1-Gülen", "2-Ağlayan", "3-Uykulu")
        .Bytes("pictures/mosaic/Orman.png", TestPng.Checker(10))
        .Pngs("pictures/umbra", "Fil", "Kuş", "Deve", "Kedi")
        .Lines("words/anagram.tsv", "KEDİ\tMiyavlar.")
        .Lines("words/sentences.tsv", "KEDİ SÜT İÇER")
        .Lines("words/spy.txt", "AYI", "FİL")
        .Lines("pictures/spy/levels.tsv", "Elma\tKolay")
        .Lines("pictures/misfit/levels.tsv", "Yüzler\tKolay")
        .Lines("pictures/mosaic/levels.tsv", "Orman\tKolay")
        .Lines("pictures/umbra/levels.tsv", "Fil\tKolay")
        .Speech();

    public string PathOf(string relative) => Path.Combine(Root, relative);

    public ContentFixture Bytes(string relative, byte[] bytes)
    {
        var path = PathOf(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return this;
    }

    /// <summary>A valid square picture; <paramref name="size"/> tells copies of the same name apart.</summary>
    public ContentFixture Png(string relative, int size = 2) => Bytes(relative, TestPng.Rgba(size, size));

    public ContentFixture Pngs(string dir, params string[] names)
    {
        foreach (var name in names) Png($"{dir}/{name}.png");
        return this;
    }

    /// <summary>A UTF-8 text file (no byte order mark) with the given lines, each ended by a line feed.</summary>
    public ContentFixture Lines(string relative, params string[] lines) =>
        Bytes(relative, new UTF8Encoding(false).GetBytes(string.Concat(lines.Select(l => l + "\n"))));

    /// <summary>Fresh speech for every text the content says now: its manifest, each clip a placeholder file.</summary>
    public ContentFixture Speech()
    {
        var entries = SpeechTexts.ToBake(GameList.LoadContent(Root, null)).Select(t => SpeechEntry.Baked(t, 0.5f)).ToList();
        foreach (var entry in entries) Bytes(SpeechManifest.Folder + "/" + entry.File, "OggS"u8.ToArray());
        return Bytes(SpeechManifest.RelativePath, Encoding.UTF8.GetBytes(SpeechManifest.Format(entries)));
    }

    public ContentFixture Marker(string relativeDir) => Bytes(relativeDir + "/.replace", []);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless; a failed clean-up must not fail the test.
        }
    }
}
