using System.Collections;
using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Timing;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.School;

namespace PuzzleHub.Game.Games.Spy;

public sealed partial class SpyGameController
{
    /// <summary>Builds one level: sizes the grid, draws the target and its copies, mixes the grid, then starts the countdown and lets the buttons be clicked.</summary>
    public IEnumerator CreateLevel()
    {
        ShowLevelNumber(currentLevel + 1);
        var grid = gridObject!;
        var layout = grid.Get<GridLayout>()!;
        layout.CellSize = new Vector2(imageSize, imageSize);
        float spacing = imageSize * Tuning.GapRatio - 5;
        layout.Spacing = new Vector2(spacing, spacing);
        int cells = CellCount(grid);

        bool imageMode = ImageMode;
        if (imageMode) imagesList = ShuffleSprites(imagesList!);
        else textsList = ShuffleTexts(textsList!);
        if (imageMode) TakeFreshTarget(imagesList!, p => p.Name);
        else TakeFreshTarget(textsList!, t => t);
        numberOfHiddenObjects = (int)MathF.Round(Runtime.Random.Range(Tuning.HiddenObjectsRange.X, Tuning.HiddenObjectsRange.Y), MidpointRounding.ToEven);
        copiesThisLevel = numberOfHiddenObjects;

        int made = cells - numberOfHiddenObjects + 1;
        this.cells.Clear();
        // Too small a grid makes no cell at all (a fault of the scene); the level then has nothing to find.
        for (index = 0; index < made; index++) MakeCell(grid, imageMode, index == 0 ? Target : Decoy);
        ShowTarget(imageMode);
        for (index = 1; made > 0 && index < numberOfHiddenObjects; index++) MakeCell(grid, imageMode, Target);
        MixGrid(grid);
        yield return Wait.EndOfFrame;

        timeRunning = true;
        yield return Wait.Seconds(0.5f);

        foreach (var child in grid.Children)
            if (child.Get<Button>() is { } button) button.Enabled = true;
    }

    // The cell count leaves the -5 overlap of the spacing out, so a grid never holds more buttons than whole cells fit.
    private int CellCount(SceneObject grid)
    {
        float pitch = imageSize * (Tuning.GapRatio + 1);
        int columns = (int)MathF.Floor(grid.Size.X * grid.LocalScale.X / pitch);
        int rows = (int)MathF.Floor(grid.Size.Y * grid.LocalScale.Y / pitch);
        return columns * rows;
    }

    private const bool Target = true;
    private const bool Decoy = false;

    // A decoy shows any entry but the first; every target shows the first. Each cell gets its own turn, words too: a copy
    // that kept the first one's tilt would be found by its tilt, not by reading.
    private void MakeCell(SceneObject grid, bool imageMode, bool isTarget)
    {
        var cell = makeCell!(grid);
        cells.Add(cell);
        Turn(cell.Shown(imageMode));
        if (imageMode)
        {
            var pictures = imagesList!;
            cell.Icon.Picture = isTarget ? pictures[0] : pictures[Runtime.Random.Range(1, pictures.Length)];
        }
        else
        {
            var texts = textsList!;
            cell.Text.Text = isTarget ? texts[0] : texts[Runtime.Random.Range(1, texts.Length)];
        }
        cell.Shown(!imageMode).SetActive(false);
        if (isTarget) cell.Button.AddListener(() => StartRoutine(CorrectAnswer(cell)));
        else cell.Button.AddListener(() => WrongAnswer(cell));
    }

    private void Turn(SceneObject obj)
    {
        int maxTurn = Tuning.MaxTurn;
        int turn = maxTurn >= SpyTuning.AnyTurn ? Runtime.Random.Range(0, 360) : Runtime.Random.Range(-maxTurn, maxTurn + 1);
        obj.LocalEuler = new Vector3(0, 0, turn);
    }

    private void ShowTarget(bool imageMode)
    {
        if (imageMode)
        {
            if (objectIcon is { } icon) icon.Picture = imagesList![0];
        }
        else if (objectWord is { } word) word.Text = textsList![0];
        WriteCaption();
        var target = imageMode ? imagesList![0].Name : textsList![0];
        Opened(target, ItemResult.Missed);
        if (targetLine is null) Say(target);
        else
        {
            // "Bul!" and then what to find, as the card reads from the top.
            targetLine.note = target;
            Say(targetLine);
        }
    }

    // Every order of the grid equally likely (a swap with any place up to and including its own), so no cell holds a target
    // more often than another and a child cannot learn where to look.
    private void MixGrid(SceneObject grid)
    {
        var children = grid.Children;
        for (int i = children.Count - 1; i >= 1; i--)
        {
            int other = Runtime.Random.Range(0, i + 1);
            if (other == i) continue;
            var (high, low) = (children[i], children[other]);
            high.SetSiblingIndex(other);
            low.SetSiblingIndex(i);
        }
    }
}
