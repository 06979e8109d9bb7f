using System.Numerics;
using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Family;
using PuzzleHub.Game.Frame;
using PuzzleHub.Game.Scenes.Kit;
using PuzzleHub.Game.Speech;

namespace PuzzleHub.Game.Games.Umbra;

/// <summary>What the Umbra scene takes from the content: the "umbra" pictures, the start screen's picture, the sound icon and the screens' icons.</summary>
public sealed record UmbraContent(IReadOnlyList<Picture> Pictures, Picture? StartPicture, Picture? SoundIcon, Icons Icons)
{
    /// <summary>The whole assets, for the end screens' leaderboard and other-game controls; none in bare test scenes.</summary>
    public GameAssets? Assets { get; init; }

    /// <summary>The level of each picture, by its set's level list; Orta for a bare test content.</summary>
    public Func<Picture, ContentLevel> PictureLevel { get; init; } = _ => ContentLevel.Orta;

    /// <summary>The Umbra content of the loaded game assets.</summary>
    public static UmbraContent From(GameAssets assets) =>
        new(assets.Content.Pictures(UmbraGame.Pictures.Set), assets.Tile(UmbraScenes.SceneName), assets.Icon(IconName.Sound), assets.Icons)
        {
            Assets = assets,
            PictureLevel = p => assets.Content.Level(UmbraGame.Pictures.Set, p.Name),
        };
}

/// <summary>The scene "Umbra": a silhouette on the left, four big name buttons on the right, inside the shared frame.</summary>
public static class UmbraScenes
{
    /// <summary>The scene's name (stored data: the best-score key starts with it).</summary>
    public const string SceneName = "Umbra";

    /// <summary>The start screen's line.</summary>
    public const string HowTo = "Gölgenin adına dokun!";

    /// <summary>The end screen after a game with no right answer.</summary>
    public const string TryAgain = "Haydi, bir daha dene!";

    /// <summary>The most answer buttons a level shows (Orta's four), so the fewest pictures a set needs for every level.</summary>
    public const int AnswerButtons = 4;

    // Five questions make a game of two or three minutes; the rest of the set comes round in later games.
    /// <summary>The pictures of one game, drawn afresh from the set at each load.</summary>
    public const int Questions = 5;

    // Below the 110-unit HUD: the picture's stage on the left half, the column of names on the right.
    private static readonly Vector2 StageCentre = new(-300, 55);
    private static readonly Vector2 StageSize = new(560, 560);
    private static readonly Vector2 ShapeSize = new(430, 430);
    private static readonly Vector2 AnswersCentre = new(320, 55);
    private static readonly Vector2 AnswerSize = new(540, 116);
    private const float AnswerGap = 32;

    /// <summary>Registers the scene over the game's assets.</summary>
    public static void Register(SceneRegistry registry, GameAssets assets)
    {
        var content = UmbraContent.From(assets);
        registry.Add(SceneName, s => Build(s, content));
        // The small menu Umbra and Echo return to is Umbra's to build.
        registry.Add(SceneNames.UmbraMenu, s => UmbraMenuScene.Build(s, assets, registry.Contains));
    }

    /// <summary>Builds "Umbra" with <see cref="Questions"/> pictures drawn from the content.</summary>
    public static UmbraGameController Build(Scene scene, UmbraContent content)
    {
        var options = new GameSceneOptions
        {
            Icons = content.Icons,
            Assets = content.Assets,
            WithStartScreen = true,
            Title = "Gölge Bil",
            HowTo = HowTo,
            Picture = content.StartPicture,
        };
        var level = PlayLevel.Now(scene.Runtime!);
        var tuning = UmbraTuning.Played.For(level);
        var controller = GameScenePieces.Build<UmbraGameController>(scene,
            options, content.SoundIcon, c => AddBoard(scene, c, tuning.Answers, content.Icons));
        controller.Tuning = tuning;
        controller.tryAgainPicture = content.Icons.Star;
        // Every count of right answers a game of five can end with, so that each is baked and said.
        string[] counts = [.. Enumerable.Range(0, Questions + 1).Select(right => UmbraGameController.RightCount(Questions, right))];
        controller.gameOverTexts!.Line.alternatives = [TryAgain, .. counts];
        controller.victoryTexts!.Line.alternatives = counts;
        // Fewer pictures than buttons could not fill a question's names: the list stays empty and the game idle.
        // A five-year-old names the Kolay pictures; a level with too few of its own plays them all.
        var pictures = LevelContent.For(content.Pictures, content.PictureLevel, level, Questions + AnswerButtons);
        controller.shapeList = LevelDraw.Draw(scene, pictures, Questions, AnswerButtons, "pictures");
        // The wrong names come from the level's whole set, so a name already answered is as likely on a button as any other and
        // the last question is not given away by elimination.
        controller.namePool = pictures.Select(p => p.Name).Distinct(StringComparer.Ordinal).ToArray();
        return controller;
    }

    private static void AddBoard(Scene scene, UmbraGameController controller, int answerButtons, Icons icons)
    {
        var holder = controller.SceneObject;
        var stage = Ui.Panel(scene, "Stage", holder, StageCentre, StageSize, Theme.Panel).SceneObject;
        var shape = Ui.Image(scene, "ShapeHolder", stage, Vector2.Zero, ShapeSize, null).SceneObject;
        controller.shapeHolder = shape;
        UmbraClips.AddShapeStates(shape.Add(new StateAnimator()));
        var burst = Ui.Rect(scene, "RevealEffect", stage, Vector2.Zero, new Vector2(10, 10));
        controller.revealEffect = burst.Add(new ParticleEffect { Count = 48 });

        float columnHeight = answerButtons * AnswerSize.Y + (answerButtons - 1) * AnswerGap;
        var answers = Ui.Rect(scene, "Answers", holder, AnswersCentre, new Vector2(AnswerSize.X, columnHeight));
        // One column laid out in child order, so the buttons' mix is what the child sees.
        answers.Add(new GridLayout
        {
            CellSize = AnswerSize,
            Spacing = new Vector2(0, AnswerGap),
            StartCorner = StartCorner.UpperLeft,
            StartAxis = StartAxis.Vertical,
            ChildAlignment = Alignment.MiddleCenter,
        });
        controller.answersHolder = answers;
        for (int i = 0; i < answerButtons; i++) AddAnswer(scene, answers, controller, icons.Speaker);
        // In the stage's corner, clear of the silhouette, it reads the names out, top to bottom; made after the
        // answers, so that a pad's first press still lands on the first answer.
        GameScreens.AddSpeaker(scene, holder, StageCentre + new Vector2(-226, -226), icons.Speaker, controller.SayAnswers);
    }

    // A button shows only once the first question is set up, and takes clicks only once it is open.
    private static void AddAnswer(Scene scene, SceneObject answers, UmbraGameController controller, Picture? speaker)
    {
        var image = Ui.Panel(scene, "Answer", answers, Vector2.Zero, AnswerSize, Theme.Panel);
        var obj = image.SceneObject;
        var name = Ui.Label(scene, "Text", obj, Vector2.Zero, AnswerSize - new Vector2(24, 0), "", Theme.Large, Theme.Ink);
        name.Wrap = false;
        // The answer's own green or red tells right from wrong; the grey of a disabled button would hide it.
        var button = obj.Add(new Button { TargetImage = image, Enabled = false, DisabledColor = Color.White });
        button.Bind(() => controller.ChooseAnswer(button));
        obj.Add(new SayWhenPointed { speech = controller.speech, button = button, label = name });
        // At the button's left end, clear of a centred name: shown while that name is heard.
        var reading = Ui.Image(scene, "Reading", obj, new Vector2(-AnswerSize.X / 2 + 44, 0), new Vector2(60, 60), speaker).SceneObject;
        reading.SetActive(false);
        obj.Add(new MarkWhileSaid { speech = controller.speech, label = name, mark = reading });
        UmbraClips.AddAnswerStates(obj.Add(new StateAnimator()));
        obj.SetActive(false);
    }
}
