using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Games.Umbra;
using PuzzleHub.Game.Tests.Frame;
using PuzzleHub.Game.Tests.Scenes;

namespace PuzzleHub.Game.Tests.Games.Umbra;

/// <summary>A headless run of the Umbra scene made by the real builder, with the lookups a player would make.</summary>
internal sealed class UmbraHost : GameHost<UmbraGameController>
{
    private static readonly string[] PictureNames =
        { "Kedi", "Köpek", "Fil", "Balina", "Uçak", "Gitar", "Deve", "Kuğu", "Tren", "Makas", "Yarasa", "Geyik" };

    private UmbraHost(HeadlessHost host) : base(host) { }

    /// <summary>The game of the scene <paramref name="host"/> has loaded, past its start screen.</summary>
    public static UmbraHost Over(HeadlessHost host) => new(FrameHost.PastStartScreen(host));

    /// <summary>The answer buttons in child order, which is the order on screen, top to bottom.</summary>
    public IReadOnlyList<SceneObject> Answers => Controller.answersHolder!.Children;

    public SceneObject Shape => Controller.shapeHolder!;

    public UiImage ShapeImage => Shape.Get<UiImage>()!;

    public SceneObject PlayButton => Controller.startCanvas!.Find("Panel/PlayButton")!;

    public static Picture[] Pictures(int count) => TestContent.Named(PictureNames.Take(count));

    /// <summary>The scene over <paramref name="pictures"/> made-up pictures; <paramref name="configure"/> changes it before it starts.</summary>
    public static UmbraHost Start(int pictures = 5, Action<UmbraGameController>? configure = null, int seed = 1, bool play = true,
        float frameTime = 1f / 60)
    {
        var content = new UmbraContent(Pictures(pictures), null, null, TestContent.NoIcons);
        var registry = Registry(configure, (UmbraScenes.SceneName, s => UmbraScenes.Build(s, content)));
        return Begin(new HeadlessHost(registry, seed, frameTime: frameTime).Load(UmbraScenes.SceneName), play);
    }

    /// <summary>The real scene over the repository's own pictures.</summary>
    public static UmbraHost Real(int seed, bool play = true) => Begin(GameContent.Host(UmbraScenes.SceneName, seed), play);

    private static UmbraHost Begin(HeadlessHost host, bool play)
    {
        var umbra = new UmbraHost(host);
        if (play) umbra.Host.Click(umbra.PlayButton);
        return umbra;
    }

    public static string Name(SceneObject answer) => answer.Find("Text")!.Get<UiText>()!.Text;

    public SceneObject Right() => Answers.Single(a => Name(a) == Shape.Name);

    public SceneObject Wrong() => Answers.First(a => Name(a) != Shape.Name);

    /// <summary>Runs until the question's buttons take clicks and the countdown runs.</summary>
    public void WaitForOpen() =>
        Assert.True(Host.RunUntil(() => Controller.timeRunning && Answers.All(a => a.Get<Button>()!.IsClickable), 600), "the question never opened");

    /// <summary>Opens the next question and picks the right or a wrong name with the button's own click.</summary>
    public SceneObject Answer(bool right)
    {
        WaitForOpen();
        var pick = right ? Right() : Wrong();
        pick.Get<Button>()!.Click();
        return pick;
    }
}
