using System.Collections;
using System.Globalization;
using System.Numerics;
using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Timing;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.School;

namespace PuzzleHub.Game.Games.Mosaic;

public sealed partial class MosaicGameController
{
    /// <summary>Cuts the level's picture into named tiles over the template's place, mixes their order, then starts the countdown and lets the tiles be picked.</summary>
    public IEnumerator UpdateLevel()
    {
        // A scene without the template, the board or pictures has nothing to cut.
        if (imageObject is not { } template || gridObject is not { } grid || makeTile is null || images is not { Length: > 0 }) yield break;
        ShowLevelNumber(currentLevel + 1);
        template.Texture = images[currentLevel];
        Opened(images[currentLevel].Name, ItemResult.Unsolved);
        var whole = template.SceneObject.Size;
        var tileSize = new Vector2(whole.X / gridSize.X, whole.Y / gridSize.Y);
        grid.Size = whole;
        grid.WorldPosition = template.SceneObject.WorldPosition;
        grid.Get<GridLayout>()!.CellSize = tileSize;
        int count = 0;
        for (index = 0; index < gridSize.X; index++)
        {
            for (indexB = 0; indexB < gridSize.Y; indexB++)
            {
                var image = makeTile(grid);
                image.Texture = template.Texture;
                image.TextureRect = new Rect(index / gridSize.X, indexB / gridSize.Y, 1 / gridSize.X, 1 / gridSize.Y);
                var tile = image.SceneObject;
                tile.Size = tileSize;
                tile.Name = count.ToString(CultureInfo.InvariantCulture);
                count++;
            }
        }
        ShuffleTiles(grid);
        yield return Wait.EndOfFrame;

        timeRunning = true;
        yield return Wait.Seconds(MosaicScenes.SpawnClip.Length);

        foreach (var child in grid.Children)
            if (child.Get<Button>() is { } button) button.Enabled = true;
    }

    // Each position sends the tile found there to the front or to the back. A walk can leave every tile at home, most often on
    // a small board; a child would then see a whole picture that takes no swap to finish, so such a walk is done again.
    private void ShuffleTiles(SceneObject grid)
    {
        var tiles = grid.Children;
        do
        {
            for (index = 0; index < tiles.Count; index++)
            {
                var tile = tiles[index];
                if (Runtime.Random.Range(0f, 1f) > 0.5f) tile.MoveToFirst();
                else tile.MoveToLast();
            }
        }
        while (tiles.Count > 1 && IsWhole(grid));
    }

    private TileLooks? looks;

    // Tile k belongs at position k of the board's child order, or at the place of any tile that looks the same; the looks
    // are worked out on the first judgement of a cut, which the shuffle makes.
    private bool IsWhole(SceneObject grid)
    {
        var (picture, columns, rows) = (imageObject!.Texture!, (int)gridSize.X, (int)gridSize.Y);
        if (looks?.Fits(picture, columns, rows) != true) looks = TileLooks.Of(picture, columns, rows);
        var tiles = grid.Children;
        for (int p = 0; p < tiles.Count; p++)
            if (!looks.Alike(int.Parse(tiles[p].Name, CultureInfo.InvariantCulture), p)) return false;
        return true;
    }
}
