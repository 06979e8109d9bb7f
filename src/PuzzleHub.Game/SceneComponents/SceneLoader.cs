using PuzzleHub.Engine.Audio;
using PuzzleHub.Engine.Core;

namespace PuzzleHub.Game.SceneComponents;

/// <summary>Menu actions with a short sound and a delay: load a scene, reload the current one, or open a link.</summary>
public sealed class SceneLoader : Component
{
    public float loadDelay = 1;
    public string urlName = "";
    public string levelName = "";
    public SoundClip? soundLoad;

    /// <summary>The source that plays the load sound; the scene builder hands it over.</summary>
    public AudioSource? soundSource;

    /// <summary>After the delay, loads the scene named in levelName.</summary>
    public void LoadLevel() => Schedule(ExecuteLoadLevel);

    /// <summary>After the delay, reloads whichever scene is active then.</summary>
    public void RestartLevel() => Schedule(ExecuteRestartLevel);

    /// <summary>After the delay, opens the link in urlName.</summary>
    public void LoadURL() => Schedule(ExecuteLoadURL);

    // The time scale goes back to 1 first: the delay counts scaled time, and a paused scene must not wait forever.
    private void Schedule(Action operation)
    {
        Runtime.TimeScale = 1;
        if (soundSource is { } source && soundLoad is not null) source.PlayOneShot(soundLoad);
        Invoke(operation, loadDelay);
    }

    private void ExecuteLoadLevel() => Runtime.LoadScene(levelName);

    private void ExecuteRestartLevel() => Runtime.LoadScene(Runtime.ActiveSceneName);

    private void ExecuteLoadURL() => Runtime.OpenLink(urlName);
}
