using PuzzleHub.Engine.Core;
using PuzzleHub.Game.Scenes;

namespace PuzzleHub.Game.Games.Echo;

/// <summary>The Echo game's place in the collection: its tiles and content; its scenes are still to come.</summary>
public sealed class EchoGame : GameDescriptor
{
    /// <inheritdoc />
    public override string Name => "Echo";

    /// <inheritdoc />
    public override IReadOnlyList<GameTile> Tiles { get; } =
    [
        new("Echo", "Melodi", Color.FromHex(0x12A58C), SceneNames.UmbraMenu) { NewLoader = () => new EchoLoadLevel() },
    ];
}
