using PuzzleHub.Engine.Core;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Scenes;

namespace PuzzleHub.Game.Games.Umbra;

/// <summary>The Umbra game's place in the collection: its tiles and content; its scenes are still to come.</summary>
public sealed class UmbraGame : GameDescriptor
{
    /// <inheritdoc />
    public override string Name => "Umbra";

    /// <inheritdoc />
    public override IReadOnlyList<GameTile> Tiles { get; } =
    [
        new("Umbra", "Gölge Bil", Color.FromHex(0x6A4FD0), SceneNames.UmbraMenu) { NewLoader = () => new UmbraLoadLevel() },
    ];

    /// <inheritdoc />
    public override IReadOnlyList<ContentNeed> Content { get; } =
    [
        new PictureSetNeed("umbra", 4, 256, "pictures (one for each answer button)"),
    ];
}
