/*
 * Runs the picture board and the word board for 90 fixed-length frames each and checks two records
 * of the same run against each other: a screenshot and a scene dump. The dump says where each
 * button lies and what colour it has, and the pixels at those places must agree. Dump rectangles
 * (x, y, width, height) index the screenshot directly, so the test needs one pixel per canvas unit
 * and a shared origin. Near judges colours and Overlap judges rectangles.
 */
namespace PuzzleHub.Desktop.Tests;

[Collection(GameAppCollection.Name)]
public sealed class SpyWindowTests(GameApp app)
{
    /// <summary>
    /// Largest difference allowed in each colour channel, in steps of 0 to 255: an expected 200
    /// passes from 197 to 203.
    /// </summary>
    private const int Tolerance = 3;

    // Just inside the middle of each edge: the tile shows there whatever way its picture is turned, clear of the rounded corners.
    private static readonly (float X, float Y)[] EdgeProbes = { (0.5f, 0.04f), (0.04f, 0.5f), (0.96f, 0.5f), (0.5f, 0.96f) };

    [DesktopTheory]
    [InlineData("Spy")]
    [InlineData("SpyWords")]
    public void Every_grid_button_is_drawn_where_the_dump_puts_it_inside_the_grid_with_the_target_panel_beside_it(string scene)
    {
        var folder = app.NewFolder();
        var (shot, dump) = (Path.Combine(folder, "shot.png"), Path.Combine(folder, "scene.json"));
        var run = app.RunInWindow("--scene", scene, "--seed", "1", "--frames", "90", "--fixed-frame-time", "0.0166667",
            "--screenshot", shot, "--dump", dump, "--data", Path.Combine(folder, "data"), "--mute");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        var png = Png.Decode(File.ReadAllBytes(shot));
        var objects = SceneDumpFile.Read(dump).Objects;

        var grid = objects.Single(o => o.Path == "GameController/GridObject");
        // The slash at the end of the prefix keeps the grid object itself out, and the component
        // filter drops the icons and texts inside the buttons.
        var buttons = objects.Where(o => o.Path.StartsWith("GameController/GridObject/", StringComparison.Ordinal) && o.Components.Contains("Button")).ToList();
        // The first level: 120-unit pictures in a grid of six by four, 140-unit words in five by three.
        Assert.Equal(scene == "Spy" ? 24 : 15, buttons.Count);
        // The pointer rests on the canvas, so one tile may show the hover tint.
        var hover = new Engine.UI.Button().HighlightedColor;
        foreach (var b in buttons)
        {
            Assert.True(b.Rect[0] >= grid.Rect[0] && b.Rect[1] >= grid.Rect[1]
                && b.Rect[0] + b.Rect[2] <= grid.Rect[0] + grid.Rect[2] && b.Rect[1] + b.Rect[3] <= grid.Rect[1] + grid.Rect[3], $"{b.Path} leaves the grid");
            var tile = b.Color!;
            // One matching probe is enough, so a picture or word covering some edges does no harm.
            // A 120-unit tile at (100, 200) is probed first at pixel (160, 204), the fraction
            // being cut off.
            bool drawn = EdgeProbes.Any(p =>
            {
                var (r, g, bl, _) = png[(int)(b.Rect[0] + p.X * b.Rect[2]), (int)(b.Rect[1] + p.Y * b.Rect[3])];
                return Near((r, g, bl), tile, 1, 1, 1) || Near((r, g, bl), tile, hover.R, hover.G, hover.B);
            });
            Assert.True(drawn, $"no tile drawn at {string.Join(", ", b.Rect)}");
        }
        // Skip(i + 1) pairs each button only with later ones, so none meets itself and no pair is
        // tested twice.
        Assert.Empty(buttons.SelectMany((a, i) => buttons.Skip(i + 1).Where(b => Overlap(a.Rect, b.Rect))));

        var caption = objects.Single(o => o.Path == "GameController/ObjectIcon/Text").Text!;
        Assert.Matches(scene == "Spy" ? @"^\S.* ×[23]$" : "^Kelime ×[23]$", caption);
        if (scene == "SpyWords")
        {
            // Each copy of the word to find is turned its own way, so the tilt gives none away.
            var word = objects.Single(o => o.Path == "GameController/ObjectIcon/Icon/Text").Text;
            var copies = objects.Where(o => o.Path.StartsWith("GameController/GridObject/", StringComparison.Ordinal)
                                            && o.Path.EndsWith("/Text", StringComparison.Ordinal) && o.Text == word).ToList();
            Assert.InRange(copies.Count, 2, 3);
            Assert.Equal(copies.Count, copies.Select(c => c.Turn).Distinct().Count());
        }
        var panel = objects.Single(o => o.Path == "GameController/ObjectIcon");
        Assert.True(panel.Rect[0] >= grid.Rect[0] + grid.Rect[2], "the target panel overlaps the grid");
    }

    /// <summary>
    /// Scales the dump's 0 to 1 colour by a tint, channel by channel, before comparing: 0.8 under a
    /// tint of 0.5 expects 102 and accepts 99 to 105. Alpha takes no part.
    /// </summary>
    private static bool Near((byte R, byte G, byte B) pixel, float[] colour, float r, float g, float b) =>
        Math.Abs(pixel.R - MathF.Round(colour[0] * r * 255)) <= Tolerance
        && Math.Abs(pixel.G - MathF.Round(colour[1] * g * 255)) <= Tolerance
        && Math.Abs(pixel.B - MathF.Round(colour[2] * b * 255)) <= Tolerance;

    /// <summary>
    /// The comparisons are strict, so tiles that only share an edge pass: with x 0, width 120
    /// beside x 120, 120 &lt; 120 is false.
    /// </summary>
    private static bool Overlap(float[] a, float[] b) =>
        a[0] < b[0] + b[2] && b[0] < a[0] + a[2] && a[1] < b[1] + b[3] && b[1] < a[1] + a[3];
}
