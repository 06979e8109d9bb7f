using System.Collections;
using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Timing;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.Games.Misfit;

public sealed partial class MisfitGameController
{
    /// <summary>Builds the board of the current group: turned copies of one picture and one odd cell, then starts the countdown and lets the cells be picked.</summary>
    public IEnumerator UpdateLevel()
    {
        ShowLevelNumber(currentLevel + 1);
        var pictures = imageGroups![currentLevel].images;
        int common = Runtime.Random.Range(0, pictures.Count);
        var board = gridObject!;
        float edge = CellEdge(board);
        if (edge <= 0)
        {
            Runtime.Log.Warning($"Misfit: the board of scene {Runtime.ActiveSceneName} has no area; no level is built.");
            yield break;
        }
        var layout = board.Get<GridLayout>()!;
        layout.CellSize = new Vector2(edge, edge);
        layout.Spacing = Vector2.Zero;
        var area = BoardArea(board);
        int cells = (int)MathF.Floor(area.X / edge) * (int)MathF.Floor(area.Y / edge);

        for (index = 0; index < cells; index++) MakeCell(board, pictures[common]);

        int randomButton = Runtime.Random.Range(0, board.Children.Count);
        var odd = board.Children[randomButton];
        PictureOf(odd).Picture = pictures[OddPictureIndex(common, pictures.Count)];
        var oddButton = odd.Get<Button>()!;
        oddButton.RemoveAllListeners();
        oddButton.AddListener(() => StartRoutine(nameof(CorrectAnswer), oddButton));
        yield return Wait.EndOfFrame;

        timeRunning = true;
        yield return Wait.Seconds(0.5f);

        foreach (var child in board.Children)
            if (child.Get<Button>() is { } button) button.Enabled = true;
    }

    /// <summary>The odd picture: the one before the common picture, or the one after it when the common one is first; a group of one has no other.</summary>
    public static int OddPictureIndex(int common, int count) => common > 0 ? common - 1 : common < count - 1 ? common + 1 : common;

    /// <summary>The picture of a cell: the image "Icon" on the cell's tile.</summary>
    public static UiImage PictureOf(SceneObject cell) => cell.Find("Icon")!.Get<UiImage>()!;

    private static Vector2 BoardArea(SceneObject board) => new(board.Size.X * board.LocalScale.X, board.Size.Y * board.LocalScale.Y);

    // A board too small for one cell of imageSize gets cells as big as its shorter side, so the level can still be played.
    private float CellEdge(SceneObject board)
    {
        var area = BoardArea(board);
        float shorter = MathF.Min(area.X, area.Y);
        if (shorter <= 0) return 0;
        if (shorter >= imageSize) return imageSize;
        Runtime.Log.Warning($"Misfit: cells of {imageSize} do not fit the board; they are {shorter} this level.");
        return shorter;
    }

    private void MakeCell(SceneObject board, Picture picture)
    {
        var cell = imageButton!.SceneObject.Clone(board);
        cell.LocalScale = Vector3.One;
        cell.LocalPosition = Vector3.Zero;
        if (randomAngles.Count > 0) cell.WorldEuler = new Vector3(0, 0, randomAngles[Runtime.Random.Range(0, randomAngles.Count)]);
        PictureOf(cell).Picture = picture;
        var button = cell.Get<Button>()!;
        button.AddListener(() => WrongAnswer(button));
        cell.SetActive(true);
    }
}
