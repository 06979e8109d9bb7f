using PuzzleHub.Engine.Hosting;

namespace PuzzleHub.App;

/// <summary>Every scene the executable knows, registered in one place.</summary>
internal static class AppScenes
{
    /// <summary>The scene the game opens on when no --scene is given.</summary>
    public const string StartScene = PlaceholderGallery.SceneName;

    /// <summary>Registers every scene in <paramref name="registry"/>.</summary>
    public static void Register(SceneRegistry registry)
    {
        // The game's own scenes join here once the game project registers them.
        registry.Add(PlaceholderGallery.SceneName, PlaceholderGallery.Build);
    }
}
