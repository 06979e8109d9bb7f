using PuzzleHub.Engine.Core;
using PuzzleHub.Game.Content;

namespace PuzzleHub.Game.Games.Anagram;

/// <summary>The Anagram game's place in the collection: its tiles and content; its scenes are still to come.</summary>
public sealed class AnagramGame : GameDescriptor
{
    /// <inheritdoc />
    public override string Name => "Anagram";

    /// <inheritdoc />
    public override IReadOnlyList<GameTile> Tiles { get; } =
    [
        new("Anagram", "Harf Oyunu", Color.FromHex(0x8E5CD9)),
        new("AnagramSentences", "Cümle Kur", Color.FromHex(0xE0579E)),
    ];

    /// <inheritdoc />
    public override IReadOnlyList<ContentNeed> Content { get; } =
    [
        new WordListNeed("anagram.tsv", MinEntries: 1, new WordRule(1, 1, 3, 8)) { Hinted = true, Unit = "word" },
        new PictureSetNeed(ContentLibrary.HintSet, 0, 256, "picture hints"),
        new WordListNeed("sentences.tsv", MinEntries: 1, new WordRule(2, 5, 1, 20)) { Hinted = true, Unit = "sentence of 2 words or more" },
    ];
}
