using System.Collections;
using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Timing;
using PuzzleHub.Engine.UI;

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
        float spacing = imageSize * gapRatio - 5;
        layout.Spacing = new Vector2(spacing, spacing);
        int cells = CellCount(grid);

        bool imageMode = ImageMode;
        if (imageMode) imagesList = ShuffleSprites(imagesList!);
        else textsList = ShuffleTexts(textsList!);
        numberOfHiddenObjects = (int)MathF.Round(Runtime.Random.Range(hiddenObjectsRange.X, hiddenObjectsRange.Y), MidpointRounding.ToEven);

        int made = cells - numberOfHiddenObjects + 1;
        for (index = 0; index < made; index++) MakeButton(grid, imageMode, index == 0);
        // Too small a grid makes no button at all (a fault of the scene); the level then has nothing to find.
        var first = grid.Children.Count > 0 ? grid.Children[0] : null;
        if (first is not null) MakeTarget(first.Get<Button>()!);
        ShowTarget(imageMode);
        for (index = 1; first is not null && index < numberOfHiddenObjects; index++)
        {
            var copy = first.Clone(grid);
            // Each copy gets its own turn, words too: a copy that kept the first one's tilt would be found by its tilt, not by reading.
            Turn(copy.Find(imageMode ? "Icon" : "Text")!);
            MakeTarget(copy.Get<Button>()!);
            copy.SetActive(true);
        }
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
        float pitch = imageSize * (gapRatio + 1);
        int columns = (int)MathF.Floor(grid.Size.X * grid.LocalScale.X / pitch);
        int rows = (int)MathF.Floor(grid.Size.Y * grid.LocalScale.Y / pitch);
        return columns * rows;
    }

    // A decoy shows any entry but the first, so only the copies made later show the target.
    private void MakeButton(SceneObject grid, bool imageMode, bool isTarget)
    {
        var clone = imageButton!.SceneObject.Clone(grid);
        var shown = clone.Find(imageMode ? "Icon" : "Text")!;
        Turn(shown);
        if (imageMode)
        {
            var pictures = imagesList!;
            shown.Get<UiImage>()!.Picture = isTarget ? pictures[0] : pictures[Runtime.Random.Range(1, pictures.Length)];
        }
        else
        {
            var texts = textsList!;
            shown.Get<UiText>()!.Text = isTarget ? texts[0] : texts[Runtime.Random.Range(1, texts.Length)];
        }
        clone.Find(imageMode ? "Text" : "Icon")!.SetActive(false);
        var button = clone.Get<Button>()!;
        button.AddListener(() => WrongAnswer(button));
        clone.SetActive(true);
    }

    private void MakeTarget(Button button)
    {
        button.RemoveAllListeners();
        button.AddListener(() => StartRoutine(nameof(CorrectAnswer), button));
    }

    private void Turn(SceneObject obj) => obj.LocalEuler = new Vector3(0, 0, Runtime.Random.Range(0, 360));

    private void ShowTarget(bool imageMode)
    {
        if (imageMode)
        {
            if (ObjectIconImage is { } icon) icon.Picture = imagesList![0];
        }
        else if (SceneObject.Find("ObjectIcon/Icon/Text")?.Get<UiText>() is { } word) word.Text = textsList![0];
        WriteCaption();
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
