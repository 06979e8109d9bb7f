using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Engine.Storage;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Games.Spy;
using PuzzleHub.Game.Scenes.Kit;
using PuzzleHub.Game.Tests.Frame;
using PuzzleHub.Game.Tests.Scenes;

namespace PuzzleHub.Game.Tests.Games.Spy;

/// <summary>A headless run of a Spy scene made by the real builders from small generated content, with the lookups a player would make.</summary>
internal sealed class SpyHost : GameHost<SpyGameController>
{
    public const string NoContentWarning =
        "No images/texts list found, please add a SpyImages or SpyTexts component to the gamecontroller";

    private static readonly string[] PictureNames =
        { "Kedi", "Köpek", "Fil", "Balık", "Uçak", "Top", "Elma", "Çilek", "Tren", "Roket", "Panda", "Gemi" };

    private static readonly string[] WordNames =
        { "KEDİ", "IŞIK", "ÜZÜM", "ŞEKER", "FİL", "MUZ", "TOP", "NAR", "SÜT", "OKUL", "VAZO", "ZEBRA" };

    private SpyHost(HeadlessHost host) : base(FrameHost.PastStartScreen(host)) { }

    /// <summary>The game of the scene <paramref name="host"/> has loaded, past its start screen.</summary>
    public static SpyHost Over(HeadlessHost host) => new(host);

    public SceneObject Grid => Controller.gridObject!;

    public IReadOnlyList<SceneObject> Cells => Grid.Children;

    public string Caption => Controller.SceneObject.Find("ObjectIcon/Text")!.Get<UiText>()!.Text;

    public UiImage PanelImage => Controller.SceneObject.Find("ObjectIcon/Icon")!.Get<UiImage>()!;

    public SceneObject PanelWord => Controller.SceneObject.Find("ObjectIcon/Icon/Text")!;

    /// <summary>Pictures named like real ones, made in code.</summary>
    public static Picture[] Pictures(int count) => TestContent.Named(PictureNames.Take(count));

    public static string[] Words(int count) => WordNames.Take(count).ToArray();

    /// <summary>Content with <paramref name="pictures"/> Spy pictures and <paramref name="words"/> words, and any icon the scenes ask for.</summary>
    public static SpyContent Content(int pictures = 12, int words = 12)
    {
        var icons = new Dictionary<IconName, Picture>();
        Picture Icon(IconName icon) => icons.TryGetValue(icon, out var p) ? p : icons[icon] = TestContent.Named(icon.Name);
        return new SpyContent(Pictures(pictures), Words(words).Select(w => new WordEntry(w, "", null)).ToList(), Icon, TestContent.NoIcons);
    }

    /// <summary>A Spy scene of the real game, over the repository's own content, reached through the game's scene registry.</summary>
    public static SpyHost Real(string sceneName, int seed) => new(GameContent.Host(sceneName, seed));

    /// <summary>Loads <paramref name="sceneName"/> ("Spy" or "SpyWords"), letting <paramref name="configure"/> change the built scene before it starts.</summary>
    public static SpyHost Start(string sceneName = SpyScenes.PictureScene, Action<SpyGameController>? configure = null,
        SpyContent? content = null, int seed = 1, SettingsStore? store = null)
    {
        content ??= Content();
        var registry = Registry(configure,
            (SpyScenes.PictureScene, s => SpyScenes.BuildPictures(s, content)), (SpyScenes.WordScene, s => SpyScenes.BuildWords(s, content)));
        return new SpyHost(new HeadlessHost(registry, seed, store).Load(sceneName));
    }

    /// <summary>Sets the grid rectangle, the picture size and the gap (for the cell-count cases).</summary>
    public static Action<SpyGameController> WithGrid(float width, float height, float imageSize, float gapRatio = 0, float scaleX = 1) => c =>
    {
        var grid = c.SceneObject.Find("GridObject")!;
        grid.Size = new Vector2(width, height);
        grid.LocalScale = new Vector3(scaleX, 1, 1);
        c.Tuning = c.Tuning with { ImageSize = imageSize, GapRatio = gapRatio };
    };

    /// <summary>True when <paramref name="cell"/> shows the target of the level, as a player sees it.</summary>
    public bool ShowsTarget(SceneObject cell) => Controller.ImageMode
        ? cell.Find("Icon")!.Get<UiImage>()!.Picture == PanelImage.Picture
        : cell.Find("Text")!.Get<UiText>()!.Text == PanelWord.Get<UiText>()!.Text;

    public List<SceneObject> Targets() => Cells.Where(ShowsTarget).ToList();

    public List<SceneObject> Decoys() => Cells.Where(c => !ShowsTarget(c)).ToList();

    /// <summary>A target the player could click now, or null.</summary>
    public SceneObject? ClickableTarget() => Cells.FirstOrDefault(c => ShowsTarget(c) && c.Get<Button>()!.IsClickable);

    /// <summary>Runs until the grid's buttons take clicks (the opening wait of a level is over).</summary>
    public void WaitForPlay() => WaitForClicks(() => Cells, "the level never opened");

    /// <summary>Clicks the targets of the level once each, in grid order; the last click is the one that finishes it.</summary>
    public void ClickAllTargets()
    {
        WaitForPlay();
        foreach (var target in Targets()) Host.Click(target);
    }

    public SceneObject Screen(SceneObject canvas, string path) => canvas.Find(path)!;
}
