using System.Numerics;
using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Family;
using PuzzleHub.Game.Frame;
using PuzzleHub.Game.SceneComponents;
using PuzzleHub.Game.Scenes.Kit;
using PuzzleHub.Game.Speech;

namespace PuzzleHub.Game.Games.Spy;

/// <summary>What the Spy scenes take from the content: the "spy" pictures, the Spy words, the "icons" pictures and the screens' icons.</summary>
/// <remarks>Each entry carries its level, which decides the levels it is played at.</remarks>
public sealed record SpyContent(IReadOnlyList<Picture> Pictures, IReadOnlyList<WordEntry> Words, Func<IconName, Picture?> Icon, Icons Icons)
    : SceneContent(Icon, Icons)
{
    /// <summary>The level of each Spy picture, by its set's level list; Orta for a bare test content.</summary>
    public Func<Picture, ContentLevel> PictureLevel { get; init; } = _ => ContentLevel.Orta;

    /// <summary>The Spy content of the loaded game assets.</summary>
    public static SpyContent From(GameAssets assets) => new(assets.Content.Pictures(SpyGame.Pictures.Set), assets.Content.Words(SpyGame.Words), assets.Icon, assets.Icons)
    {
        Assets = assets,
        PictureLevel = p => assets.Content.Level(SpyGame.Pictures.Set, p.Name),
    };
}

/// <summary>The two Spy scenes: "Spy" hides pictures and "SpyWords" hides words, on the same board inside the shared frame.</summary>
public static class SpyScenes
{
    /// <summary>The picture scene's name (stored data: the best-score key starts with it).</summary>
    public const string PictureScene = "Spy";

    /// <summary>The word scene's name.</summary>
    public const string WordScene = "SpyWords";

    /// <summary>The start screen's line of the pictures.</summary>
    public const string PictureHowTo = "Aynısını bul!";

    /// <summary>The start screen's line of the words.</summary>
    public const string WordHowTo = "Aynı kelimeyi bul!";

    // A game has as many levels as its list has entries, so each load draws this many from the set: eight levels take a
    // six-year-old five to ten minutes, and the rest of the set comes round in later games.
    /// <summary>The number of levels of a game, drawn afresh from the content at each load.</summary>
    public const int Levels = 8;

    // The HUD takes the top 110 units of the 720; the grid gets the left two thirds below it, the target panel the right third.
    private static readonly Vector2 GridCentre = new(-213, 55);
    private static readonly Vector2 GridSize = new(820, 580);
    private static readonly Vector2 PanelCentre = new(427, 55);
    private static readonly Vector2 PanelSize = new(380, 580);

    /// <summary>Registers both Spy scenes over the game's assets.</summary>
    public static void Register(SceneRegistry registry, GameAssets assets)
    {
        var content = SpyContent.From(assets);
        registry.Add(PictureScene, s => BuildPictures(s, content)).Add(WordScene, s => BuildWords(s, content));
    }

    /// <summary>Builds "Spy": find the copies of a picture among the pictures of the "spy" set.</summary>
    public static SpyGameController BuildPictures(Scene scene, SpyContent content)
    {
        var level = PlayLevel.Now(scene.Runtime!);
        var controller = Build(scene, content, PictureScene, PictureHowTo, panelPicture: null, SpyTuning.Played.For(level));
        controller.SceneObject.Add(new SpyImages { images = Draw(scene, LevelContent.For(content.Pictures, content.PictureLevel, level, Levels)) });
        return controller;
    }

    /// <summary>"ImageCorrect": a found copy pops.</summary>
    public static readonly AnimationClip CorrectClip = Clips.Pop("ImageCorrect", 0.35f, 1.3f);

    /// <summary>The caption word of "SpyWords": the panel's picture is not drawn in word mode, only its name is read, beside the word to find.</summary>
    public const string WordCaption = "Kelime";

    // One for the run, as every picture of the content is: a new one a scene would be a new texture each time.
    private static readonly Picture WordCaptionPicture = Picture.FromRgba(WordCaption, 1, 1, new byte[4]);

    /// <summary>Builds "SpyWords": find the copies of a word among the Spy words; the caption reads "Kelime" and the copies left.</summary>
    public static SpyGameController BuildWords(Scene scene, SpyContent content)
    {
        var level = PlayLevel.Now(scene.Runtime!);
        var controller = Build(scene, content, WordScene, WordHowTo, WordCaptionPicture, SpyTuning.Words.For(level));
        // The cells and the target card show the same Turkish capitals, whatever a user's list wrote.
        var words = LevelContent.For(content.Words, e => e.Level, level, Levels).Select(e => TurkishLetters.ToCapitals(e.Word)).ToList();
        controller.SceneObject.Add(new SpyTexts { texts = Draw(scene, words) });
        return controller;
    }

    private static SpyGameController Build(Scene scene, SpyContent content, string sceneName, string howTo, Picture? panelPicture, SpyTuning tuning)
    {
        var controller = GameScenePieces.Build<SpyGameController>(scene,
            content.StartingWith(sceneName, howTo), content.SoundIcon, c => AddBoard(scene, c, panelPicture, content));
        controller.Tuning = tuning;
        // The collection's other level games write their level word in capitals; the Spy scenes match them.
        controller.levelNamePrefix = "BÖLÜM";
        return controller;
    }

    private static void AddBoard(Scene scene, SpyGameController controller, Picture? panelPicture, SpyContent content)
    {
        var holder = controller.SceneObject;
        var grid = Ui.Rect(scene, "GridObject", holder, GridCentre, GridSize);
        controller.gridObject = grid;
        // The layout's own fit counts the -5 overlap that the level's cell count leaves out, so it would squeeze in one
        // more column than a full row needs; 24 units a side keep every row full at every picture size.
        grid.Add(new GridLayout
        {
            StartCorner = StartCorner.UpperLeft,
            StartAxis = StartAxis.Horizontal,
            ChildAlignment = Alignment.MiddleCenter,
            Padding = new Padding(24, 24, 0, 0),
        });
        controller.makeCell = parent => MakeCell(scene, parent);
        AddObjectIcon(scene, controller, panelPicture, content.Icons);
    }

    // A cell's button starts disabled: the level enables the cells once the opening wait is over.
    private static SpyCell MakeCell(Scene scene, SceneObject grid)
    {
        var cell = new Vector2(120, 120);
        var tile = Ui.Panel(scene, "ImageObject", grid, Vector2.Zero, cell, Theme.Panel, radius: 18);
        var obj = tile.SceneObject;
        var icon = Ui.Image(scene, "Icon", obj, Vector2.Zero, cell, null);
        icon.SceneObject.Add(new CellFit { share = 0.85f });
        var word = Ui.Label(scene, "Text", obj, Vector2.Zero, cell, "", 26, Theme.Ink);
        word.Wrap = false;
        // 0.27 of the cell keeps a six-letter word inside it; at the smallest word cell (110) that is still 29 units.
        word.SceneObject.Add(new CellFit { fontShare = 0.27f });
        // A found target is the only cell that stops being interactable, so its "disabled" look is a clear green, not grey.
        var button = obj.Add(new Button { TargetImage = tile, Enabled = false, DisabledColor = new Color(0.55f, 0.9f, 0.55f) });
        obj.Add(new AnimationPlayer())
            .AddClip(CorrectClip)
            .AddClip(PickCues.Wrong)
            .AddClip(BoardClear.Outro);
        return new SpyCell(button, icon, word);
    }

    /// <summary>The card's title over what to find, said before it.</summary>
    public const string FindLine = "Bul!";

    // A tap on the target card says it, as its speaker control does beside the title.
    private static void AddObjectIcon(Scene scene, SpyGameController controller, Picture? panelPicture, Icons icons)
    {
        var panel = Ui.Panel(scene, "ObjectIcon", controller.SceneObject, PanelCentre, PanelSize, Theme.Panel).SceneObject;
        Ui.Label(scene, "Title", panel, new Vector2(0, -240), new Vector2(200, 60), FindLine, Theme.Large, Theme.Home);
        var line = controller.targetLine = panel.Add(new SpokenLine { speech = controller.speech, text = FindLine });
        GameScreens.AddSpeaker(scene, panel, new Vector2(125, -230), icons.Speaker, line.Say);
        controller.objectIcon = Ui.Image(scene, "Icon", panel, new Vector2(0, -50), new Vector2(280, 280), panelPicture);
        controller.objectIcon.SceneObject.Add(new Button { TargetImage = controller.objectIcon }).Bind(line.Say);
        controller.objectWord = Ui.Label(scene, "Text", controller.objectIcon.SceneObject, Vector2.Zero, new Vector2(340, 280), "", 64, Theme.Ink);
        controller.caption = Ui.Label(scene, "Text", panel, new Vector2(0, 150), new Vector2(360, 90), "", 56, Theme.Ink);
        controller.slots = AddSlots(scene, panel);
    }

    // As many slots as the hardest level hides copies; a level shows the first of them.
    private const int MaxSlots = 4;
    private static readonly Vector2 SlotSize = new(56, 56);
    private const float SlotGap = 20;

    private static SpySlots AddSlots(Scene scene, SceneObject panel)
    {
        var slots = new (UiImage, UiImage)[MaxSlots];
        for (int i = 0; i < MaxSlots; i++)
        {
            var ring = Ui.Panel(scene, "Slot", panel, new Vector2(0, 235), SlotSize, Theme.Ink, radius: SlotSize.X / 2);
            // The panel's own colour inside the ring leaves it hollow until the copy is found.
            Ui.Panel(scene, "Hole", ring.SceneObject, Vector2.Zero, SlotSize - new Vector2(12, 12), Theme.Panel, radius: SlotSize.X / 2 - 6);
            var fill = Ui.Panel(scene, "Fill", ring.SceneObject, Vector2.Zero, SlotSize, Theme.Go, radius: SlotSize.X / 2);
            ring.SceneObject.SetActive(false);
            slots[i] = (ring, fill);
        }
        return new SpySlots(slots, SlotSize.X + SlotGap);
    }

    // With one entry the decoys would have nothing to show; an empty list makes the game report it and stay idle.
    private static T[] Draw<T>(Scene scene, IReadOnlyList<T> all) => LevelDraw.Draw(scene, all, Levels, minimum: 2, "entries to hide");
}
