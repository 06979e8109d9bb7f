using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Scenes.Kit;

namespace PuzzleHub.Game.Games.Spy;

/// <summary>The Spy game: find every copy of a picture ("Spy") or of a word ("SpyWords") in a grid.</summary>
public sealed class SpyGame : GameDescriptor
{
    /// <summary>The Spy pictures.</summary>
    public static readonly PictureSetNeed Pictures = new("spy", 2, 128, "pictures") { Spoken = true, Levelled = true };

    /// <summary>The words of "SpyWords": short, so that a turned word is still read at a glance.</summary>
    public static readonly WordListNeed Words = new("spy.txt", MinEntries: 2, new WordRule(1, 1, 3, 6)) { Unit = "words", Spoken = true, NoWordInsideAnother = true };

    /// <inheritdoc />
    public override string Name => "Spy";

    /// <inheritdoc />
    public override IReadOnlyList<GameTile> Tiles { get; } =
    [
        new(SpyScenes.PictureScene, "Bul Bakalım", Color.FromHex(0xC93A5C)) { Needs = [Pictures] },
        new(SpyScenes.WordScene, "Kelime Avı", Color.FromHex(0xA85C11)) { Needs = [Words] },
    ];

    /// <inheritdoc />
    public override IReadOnlyList<ContentNeed> Content { get; } = [Pictures, Words];

    /// <inheritdoc />
    public override void Register(SceneRegistry registry, GameAssets assets) => SpyScenes.Register(registry, assets);
}
