using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Game.Scenes.Kit;

namespace PuzzleHub.Game.Games.Echo;

/// <summary>The Echo game: repeat a growing tune on big note buttons; its tile in the small menu and its scene.</summary>
public sealed class EchoGame : GameDescriptor
{
    /// <inheritdoc />
    public override string Name => "Echo";

    /// <inheritdoc />
    public override IReadOnlyList<GameTile> Tiles { get; } =
    [
        new(EchoScenes.SceneName, "Melodi", Color.FromHex(0x0D7F6B), SceneNames.UmbraMenu),
    ];

    /// <inheritdoc />
    public override void Register(SceneRegistry registry, GameAssets assets) => EchoScenes.Register(registry, assets);
}
