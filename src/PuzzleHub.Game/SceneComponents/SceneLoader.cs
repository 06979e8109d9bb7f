using PuzzleHub.Engine.Audio;
using PuzzleHub.Engine.Core;

namespace PuzzleHub.Game.SceneComponents;

/// <summary>Menu actions with a short sound and a delay: load a scene, reload the current one, or open a link.</summary>
public abstract class SceneLoader : Component
{
    public float loadDelay = 1;
    public string urlName = "";
    public string levelName = "";
    public SoundClip? soundLoad;
    public string soundSourceTag = "Sound";
    public SceneObject? soundSource;
    internal SceneObject? gameController;

    /// <inheritdoc />
    protected override void OnStart()
    {
        var scene = SceneObject.Scene;
        gameController = scene.FindWithTag("GameController");
        if (soundSource is null) soundSource = scene.FindWithTag(soundSourceTag);
    }

    /// <summary>After the delay, loads the scene named in levelName.</summary>
    public void LoadLevel() => Schedule(nameof(ExecuteLoadLevel));

    /// <summary>After the delay, reloads whichever scene is active then.</summary>
    public void RestartLevel() => Schedule(nameof(ExecuteRestartLevel));

    /// <summary>After the delay, opens the link in urlName.</summary>
    public void LoadURL() => Schedule(nameof(ExecuteLoadURL));

    /// <summary>Sends "StartGame" to the scene's game controller at once.</summary>
    public void StartGame() => gameController?.SendMessage(nameof(Frame.GameStarter.StartGame));

    // The time scale goes back to 1 first: the delay counts scaled time, and a paused scene must not wait forever.
    private void Schedule(string operation)
    {
        Runtime.TimeScale = 1;
        if (soundSource?.Get<AudioSource>() is { } source && soundLoad is not null) source.PlayOneShot(soundLoad);
        Invoke(operation, loadDelay);
    }

    private void ExecuteLoadLevel() => Runtime.LoadScene(levelName);

    private void ExecuteRestartLevel() => Runtime.LoadScene(Runtime.ActiveSceneName);

    private void ExecuteLoadURL() => Runtime.OpenLink(urlName);
}

