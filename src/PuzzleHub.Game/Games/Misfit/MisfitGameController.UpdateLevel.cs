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

        this.cells.Clear();
        for (index = 0; index < cells; index++) MakeCell(board, pictures[common]);

        var odd = this.cells[Runtime.Random.Range(0, this.cells.Count)];
        odd.Picture.Picture = pictures[OddPictureIndex(common, pictures.Count)];
        OddName = odd.Picture.Picture.Name;
        odd.Button.RemoveAllListeners();
        odd.Button.AddListener(() => StartRoutine(CorrectAnswer(odd.Button)));
        yield return Wait.EndOfFrame;

        timeRunning = true;
        yield return Wait.Seconds(0.5f);

        foreach (var child in board.Children)
            if (child.Get<Button>() is { } button) button.Enabled = true;
    }

    /// <summary>The odd picture: the one before the common picture, or the one after it when the common one is first; a group of one has no other.</summary>
    public static int OddPictureIndex(int common, int count) => common > 0 ? common - 1 : common < count - 1 ? common + 1 : common;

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
        var cell = makeCell!(board);
        if (randomAngles.Count > 0) cell.Root.WorldEuler = new Vector3(0, 0, randomAngles[Runtime.Random.Range(0, randomAngles.Count)]);
        cell.Picture.Picture = picture;
        cell.Button.AddListener(() => WrongAnswer(cell.Button));
        cells.Add(cell);
    }
}
