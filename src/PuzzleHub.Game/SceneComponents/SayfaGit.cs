using PuzzleHub.Engine.Core;

namespace PuzzleHub.Game.SceneComponents;

/// <summary>Loads a scene at once: no sound, no delay, the time scale left as it is.</summary>
public sealed class SayfaGit : Component
{
    /// <summary>Loads the scene named <paramref name="sceneName"/>.</summary>
    public void LoadScene(string sceneName) => Runtime.LoadScene(sceneName);
}
