using PuzzleHub.Engine.Hosting;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Games;
using PuzzleHub.Game.Online;
using PuzzleHub.Game.Scenes.FamilyScreens;
using PuzzleHub.Game.Scenes.Kit;
using PuzzleHub.Game.Scenes.Menus;
using PuzzleHub.Game.Scenes.OnlineScreens;

namespace PuzzleHub.Game;

/// <summary>Every scene of the collection, registered by name.</summary>
public static class GameScenes
{
    /// <summary>The scene the application starts on.</summary>
    public const string StartScene = SceneNames.Hub;

    /// <summary>
    /// Registers the hub now, over <paramref name="content"/>, and the other scenes, <paramref name="others"/>, from the registry
    /// <paramref name="rest"/> gives (made by <see cref="Register"/> over the same content) when one of them is first built,
    /// so that the hub waits only for what it shows.
    /// </summary>
    public static SceneRegistry RegisterHubFirst(SceneRegistry registry, ContentLibrary content, IEnumerable<string> others, Func<SceneRegistry> rest)
    {
        AddHub(registry, new GameAssets(content));
        return registry.AddLater(others.Where(n => n != SceneNames.Hub), () => registry.AddAll(rest()));
    }

    /// <summary>Registers every scene of <paramref name="games"/> (the collection's own by default) and the shared ones, built from <paramref name="content"/>.</summary>
    public static SceneRegistry Register(SceneRegistry registry, ContentLibrary content, GameCatalog? games = null)
    {
        var assets = new GameAssets(content, games);
        AddHub(registry, assets);
        foreach (var game in assets.Games.All)
        {
            game.Register(registry, assets);
            MissingContentScene.ReplaceUnplayable(registry, game, assets);
        }
        registry.Add(LocalGameServices.ProfileScene, s => ProfileScene.Build(s, assets));
        registry.Add(ProfileScene.NewProfileScene, s => NewProfileScene.Build(s, assets));
        registry.Add(LocalGameServices.LeaderboardScene, s => LeaderboardScene.Build(s, assets));
        registry.Add(ParentGateScene.Name, s => ParentGateScene.Build(s, assets));
        registry.Add(ParentAreaScene.Name, s => ParentAreaScene.Build(s, assets));
        registry.Add(ParentScoresScene.Name, s => ParentScoresScene.Build(s, assets));
        registry.Add(SchoolScene.Name, s => SchoolScene.Build(s, assets));
        registry.Add(ParentHardestScene.Name, s => ParentHardestScene.Build(s, assets));
        registry.Add(PicturePasswordScene.Name, s => PicturePasswordScene.Build(s, assets));
        registry.Add(Stickers.SheetScene, s => Stickers.BuildSheet(s, assets));
        GalleryScene.Register(registry, assets);
        return registry;
    }

    private static void AddHub(SceneRegistry registry, GameAssets assets) => registry.Add(SceneNames.Hub, s => HubScene.Build(s, assets, registry.Contains));
}
