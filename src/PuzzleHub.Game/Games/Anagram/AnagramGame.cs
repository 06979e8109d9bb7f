using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Scenes.Kit;

namespace PuzzleHub.Game.Games.Anagram;

/// <summary>The Anagram game: put the letters of a word ("Anagram") or the words of a sentence ("AnagramSentences") back in order.</summary>
public sealed class AnagramGame : GameDescriptor
{
    /// <inheritdoc />
    public override string Name => "Anagram";

    /// <inheritdoc />
    public override IReadOnlyList<GameTile> Tiles { get; } =
    [
        new(AnagramScenes.WordScene, AnagramScenes.WordTitle, Color.FromHex(0x8657CE)),
        new(AnagramScenes.SentenceScene, AnagramScenes.SentenceTitle, Color.FromHex(0xB74781)),
    ];

    /// <inheritdoc />
    public override IReadOnlyList<ContentNeed> Content { get; } =
    [
        new WordListNeed("anagram.tsv", MinEntries: 1, new WordRule(1, 1, 3, 8)) { Hinted = true, OneOrder = true, Unit = "word", Spoken = true },
        new PictureSetNeed(ContentLibrary.HintSet, 0, 256, "picture hints"),
        new WordListNeed("sentences.tsv", MinEntries: 1, new WordRule(2, 5, 1, 20)) { Hinted = true, OneOrder = true, Row = SentenceRow, Unit = "sentence of 2 words or more", Spoken = true },
    ];

    /// <summary>The row of the sentence scene: its grid's width and spacing, and the controller's 50 units a letter shared out among the tiles.</summary>
    public static readonly SentenceRow SentenceRow = new(Width: 1240, LetterWidth: 50, Spacing: 14);

    /// <inheritdoc />
    public override void Register(SceneRegistry registry, GameAssets assets) => AnagramScenes.Register(registry, assets);
}
