using PuzzleHub.Engine.Hosting;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Games;
using PuzzleHub.Game.Scenes.Kit;
using PuzzleHub.Game.Tests.Content;

namespace PuzzleHub.Game.Tests.Scenes;

/// <summary>The real scenes over the repository's own content, loaded once for all tests.</summary>
internal static class GameContent
{
    private static readonly Lazy<ContentLibrary> Loaded = new(() => GameList.LoadContent(RepositoryAssets.Find(), null));

    /// <summary>The repository's content, loaded once.</summary>
    public static ContentLibrary Library => Loaded.Value;

    /// <summary>The repository's content as the scene builders take it.</summary>
    public static GameAssets Assets => new(Library);

    /// <summary>Every registered scene of the game over the repository's content, or over <paramref name="library"/>.</summary>
    public static SceneRegistry Registry(ContentLibrary? library = null) => GameScenes.Register(new SceneRegistry(), library ?? Library);

    /// <summary>A host over every registered scene of the game (over <paramref name="library"/> when given), with the given scene loaded.</summary>
    public static HeadlessHost Host(string scene, int seed = 1, Engine.Storage.SettingsStore? store = null, ContentLibrary? library = null) =>
        new HeadlessHost(Registry(library), seed, store).Load(scene);

    /// <summary>The repository's content with the user's own content in <paramref name="userDir"/> laid over it.</summary>
    public static ContentLibrary WithUserContent(string userDir) => GameList.LoadContent(RepositoryAssets.Find(), userDir);

    /// <summary>Every scene a child can reach: all registered ones but the gallery pages.</summary>
    public static TheoryData<string> ChildScenes()
    {
        var data = new TheoryData<string>();
        foreach (var name in Registry().Names.Order(StringComparer.Ordinal))
            if (!name.StartsWith(Game.SceneNames.Gallery, StringComparison.Ordinal)) data.Add(name);
        return data;
    }
}
