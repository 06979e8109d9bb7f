using System.Numerics;
using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Frame;
using PuzzleHub.Game.Games.Anagram;
using PuzzleHub.Game.Games.Echo;
using PuzzleHub.Game.Games.Misfit;
using PuzzleHub.Game.Games.Mosaic;
using PuzzleHub.Game.Games.Spy;
using PuzzleHub.Game.Games.Umbra;
using PuzzleHub.Game.Scenes.Kit;

namespace PuzzleHub.Benchmarks;

/// <summary>Every screen whose steady frame is measured: the hub, a paused game, and each game's board at its most demanding.</summary>
internal static class SteadyScreens
{
    // Longer than any benchmark run: at 0.7 s a note the playback never ends while it is measured.
    private const int PlaybackNotes = 1 << 20;

    // Four names of about a second each, said 100 times over: some 8 minutes, longer than any run.
    private const int SaidRounds = 100;

    // Off the board's centre, so that the Mosaic board leans while the countdown runs; set before the table that uses it.
    private static readonly Vector2 OffCentre = new(200, 600);

    /// <summary>The screens, by name.</summary>
    public static readonly IReadOnlyList<SteadyScreen> All =
    [
        new("Hub", SceneNames.Hub),
        new("Spy paused", SpyScenes.PictureScene)
        {
            Build = SmallestCells(SpyScenes.BuildPictures), Open = PressPlay, Ready = BoardOpen("GridObject"), Then = scene => Controller(scene).Pause(true),
        },
        new("Spy smallest", SpyScenes.PictureScene) { Build = SmallestCells(SpyScenes.BuildPictures), Open = PressPlay, Ready = BoardOpen("GridObject") },
        new("SpyWords smallest", SpyScenes.WordScene) { Build = SmallestCells(SpyScenes.BuildWords), Open = PressPlay, Ready = BoardOpen("GridObject") },
        new("Misfit 600 cells", MisfitScenes.Scene) { Build = LargestMisfit, Open = PressPlay, Ready = BoardOpen("GridObject") },
        new("Mosaic 4x4", MosaicScenes.Scene) { Build = LargestMosaic, Pointer = OffCentre, Open = PressPlay, Ready = BoardOpen("GridObject") },
        new("Anagram longest", AnagramScenes.WordScene) { Build = LongestWord, Open = PressPlay, Ready = BoardOpen("LettersGrid") },
        new("AnagramSentences longest", AnagramScenes.SentenceScene) { Build = LongestSentence, Open = PressPlay, Ready = BoardOpen("LettersGrid") },
        new("Umbra question", UmbraScenes.SceneName) { Open = PressPlay, Ready = BoardOpen("Answers") },
        new("Umbra names said", UmbraScenes.SceneName) { Open = PressPlay, Ready = BoardOpen("Answers"), Then = SayNamesThroughout },
        new("Echo playback", EchoScenes.SceneName) { Build = EndlessTune, Open = PressPlay, Ready = NotePlaying },
        new("Echo answer", EchoScenes.SceneName) { Open = PressPlay, Ready = BoardOpen("ButtonsHolder") },
    ];

    /// <summary>The screens whose names contain one of <paramref name="filters"/>, all when there are none.</summary>
    public static IEnumerable<SteadyScreen> Matching(string[] filters) =>
        All.Where(s => filters.Length == 0 || filters.Any(f => s.Name.Contains(f, StringComparison.OrdinalIgnoreCase)));

    /// <summary>The screen called <paramref name="name"/>.</summary>
    public static SteadyScreen Named(string name) => All.Single(s => s.Name == name);

    /// <summary>The game controller of <paramref name="scene"/>, or null on a menu.</summary>
    public static GameController? GameOf(Scene scene) => scene.FindComponent<GameController>();

    private static GameController Controller(Scene scene) => GameOf(scene) ?? throw new InvalidOperationException("No game in " + scene.Name);

    private static Func<GameAssets, Action<Scene>> SmallestCells(Func<Scene, SpyContent, SpyGameController> build) => assets => scene =>
    {
        var controller = build(scene, SpyContent.From(assets));
        controller.Tuning = controller.Tuning with { ImageSize = controller.Tuning.MinimumImageSize };
    };

    // 30 x 20 cells of 20 units: the most a board is ever asked to hold.
    private static Action<Scene> LargestMisfit(GameAssets assets) => scene =>
    {
        var controller = MisfitScenes.Build(scene, MisfitContent.From(assets));
        controller.SceneObject.Find("GridObject")!.Size = new Vector2(600, 400);
        controller.Tuning = controller.Tuning with { ImageSize = 20 };
    };

    private static Action<Scene> LargestMosaic(GameAssets assets) => scene =>
    {
        var controller = MosaicScenes.Build(scene, MosaicContent.From(assets));
        controller.Tuning = controller.Tuning with { GridSize = new Vector2(4, 4) };
    };

    private static Action<Scene> LongestWord(GameAssets assets) => scene =>
    {
        var content = AnagramContent.From(assets);
        AnagramScenes.BuildWords(scene, content with { Words = [content.Words.MaxBy(e => e.Word.Length)!] });
    };

    private static Action<Scene> LongestSentence(GameAssets assets) => scene =>
    {
        var content = AnagramContent.From(assets);
        AnagramScenes.BuildSentences(scene, content with { Sentences = [content.Sentences.MaxBy(e => (e.Word.Split(' ').Length, e.Word.Length))!] });
    };

    private static Action<Scene> EndlessTune(GameAssets assets) => scene =>
        EchoScenes.Build(scene, assets).sequence = Enumerable.Range(0, PlaybackNotes).Select(i => i % EchoScenes.ButtonColors.Length).ToArray();

    // The four names over and over, for longer than any run: every counted frame has a line playing and the music lowered.
    private static void SayNamesThroughout(Scene scene)
    {
        var names = scene.Find("Answers")!.Children.Select(a => a.GetInChildren<UiText>()!.Text).ToList();
        var speech = Controller(scene).speech!;
        if (!speech.SayInTurn(Enumerable.Repeat(names, SaidRounds).SelectMany(n => n).ToList())) throw new InvalidOperationException("Umbra said nothing.");
    }

    private static void PressPlay(Scene scene) => Controller(scene).Get<GameStarter>()!.StartGame();

    // Every shown cell of the board takes a pick.
    private static Func<Scene, bool> BoardOpen(string board) => scene =>
        scene.Find(board) is { } grid && grid.Children.Where(c => c.ActiveSelf).ToList() is { Count: > 0 } cells &&
        cells.All(c => c.Get<Button>()!.IsClickable);

    private static bool NotePlaying(Scene scene) =>
        scene.Find("ButtonsHolder")!.Children.Any(c => c.Get<StateAnimator>()!.IsPlaying);
}
