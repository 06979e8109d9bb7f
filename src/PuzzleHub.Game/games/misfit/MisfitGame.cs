using PuzzleHub.Engine.Core;
using PuzzleHub.Game.Content;

namespace PuzzleHub.Game.Games.Misfit;

/// <summary>The Misfit game's place in the collection: its tiles and content; its scenes are still to come.</summary>
public sealed class MisfitGame : GameDescriptor
{
    /// <inheritdoc />
    public override string Name => "Misfit";

    /// <inheritdoc />
    public override IReadOnlyList<GameTile> Tiles { get; } =
    [
        new("Misfit", "Farklı Olan", Color.FromHex(0x3CB44B)) { NewLoader = () => new MisfitLoadLevel() },
    ];

    /// <inheritdoc />
    public override IReadOnlyList<ContentNeed> Content { get; } =
    [
        new PictureSetNeed("misfit", 1, 128, "group folders of 3 to 6 pictures") { GroupSize = (3, 6) },
    ];
}
