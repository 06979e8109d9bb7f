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

namespace PuzzleHub.Game.Games.Misfit;

/// <summary>What the Misfit scene takes from the content: the picture groups, the "icons" pictures and the screens' icons.</summary>
public sealed record MisfitContent(IReadOnlyList<PictureGroup> Groups, Func<IconName, Picture?> Icon, Icons Icons) : SceneContent(Icon, Icons)
{
    /// <summary>The Misfit content of the loaded game assets.</summary>
    public static MisfitContent From(GameAssets assets) => new(assets.Content.MisfitGroups(), assets.Icon, assets.Icons) { Assets = assets };
}

/// <summary>The Misfit scene: a board of turned copies of one picture with one odd cell, inside the shared frame.</summary>
public static class MisfitScenes
{
    /// <summary>The scene's name (stored data: the best-score key starts with it).</summary>
    public const string Scene = "Misfit";

    /// <summary>The start screen's line.</summary>
    public const string HowTo = "Farklı olana dokun!";

    /// <summary>"ImageCorrect": the misfit found pops.</summary>
    public static readonly AnimationClip CorrectClip = Clips.Pop("ImageCorrect", 0.35f, 1.35f);

    // The HUD takes the top 110 units of the 720; the board gets the rest, with a margin all round.
    private static readonly Vector2 BoardCentre = new(0, 55);
    private static readonly Vector2 BoardSize = new(1120, 560);

    // Six boards are a short game; a level with fewer groups of its own plays them all.
    private const int EnoughGroups = 6;

    /// <summary>Registers the Misfit scene over the game's assets.</summary>
    public static void Register(SceneRegistry registry, GameAssets assets)
    {
        var content = MisfitContent.From(assets);
        registry.Add(Scene, s => Build(s, content));
    }

    /// <summary>Builds "Misfit": every group of the content is one level, the easy groups first and the hard ones last, each level's in a new order each game.</summary>
    public static MisfitGameController Build(Scene scene, MisfitContent content)
    {
        var controller = GameScenePieces.Build<MisfitGameController>(
            scene, content.StartingWith(Scene, HowTo), content.SoundIcon, c => AddBoard(scene, c));
        var level = PlayLevel.Now(scene.Runtime!);
        controller.Tuning = MisfitTuning.Played.For(level);
        controller.randomizeList = false;
        var groups = LevelContent.For(content.Groups, g => g.Level, level, EnoughGroups).GroupBy(g => g.Level).OrderBy(level => level.Key).SelectMany(level =>
        {
            var shuffled = level.ToList();
            LevelDraw.Shuffle(shuffled, scene.Runtime!.Random);
            return shuffled;
        }).Select(g => new MisfitImageGroup.ImageGroup { images = g.Pictures.ToList() }).ToList();
        controller.SceneObject.Add(new MisfitImageGroup { imageGroups = groups });
        return controller;
    }

    private static void AddBoard(Scene scene, MisfitGameController controller)
    {
        var holder = controller.SceneObject;
        var board = Ui.Rect(scene, "GridObject", holder, BoardCentre, BoardSize);
        board.Add(new GridLayout { StartCorner = StartCorner.UpperLeft, StartAxis = StartAxis.Horizontal, ChildAlignment = Alignment.MiddleCenter });
        controller.gridObject = board;
        controller.makeCell = parent => MakeCell(scene, parent);
    }

    // A cream tile with the picture inset, so that turned pictures never touch; the whole tile turns. The button starts
    // disabled: the level enables the cells once the opening wait is over.
    private static MisfitCell MakeCell(Scene scene, SceneObject board)
    {
        var cell = new Vector2(160, 160);
        var tile = Ui.Panel(scene, "ImageObject", board, Vector2.Zero, cell, Theme.Panel, radius: 14);
        var obj = tile.SceneObject;
        var picture = Ui.Image(scene, "Icon", obj, Vector2.Zero, cell, null);
        picture.SceneObject.Add(new CellFit { share = 0.84f });
        var button = obj.Add(new Button { TargetImage = tile, Enabled = false });
        obj.Add(new AnimationPlayer())
            .AddClip(PickCues.Wrong)
            .AddClip(CorrectClip)
            .AddClip(BoardClear.Outro);
        return new MisfitCell(button, picture);
    }
}
