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

namespace PuzzleHub.Game.Games.Mosaic;

/// <summary>What the Mosaic scene takes from the content: the large "mosaic" pictures, the "icons" pictures and the screens' icons.</summary>
public sealed record MosaicContent(IReadOnlyList<Picture> Pictures, Func<IconName, Picture?> Icon, Icons Icons) : SceneContent(Icon, Icons)
{
    /// <summary>The level of each picture, by its set's level list; Orta for a bare test content.</summary>
    public Func<Picture, ContentLevel> PictureLevel { get; init; } = _ => ContentLevel.Orta;

    /// <summary>The Mosaic content of the loaded game assets.</summary>
    public static MosaicContent From(GameAssets assets) => new(assets.Content.Pictures(MosaicGame.Pictures.Set), assets.Icon, assets.Icons)
    {
        Assets = assets,
        PictureLevel = p => assets.Content.Level(MosaicGame.Pictures.Set, p.Name),
    };
}

/// <summary>The scene "Mosaic": a picture cut into tiles on a board that leans toward the pointer, with the whole picture beside it.</summary>
public static class MosaicScenes
{
    /// <summary>The scene's name (stored data: the best-score key starts with it).</summary>
    public const string Scene = "Mosaic";

    /// <summary>The start screen's line.</summary>
    public const string HowTo = "İki parçaya dokun, yerleri değişsin!";

    // The HUD takes the top 110 units of the 720; the board gets a square on the left below it, the whole picture the right.
    private static readonly Vector2 BoardCentre = new(-150, 55);
    private static readonly Vector2 BoardSize = new(560, 560);
    private static readonly Vector2 PanelCentre = new(400, 55);
    private static readonly Vector2 PanelSize = new(380, 560);

    /// <summary>Registers the scene over the game's assets.</summary>
    public static void Register(SceneRegistry registry, GameAssets assets)
    {
        var content = MosaicContent.From(assets);
        registry.Add(Scene, s => Build(s, content));
    }

    /// <summary>Builds "Mosaic" with a random draw of the level's number of pictures.</summary>
    public static MosaicGameController Build(Scene scene, MosaicContent content)
    {
        var controller = GameScenePieces.Build<MosaicGameController>(scene,
            content.StartingWith(Scene, HowTo), content.SoundIcon, c => AddBoard(scene, c, content.Icons));
        var level = PlayLevel.Now(scene.Runtime!);
        var tuning = MosaicTuning.Played.For(level);
        controller.Tuning = tuning;
        var pictures = LevelContent.For(content.Pictures, content.PictureLevel, level, tuning.Pictures);
        var drawn = LevelDraw.Draw(scene, pictures, tuning.Pictures, minimum: 0, "pictures");
        controller.SceneObject.Add(new MosaicImages { images = drawn });
        return controller;
    }

    private static void AddBoard(Scene scene, MosaicGameController controller, Icons icons)
    {
        var holder = controller.SceneObject;
        // The tiles fill their column from the bottom, columns from the left, edge to edge, as the tile names count them.
        var grid = Ui.Rect(scene, "GridObject", holder, BoardCentre, BoardSize);
        grid.Add(new GridLayout
        {
            StartCorner = StartCorner.LowerLeft,
            StartAxis = StartAxis.Vertical,
            ChildAlignment = Alignment.MiddleCenter,
        });
        controller.gridObject = grid;
        controller.imageObject = AddWholePicture(scene, holder);
        controller.makeTile = board => MakeTile(scene, board, controller);
        AddPreview(scene, holder, controller, icons);
    }

    // The whole picture's place and size, from which the level cuts its tiles; never shown itself.
    private static TextureImage AddWholePicture(Scene scene, SceneObject holder)
    {
        var obj = Ui.Rect(scene, "ImageObject", holder, BoardCentre, BoardSize);
        var image = obj.Add(new TextureImage());
        obj.Add(TileAnimations());
        obj.SetActive(false);
        return image;
    }

    // A tile's button starts disabled: the level enables the tiles once the opening wait is over.
    private static TextureImage MakeTile(Scene scene, SceneObject board, MosaicGameController controller)
    {
        var obj = Ui.Rect(scene, "ImageObject", board, Vector2.Zero, BoardSize);
        // The tiles lie edge to edge: a thin dark-and-light edge tells them apart on a dark picture as on a light one.
        var image = obj.Add(new TextureImage { EdgeWidth = 1.5f });
        obj.Add(new Button { Enabled = false }).Bind(() => controller.SelectImage(obj));
        obj.Add(TileAnimations());
        return image;
    }

    private static AnimationPlayer TileAnimations() =>
        new AnimationPlayer { PlayOnStart = true }.AddClip(SpawnClip).AddClip(SelectClip).AddClip(IdleClip).AddClip(CorrectClip);

    /// <summary>"TileSpawn", the tiles' first clip, played as they come.</summary>
    public static readonly AnimationClip SpawnClip = Clips.BounceIn("TileSpawn", 0.5f);

    /// <summary>"TileSelect": a picked tile sinks into its slot.</summary>
    public static readonly AnimationClip SelectClip = Lift("TileSelect", 1, 0.84f);

    /// <summary>"TileIdle": a tile let go rises back.</summary>
    public static readonly AnimationClip IdleClip = Lift("TileIdle", 0.84f, 1);

    /// <summary>"ImageCorrect": the whole picture flashes.</summary>
    public static readonly AnimationClip CorrectClip = Clips.PressFlash("ImageCorrect", 0.6f, 1.3f);

    // A picked tile shrinks inside its slot until it is dropped, so the gap around it marks it among its neighbours.
    private static AnimationClip Lift(string name, float fromScale, float toScale)
    {
        var clip = new AnimationClip(name, 0.18f);
        clip.Scale.Key(0, new Vector2(fromScale)).Key(clip.Length, new Vector2(toScale), Easing.EaseOut);
        return clip;
    }

    private static void AddPreview(Scene scene, SceneObject holder, MosaicGameController controller, Icons icons)
    {
        var panel = Ui.Panel(scene, "Preview", holder, PanelCentre, PanelSize, Theme.Panel).SceneObject;
        var picture = Ui.Image(scene, "Picture", panel, new Vector2(0, -30), new Vector2(300, 300), null);
        var caption = Ui.Label(scene, "Name", panel, new Vector2(0, 190), new Vector2(350, 80), "", Theme.Large, Theme.Ink);
        var line = panel.Add(new SpokenLine { speech = controller.speech });
        // A tap on the picture says its name, as the speaker control in the panel's corner does.
        picture.SceneObject.Add(new Button { TargetImage = picture }).Bind(line.Say);
        GameScreens.AddSpeaker(scene, panel, new Vector2(135, -230), icons.Speaker, line.Say);
        picture.SceneObject.Add(new MosaicPreview { template = controller.imageObject, caption = caption, line = line, announce = controller.SayPictureName });
    }
}
