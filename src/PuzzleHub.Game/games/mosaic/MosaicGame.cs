using PuzzleHub.Engine.Core;
using PuzzleHub.Game.Content;

namespace PuzzleHub.Game.Games.Mosaic;

/// <summary>The Mosaic game's place in the collection: its tiles and content; its scenes are still to come.</summary>
public sealed class MosaicGame : GameDescriptor
{
    /// <inheritdoc />
    public override string Name => "Mosaic";

    /// <inheritdoc />
    public override IReadOnlyList<GameTile> Tiles { get; } =
    [
        new("Mosaic", "Yapboz", Color.FromHex(0x1FA2E0)) { NewLoader = () => new MosaicLoadLevel() },
    ];

    /// <inheritdoc />
    public override IReadOnlyList<ContentNeed> Content { get; } =
    [
        new PictureSetNeed("mosaic", 1, 512, "picture") { Opaque = true },
    ];
}
