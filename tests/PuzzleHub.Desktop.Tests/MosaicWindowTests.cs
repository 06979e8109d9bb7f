/*
 * Solves a shuffled Mosaic board by scripted clicks and compares the result with the source
 * picture, then checks the perspective lean that follows the pointer. A first run with a fixed
 * seed reveals the shuffle; a second run with that seed replays it with the clicks worked out from
 * the first dump. Mean compares colours block by block, and EdgeHeight measures the lean against
 * the sky colour. The frame constants tie the clicks to the game's animations at 60 frames a
 * second.
 */
using System.Globalization;

namespace PuzzleHub.Desktop.Tests;

[Collection(GameAppCollection.Name)]
public sealed class MosaicWindowTests(GameApp app)
{
    private const string Board = "GameController/GridObject";

    // The board opens half a second after the first frame; a swap's slide lasts 0.3 s and the whole picture stays 1 s.
    private const int FirstClick = 45, ClickGap = 4, SwapGap = 30, AfterLastSwap = 28;

    /// <summary>
    /// EdgeHeight takes a pixel near this colour for background, so it has to match the sky the
    /// scene draws.
    /// </summary>
    private static readonly (byte R, byte G, byte B) Sky = (0x2B, 0x5D, 0xAA);

    private (Png Shot, SceneDumpFile Dump) Run(string folder, string name, int frames, string? input)
    {
        var (shot, dump) = (Path.Combine(folder, name + ".png"), Path.Combine(folder, name + ".json"));
        var args = new List<string> { "--scene", "Mosaic", "--seed", "2", "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--fixed-frame-time", "0.0166667", "--screenshot", shot, "--dump", dump, "--data", Path.Combine(folder, "data"), "--mute" };
        if (input is not null) args.AddRange(new[] { "--input", input });
        var run = app.RunInWindow(args.ToArray());
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        return (Png.Decode(File.ReadAllBytes(shot)), SceneDumpFile.Read(dump));
    }

    /// <summary>
    /// Dump order matters here: the index in this list is the place on the board, and the number
    /// ending the path is the piece lying there.
    /// </summary>
    private static List<DumpedObject> Tiles(SceneDumpFile dump) =>
        dump.Objects.Where(o => o.Path.StartsWith(Board + "/", StringComparison.Ordinal)).ToList();

    private static string Centre(DumpedObject slot) =>
        FormattableString.Invariant($"{slot.Rect[0] + slot.Rect[2] / 2},{slot.Rect[1] + slot.Rect[3] / 2}");

    [DesktopFact]
    public void Swapping_by_the_tile_names_gives_the_source_picture_drawn_whole_at_the_boards_size()
    {
        var folder = app.NewFolder();
        // The run ends at the frame of the first click, so the dump shows the board as the script
        // will meet it.
        var (_, opened) = Run(folder, "shuffled", FirstClick, null);
        var slots = Tiles(opened);
        var order = slots.Select(t => int.Parse(t.Path[(Board.Length + 1)..], CultureInfo.InvariantCulture)).ToList();
        var script = new List<string>();
        int frame = FirstClick;
        for (int p = 0; p < order.Count; p++)
        {
            // Each pass brings piece p home and leaves earlier places alone. From the order 2, 0,
            // 1 the first swap gives 0, 2, 1 and the second 0, 1, 2, with clicks at frames 45, 49,
            // 75 and 79.
            int q = order.IndexOf(p);
            if (q == p) continue;
            script.Add($"{frame}:click={Centre(slots[p])}");
            script.Add($"{frame + ClickGap}:click={Centre(slots[q])}");
            (order[p], order[q]) = (order[q], order[p]);
            frame += SwapGap;
        }
        // A board that opened already solved would prove nothing about swapping.
        Assert.NotEmpty(script);

        // After the loop, frame is one SwapGap past the last swap's first click. Taking that off
        // and adding ClickGap gives the last click; 28 frames (0.47 s) later the slide is over and
        // the whole picture still stands.
        var (shot, solved) = Run(folder, "solved", frame - SwapGap + ClickGap + AfterLastSwap, string.Join(';', script));
        Assert.Equal(Enumerable.Range(0, order.Count).Select(i => Board + "/" + i), Tiles(solved).Select(t => t.Path));
        var board = solved.Objects.Single(o => o.Path == Board).Rect;
        var picture = Tiles(solved)[0].Picture!;
        var source = Png.Decode(File.ReadAllBytes(Path.Combine(GameApp.RepositoryRoot(), "assets", "pictures", "mosaic", picture + ".png")));

        // Block means forgive the filtering at every edge, yet any tile out of place or showing the wrong piece is far off.
        const int blocks = 16;
        float worst = 0;
        for (int by = 0; by < blocks; by++)
            for (int bx = 0; bx < blocks; bx++)
            {
                // The blocks are fractions of each image's own size, so the drawn board and the
                // source need not have the same resolution.
                var drawn = Mean(shot, board[0] + bx * board[2] / blocks, board[1] + by * board[3] / blocks, board[2] / blocks, board[3] / blocks);
                var wanted = Mean(source, bx * source.Width / (float)blocks, by * source.Height / (float)blocks, source.Width / (float)blocks, source.Height / (float)blocks);
                // The largest gap in a single channel counts, not an average, so one wrong block
                // or tint cannot be diluted by the rest.
                worst = MathF.Max(worst, MathF.Max(MathF.Abs(drawn.R - wanted.R), MathF.Max(MathF.Abs(drawn.G - wanted.G), MathF.Abs(drawn.B - wanted.B))));
            }
        Assert.True(worst <= 6, $"a block of the board differs from the picture by {worst} levels");
    }

    [DesktopFact]
    public void A_pointer_off_centre_leans_the_board_so_the_far_edge_is_drawn_shorter()
    {
        var folder = app.NewFolder();
        // A click on the empty sky to the lower left of the board moves the pointer there.
        var (shot, dump) = Run(folder, "tilted", FirstClick + 5, $"{FirstClick}:click=60,690");
        var board = dump.Objects.Single(o => o.Path == Board).Rect;
        // The columns lie 8 px inside the flat rectangle, so that they still cross the board when
        // it leans.
        int left = EdgeHeight(shot, (int)board[0] + 8, board), right = EdgeHeight(shot, (int)(board[0] + board[2]) - 8, board);
        Assert.True(right - left >= 10, $"left edge {left} px, right edge {right} px: no visible lean");
        Assert.True(right > board[3], $"the near edge ({right} px) should be drawn taller than the flat board ({board[3]} px)");
    }

    // Rows of a column, around the board, that show anything but the sky behind it.
    private static int EdgeHeight(Png shot, int x, float[] board)
    {
        int rows = 0;
        for (int y = (int)board[1] - 30; y < (int)(board[1] + board[3]) + 20 && y < shot.Height; y++)
        {
            var (r, g, b, _) = shot[x, y];
            // The three channel differences are summed: 4 levels off in each makes 12 and still
            // counts as sky.
            if (Math.Abs(r - Sky.R) + Math.Abs(g - Sky.G) + Math.Abs(b - Sky.B) > 12) rows++;
        }
        return rows;
    }

    /// <summary>
    /// Averages the whole pixels inside the rectangle: x = 10.5 with width 4 takes columns 11 to
    /// 13. Width and height of at least 2 guarantee a pixel to divide by.
    /// </summary>
    private static (float R, float G, float B) Mean(Png png, float x, float y, float width, float height)
    {
        float r = 0, g = 0, b = 0;
        int n = 0;
        for (int py = (int)MathF.Ceiling(y); py < (int)(y + height); py++)
            for (int px = (int)MathF.Ceiling(x); px < (int)(x + width); px++)
            {
                var p = png[px, py];
                (r, g, b) = (r + p.R, g + p.G, b + p.B);
                n++;
            }
        return (r / n, g / n, b / n);
    }
}
