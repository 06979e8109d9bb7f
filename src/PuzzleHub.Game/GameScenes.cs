using PuzzleHub.Engine.Hosting;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Games;
using PuzzleHub.Game.Online;
using PuzzleHub.Game.Scenes;

namespace PuzzleHub.Game;

/// <summary>Every scene of the collection, registered by name.</summary>
public static class GameScenes
{
    /// <summary>The scene the application starts on.</summary>
    public const string StartScene = SceneNames.Hub;

    /// <summary>Registers every scene, built from <paramref name="content"/>.</summary>
    public static SceneRegistry Register(SceneRegistry registry, ContentLibrary content)
    {
        var assets = new GameAssets(content);
        registry.Add(SceneNames.Hub, s => HubScene.Build(s, assets, registry.Contains));
        registry.Add(SceneNames.UmbraMenu, s => UmbraMenuScene.Build(s, assets, registry.Contains));
        foreach (var game in GameList.All)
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
        registry.Add(Stickers.SheetScene, s => Stickers.BuildSheet(s, assets));
        GalleryScene.Register(registry, assets);
        return registry;
    }
}
