/*
 * Plays the Misfit scene twice with one seed and judges the board by its drawn pixels as well as
 * its scene dump. Run starts the game and returns the screenshot with the dump; Crop and
 * BestTurnDifference then compare the cells under quarter turns. The second run deals the same
 * board again, so the odd cell's place read from the first dump is where the second run clicks.
 */
using System.Globalization;

namespace PuzzleHub.Desktop.Tests;

[Collection(GameAppCollection.Name)]
public sealed class MisfitWindowTests(GameApp app)
{
    private const string IconPrefix = "GameController/GridObject/ImageObject/Icon";

    /// <summary>
    /// Both runs of the test pass the same folder, so they share its "data" directory, while the
    /// name keeps their screenshots and dumps apart.
    /// </summary>
    private (Png Shot, SceneDumpFile Dump) Run(string folder, string name, int frames, params string[] extra)
    {
        var (shot, dump) = (Path.Combine(folder, name + ".png"), Path.Combine(folder, name + ".json"));
        var run = app.RunInWindow(new[] { "--scene", "Misfit", "--seed", "5", "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--fixed-frame-time", "0.0166667", "--screenshot", shot, "--dump", dump, "--data", Path.Combine(folder, "data"), "--mute" }
            .Concat(extra).ToArray());
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        return (Png.Decode(File.ReadAllBytes(shot)), SceneDumpFile.Read(dump));
    }

    private static List<DumpedObject> Pictures(SceneDumpFile dump) => dump.Objects.Where(o => o.Path == IconPrefix && o.Active).ToList();

    [DesktopFact]
    public void The_drawn_board_shows_turned_copies_of_one_picture_and_a_single_odd_cell_and_clicking_it_brings_the_second_board()
    {
        var folder = app.NewFolder();
        var (shot, dump) = Run(folder, "board", 60);
        var cells = Pictures(dump);
        Assert.Equal(21, cells.Count);
        // The odd cell is found by its picture name alone: just one name may occur once. The
        // pixels are then checked against that answer.
        var odd = Assert.Single(cells.GroupBy(c => c.Picture), g => g.Count() == 1).Single();

        // What a child sees: every copy matches another copy once turned, several are turned differently, and the odd cell
        // matches no copy whichever way it is turned.
        var crops = cells.Select(c => Crop(shot, c.Rect)).ToList();
        int oddIndex = cells.IndexOf(odd);
        var copies = Enumerable.Range(0, cells.Count).Where(i => i != oddIndex).ToList();
        // Each copy is scored by its nearest other copy, and the worst of those scores is the
        // yardstick. If it is 4 levels, the odd cell must differ from its nearest copy by more
        // than 12.
        double worstCopy = copies.Max(i => copies.Where(j => j != i).Min(j => BestTurnDifference(crops[i], crops[j]).Difference));
        double bestOdd = copies.Min(j => BestTurnDifference(crops[oddIndex], crops[j]).Difference);
        Assert.True(bestOdd > 3 * worstCopy, $"the odd cell differs by {bestOdd:F1}, copies by up to {worstCopy:F1}");
        // Turns are counted relative to the first copy, so at least three of the four possible
        // values must occur among the rest.
        Assert.True(copies.Skip(1).Select(j => BestTurnDifference(crops[copies[0]], crops[j]).Turns).Distinct().Count() >= 3,
            "the copies are not turned different ways");

        var (x, y) = (odd.Rect[0] + odd.Rect[2] / 2, odd.Rect[1] + odd.Rect[3] / 2);
        var click = string.Create(CultureInfo.InvariantCulture, $"60:click={x:F0},{y:F0}");
        // The click falls on frame 60, the moment the first run was captured, and leaves 100
        // frames, about 1.7 s, for the second board to appear.
        var (_, after) = Run(folder, "after", 160, "--input", click);
        Assert.Equal("BÖLÜM 2", after.Objects.Single(o => o.Path == "HUD/LevelText").Text);
        Assert.Equal("100", after.Objects.Single(o => o.Path == "HUD/ScorePanel/ScoreText").Text);
        Assert.NotEmpty(Pictures(after));
    }

    // A square of grey levels from the middle of a picture's rectangle, clear of the tile's rounded corners.
    private static double[,] Crop(Png png, float[] rect)
    {
        int side = (int)(MathF.Min(rect[2], rect[3]) * 0.9f);
        int left = (int)(rect[0] + (rect[2] - side) / 2), top = (int)(rect[1] + (rect[3] - side) / 2);
        var grey = new double[side, side];
        for (int j = 0; j < side; j++)
            for (int i = 0; i < side; i++)
            {
                var (r, g, b, _) = png[left + i, top + j];
                // The weights add up to 1, so grey keeps the 0 to 255 scale of the channels.
                grey[i, j] = 0.3 * r + 0.59 * g + 0.11 * b;
            }
        return grey;
    }

    // The mean difference of two crops at the quarter turn that matches them best, and that number of quarter turns.
    private static (double Difference, int Turns) BestTurnDifference(double[,] a, double[,] b)
    {
        // Crop sides are truncated to whole pixels and may differ by a little, so only the square
        // common to both is compared.
        int n = Math.Min(a.GetLength(0), b.GetLength(0));
        var best = (Difference: double.MaxValue, Turns: 0);
        for (int turns = 0; turns < 4; turns++)
        {
            double sum = 0;
            for (int j = 0; j < n; j++)
                for (int i = 0; i < n; i++)
                {
                    // With n = 3 and one turn, a[0, 0] is compared with b[0, 2] and a[2, 0] with
                    // b[0, 0].
                    var (u, v) = turns switch { 0 => (i, j), 1 => (j, n - 1 - i), 2 => (n - 1 - i, n - 1 - j), _ => (n - 1 - j, i) };
                    sum += Math.Abs(a[i, j] - b[u, v]);
                }
            double mean = sum / (n * n);
            // A strict comparison keeps the smallest number of turns when two fit equally well.
            if (mean < best.Difference) best = (mean, turns);
        }
        return best;
    }
}
