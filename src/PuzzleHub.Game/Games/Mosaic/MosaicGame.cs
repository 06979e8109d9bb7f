using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Scenes.Kit;

namespace PuzzleHub.Game.Games.Mosaic;

/// <summary>The Mosaic game's place in the collection: its tile, its pictures and its scene.</summary>
public sealed class MosaicGame : GameDescriptor
{
    /// <summary>The large, opaque pictures that are cut into tiles.</summary>
    public static readonly PictureSetNeed Pictures = new("mosaic", 1, 512, "picture") { Rule = MosaicPictureRule.Problem, Spoken = true, Levelled = true };

    /// <inheritdoc />
    public override string Name => "Mosaic";

    /// <inheritdoc />
    public override IReadOnlyList<GameTile> Tiles { get; } =
    [
        new(MosaicScenes.Scene, "Yapboz", Color.FromHex(0x1677A5)),
    ];

    /// <inheritdoc />
    public override IReadOnlyList<ContentNeed> Content { get; } = [Pictures];

    /// <inheritdoc />
    public override void Register(SceneRegistry registry, GameAssets assets) => MosaicScenes.Register(registry, assets);
}
