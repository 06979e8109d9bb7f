using System.Numerics;
using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Frame;
using PuzzleHub.Game.Scenes;
using PuzzleHub.Game.SceneComponents;
using PuzzleHub.Game.Speech;

namespace PuzzleHub.Game.Games.Spy;

/// <summary>What the Spy scenes take from the content: the "spy" pictures, the Spy words, the "icons" pictures and the screens' icons.</summary>
public sealed record SpyContent(IReadOnlyList<Picture> Pictures, IReadOnlyList<string> Words, Func<string, Picture?> Icon, Icons Icons)
    : SceneContent(Icon, Icons)
{
    /// <summary>The Spy content of the loaded game assets.</summary>
    public static SpyContent From(GameAssets assets) => new(assets.Content.Pictures(SpyGame.Pictures.Set), assets.Content.Words(SpyGame.Words).Select(e => e.Word).ToList(), assets.Icon, assets.Icons) { Assets = assets };
}

/// <summary>The two Spy scenes: "Spy" hides pictures and "SpyWords" hides words, on the same board inside the shared frame.</summary>
public static class SpyScenes
{
    /// <summary>The picture scene's name (stored data: the best-score key starts with it).</summary>
    public const string PictureScene = "Spy";

    /// <summary>The word scene's name.</summary>
    public const string WordScene = "SpyWords";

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
        var controller = Build(scene, content, panelPicture: null, SpyTuning.Played);
        controller.SceneObject.Add(new SpyImages { images = Draw(scene, content.Pictures) });
        return controller;
    }

    /// <summary>The caption word of "SpyWords": the panel's picture is not drawn in word mode, only its name is read, beside the word to find.</summary>
    public const string WordCaption = "Kelime";

    /// <summary>Builds "SpyWords": find the copies of a word among the Spy words; the caption reads "Kelime" and the copies left.</summary>
    public static SpyGameController BuildWords(Scene scene, SpyContent content)
    {
        var controller = Build(scene, content, Picture.FromRgba(WordCaption, 1, 1, new byte[4]), SpyTuning.Words);
        controller.SceneObject.Add(new SpyTexts { texts = Draw(scene, content.Words) });
        return controller;
    }

    private static SpyGameController Build(Scene scene, SpyContent content, Picture? panelPicture, SpyTuning tuning)
    {
        var controller = GameScenePieces.Build<SpyGameController>(scene,
            content.Options, content.SoundIcon, c => AddBoard(scene, c, panelPicture, content));
        tuning.Apply(controller);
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
            .AddClip(Clips.Pop("ImageCorrect", 0.35f, 1.3f))
            .AddClip(WrongShake())
            .AddClip(Clips.ShrinkFade("ImageOutro", 0.35f));
        return new SpyCell(button, icon, word);
    }

    // A wrong pick shakes and blushes red, so it is seen as well as heard (the sound may be off).
    private static AnimationClip WrongShake()
    {
        var clip = Clips.Shake("ImageWrong", 0.7f, 14f);
        var red = new Color(1f, 0.45f, 0.45f);
        clip.Color.Key(0, Color.White).Key(0.08f, red, Easing.EaseOut).Key(0.5f, red).Key(0.7f, Color.White, Easing.EaseIn);
        return clip;
    }

    // A tap on the target card says it, as its speaker control does beside the title.
    private static void AddObjectIcon(Scene scene, SpyGameController controller, Picture? panelPicture, Icons icons)
    {
        var panel = Ui.Panel(scene, "ObjectIcon", controller.SceneObject, PanelCentre, PanelSize, Theme.Panel).SceneObject;
        Ui.Label(scene, "Title", panel, new Vector2(0, -240), new Vector2(340, 60), "Bul!", Theme.Medium, Theme.Home);
        var line = controller.targetLine = panel.Add(new SpokenLine { speech = controller.speech });
        GameScreens.AddSpeaker(scene, panel, new Vector2(125, -230), icons.Speaker, line.Say);
        controller.objectIcon = Ui.Image(scene, "Icon", panel, new Vector2(0, -50), new Vector2(280, 280), panelPicture);
        controller.objectIcon.SceneObject.Add(new Button { TargetImage = controller.objectIcon }).Bind(line.Say);
        controller.objectWord = Ui.Label(scene, "Text", controller.objectIcon.SceneObject, Vector2.Zero, new Vector2(340, 280), "", 64, Theme.Ink);
        controller.caption = Ui.Label(scene, "Text", panel, new Vector2(0, 190), new Vector2(360, 150), "", 56, Theme.Ink);
    }

    // With one entry the decoys would have nothing to show; an empty list makes the game report it and stay idle.
    private static T[] Draw<T>(Scene scene, IReadOnlyList<T> all) => LevelDraw.Draw(scene, all, Levels, minimum: 2, "entries to hide");
}
