using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Games.Echo;
using PuzzleHub.Game.Tests.Frame;
using PuzzleHub.Game.Tests.Scenes;

namespace PuzzleHub.Game.Tests.Games.Echo;

/// <summary>The real "Echo" scene over the repository's content, with the played tuning, which a test may change, and a child's moves.</summary>
internal sealed class EchoHost : GameHost<EchoGameController>
{
    private EchoHost(HeadlessHost host) : base(host) { }

    /// <summary>The game of the scene <paramref name="host"/> has loaded, past its start screen.</summary>
    public static EchoHost Over(HeadlessHost host) => new(FrameHost.PastStartScreen(host));

    public IReadOnlyList<Button> Buttons => Controller.buttons;

    /// <summary>Loads the scene (paused on its start screen) after <paramref name="configure"/> has changed its tuning.</summary>
    public static EchoHost Load(Action<EchoGameController>? configure = null, int seed = 1, Action<Scene>? alter = null)
    {
        var assets = GameContent.Assets;
        var registry = Registry(c =>
        {
            configure?.Invoke(c);
            alter?.Invoke(c.SceneObject.Scene);
        }, (EchoScenes.SceneName, s => EchoScenes.Build(s, assets)));
        return new EchoHost(new HeadlessHost(registry, seed).Load(EchoScenes.SceneName));
    }

    /// <summary>Loads the scene and presses the start screen's play control.</summary>
    public static EchoHost Started(Action<EchoGameController>? configure = null, int seed = 1)
    {
        var echo = Load(configure, seed);
        echo.Host.Step();
        echo.Host.Click(echo.Host.Find("StartCanvas/Panel/PlayButton"));
        return echo;
    }

    public bool Answering => Buttons.All(b => b.Interactable);

    /// <summary>Steps until the buttons answer; false if they never do within <paramref name="maxFrames"/>.</summary>
    public bool WaitForAnswer(int maxFrames = 600) => Host.RunUntil(() => Answering, maxFrames);

    public void Press(int note) => Host.Click(Buttons[note].SceneObject);

    /// <summary>Repeats the whole current sequence, as a child who remembered it.</summary>
    public void RepeatSequence()
    {
        Assert.True(WaitForAnswer(), "the buttons never answered");
        foreach (var note in Controller.sequence.ToArray()) Press(note);
    }

    public bool Lit(int note) => Buttons[note].Get<StateAnimator>() is { IsPlaying: true } animator && animator.CurrentState == EchoGameController.PressState.Name;

    public string Text(string path) => Host.Find(path).Get<UiText>()!.Text;
}
