using PuzzleHub.Engine.Hosting;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Scenes;
using PuzzleHub.Game.Tests.Content;

namespace PuzzleHub.Game.Tests.Scenes;

/// <summary>The real scenes over the repository's own content, loaded once for all tests.</summary>
internal static class GameContent
{
    private static readonly Lazy<ContentLibrary> Library = new(() => ContentLibrary.Load(RepositoryAssets.Find(), null));

    /// <summary>The repository's content as the scene builders take it.</summary>
    public static GameAssets Assets => new(Library.Value);

    /// <summary>Every registered scene of the game over the repository's content.</summary>
    public static SceneRegistry Registry() => GameScenes.Register(new SceneRegistry(), Library.Value);

    /// <summary>A host over every registered scene of the game, with the given scene loaded.</summary>
    public static HeadlessHost Host(string scene, int seed = 1) => new HeadlessHost(Registry(), seed).Load(scene);
}
