using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Scenes.Kit;

namespace PuzzleHub.Game.Games.Umbra;

/// <summary>The Umbra game: name the picture behind a silhouette.</summary>
public sealed class UmbraGame : GameDescriptor
{
    /// <summary>The silhouettes: at least one picture for each answer button.</summary>
    public static readonly PictureSetNeed Pictures = new("umbra", UmbraScenes.AnswerButtons, 256, "pictures (one for each answer button)")
    {
        Spoken = true,
        Refuse = UmbraPictureRule.LookAlikes,
        Levelled = true,
    };

    /// <inheritdoc />
    public override string Name => "Umbra";

    /// <inheritdoc />
    public override IReadOnlyList<GameTile> Tiles { get; } =
    [
        new(UmbraScenes.SceneName, "Gölge Bil", Color.FromHex(0x6A4FD0), SceneNames.UmbraMenu),
    ];

    /// <inheritdoc />
    public override IReadOnlyList<ContentNeed> Content { get; } = [Pictures];

    /// <inheritdoc />
    public override void Register(SceneRegistry registry, GameAssets assets) => UmbraScenes.Register(registry, assets);
}
