using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Scenes.Kit;

namespace PuzzleHub.Game.Games.Misfit;

/// <summary>The Misfit game's place in the collection: its tile, its picture groups and its scene.</summary>
public sealed class MisfitGame : GameDescriptor
{
    /// <inheritdoc />
    public override string Name => "Misfit";

    /// <inheritdoc />
    public override IReadOnlyList<GameTile> Tiles { get; } =
    [
        new(MisfitScenes.Scene, "Farklı Olan", Color.FromHex(0x2A7F35)),
    ];

    /// <inheritdoc />
    public override IReadOnlyList<ContentNeed> Content { get; } =
    [
        new PictureSetNeed("misfit", 1, 128, "group folders of 3 to 6 pictures") { GroupSize = (3, 6), Levelled = true },
    ];

    /// <inheritdoc />
    public override void Register(SceneRegistry registry, GameAssets assets) => MisfitScenes.Register(registry, assets);
}
