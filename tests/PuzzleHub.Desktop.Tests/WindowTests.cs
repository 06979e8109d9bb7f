/*
 * Runs the Gallery scene in a real window and checks what the command line options promise: the
 * window size, drawing that matches the scene dump, repeatable runs, and game time that follows
 * the fixed frame time. Capture does each run in a new folder and returns the paths of its
 * screenshot, dump and data, so runs share no stored state. Dump rectangles are in canvas units,
 * so the first test works out the scale and the letterbox offsets itself before it looks up a
 * pixel.
 */
namespace PuzzleHub.Desktop.Tests;

[Collection(GameAppCollection.Name)]
public sealed class WindowTests(GameApp app)
{
    private const float CanvasWidth = 1280, CanvasHeight = 720;
    private const int Tolerance = 3;

    // Points inside a rectangle, as shares of its size, tried in turn until one is not covered by anything drawn later;
    // they stay clear of rounded corners.
    private static readonly (float X, float Y)[] Probes =
        { (0.5f, 0.5f), (0.25f, 0.25f), (0.75f, 0.25f), (0.25f, 0.75f), (0.75f, 0.75f), (0.5f, 0.2f), (0.5f, 0.8f) };

    [DesktopTheory]
    [InlineData(1280, 720)]
    [InlineData(1000, 700)]
    [InlineData(900, 460)]
    public void The_screenshot_has_the_window_size_and_each_solid_object_its_colour_where_the_dump_puts_it(int width, int height)
    {
        var (shot, dump, data) = Capture("--scene", "Gallery", "--windowed", $"{width}x{height}", "--frames", "20", "--fixed-frame-time", "0.05");

        Assert.Equal((width, height), Png.ReadSize(File.ReadAllBytes(shot)));
        var png = Png.Decode(File.ReadAllBytes(shot));
        var scene = SceneDumpFile.Read(dump);
        Assert.Equal(("Gallery", 20L, 1f), (scene.Scene, scene.Frame, scene.TimeScale));

        // The smaller ratio keeps the whole canvas visible, and the space left over is split
        // evenly into bars. At 1000 x 700 the scale is 0.78125, left is 0 and top is 68.75; at 900
        // x 460 the scale is about 0.639, left about 41 and top 0.
        float scale = MathF.Min(width / CanvasWidth, height / CanvasHeight);
        float left = (width - CanvasWidth * scale) / 2, top = (height - CanvasHeight * scale) / 2;
        int checkedObjects = 0;
        for (int i = 0; i < scene.Objects.Count; i++)
        {
            var o = scene.Objects[i];
            // Only opaque, plainly coloured objects are compared; translucent ones, texts and
            // pictures would show other colours than their own.
            if (!o.Active || o.Color is not { } c || c[3] < 0.999f || o.Text is not null || o.Picture is not null) continue;
            // The dump lists objects in drawing order, so only those after this one can hide it.
            var drawnLater = scene.Objects.Skip(i + 1).Where(l => l.Active).ToList();
            // Probes are tested for cover in canvas units and only then turned into pixels: canvas
            // point (200, 125) becomes pixel (156, 166) at 1000 x 700. The pair (-1, -1) means
            // that no probe was free.
            var probe = Probes.Select(p => (X: o.Rect[0] + p.X * o.Rect[2], Y: o.Rect[1] + p.Y * o.Rect[3]))
                .Where(p => !drawnLater.Any(l => l.Covers(p.X, p.Y)))
                .Select(p => ((int)(left + p.X * scale), (int)(top + p.Y * scale)))
                .FirstOrDefault((-1, -1));
            if (probe.Item1 < 0) continue;
            var (r, g, b, _) = png[probe.Item1, probe.Item2];
            var expected = (R: Byte(c[0]), G: Byte(c[1]), B: Byte(c[2]));
            Assert.True(Math.Abs(r - expected.R) <= Tolerance && Math.Abs(g - expected.G) <= Tolerance && Math.Abs(b - expected.B) <= Tolerance,
                $"{o.Path} at pixel {probe}: drew ({r}, {g}, {b}), the scene gave ({expected.R}, {expected.G}, {expected.B})");
            checkedObjects++;
        }
        // Skipped objects fail nothing, so without this minimum the test could pass having
        // compared no colours.
        Assert.True(checkedObjects >= 3, $"only {checkedObjects} solid objects could be checked");

        // Outside the canvas the letterbox bars keep the drawer's background colour.
        var bar = Engine.UI.UiDrawer.Background;
        var barColour = (Byte(bar.R), Byte(bar.G), Byte(bar.B));
        // A bar thinner than two pixels is not sampled, as its middle could fall on a pixel shared
        // with the canvas. At 1000 x 700 the sample is pixel (500, 34).
        if (top >= 2) Assert.Equal(barColour, Rgb(png[width / 2, (int)(top / 2)]));
        if (left >= 2) Assert.Equal(barColour, Rgb(png[(int)(left / 2), height / 2]));
        Assert.True(File.Exists(Path.Combine(data, "puzzlehub.log")));
    }

    [DesktopFact]
    public void The_same_seed_and_frames_give_the_same_screenshot_and_dump()
    {
        string[] args = { "--scene", "Gallery", "--seed", "7", "--frames", "12", "--fixed-frame-time", "0.03" };
        var first = Capture(args);
        var second = Capture(args);

        Assert.Equal(File.ReadAllText(first.Dump), File.ReadAllText(second.Dump));
        // The bytes of the two files are compared, so a single differing pixel fails the test.
        Assert.Equal(File.ReadAllBytes(first.Shot), File.ReadAllBytes(second.Shot));
    }

    [DesktopFact]
    public void Game_time_follows_the_fixed_frame_time_not_the_number_of_frames()
    {
        // The gallery's bar fills during its first second, so its fill tells the game time.
        float tenLongFrames = BarFill(Capture("--scene", "Gallery", "--frames", "10", "--fixed-frame-time", "0.04").Dump);
        // 20 frames of 0.02 s last 0.4 s, like the 10 frames of 0.04 s above; the next run lasts
        // only 0.2 s. All stay under the second in which the bar fills, where a longer run still
        // shows a larger fill.
        float twentyShortFrames = BarFill(Capture("--scene", "Gallery", "--frames", "20", "--fixed-frame-time", "0.02").Dump);
        float tenShortFrames = BarFill(Capture("--scene", "Gallery", "--frames", "10", "--fixed-frame-time", "0.02").Dump);

        Assert.Equal(tenLongFrames, twentyShortFrames, 3);
        Assert.True(tenShortFrames < tenLongFrames - 0.05f, $"{tenShortFrames} should be well below {tenLongFrames}");
    }

    /// <summary>
    /// The exit code is checked before the paths are returned, so a failed run reports its own
    /// output instead of a missing file.
    /// </summary>
    private (string Shot, string Dump, string Data) Capture(params string[] args)
    {
        var folder = app.NewFolder();
        var (shot, dump, data) = (Path.Combine(folder, "shot.png"), Path.Combine(folder, "scene.json"), Path.Combine(folder, "data"));
        var run = app.RunInWindow(args.Concat(new[] { "--screenshot", shot, "--dump", dump, "--data", data, "--mute" }).ToArray());
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        return (shot, dump, data);
    }

    private static float BarFill(string dump) => SceneDumpFile.Read(dump).Objects.Single(o => o.Path == "BarTrack/Bar").Fill!.Value;

    /// <summary>
    /// Turns a 0 to 1 channel into a pixel value, with halves going to the even number: 0.5 gives
    /// 127.5 and so 128. Values above 1 are not clamped.
    /// </summary>
    private static int Byte(float channel) => (int)MathF.Round(channel * 255);

    private static (int, int, int) Rgb((byte R, byte G, byte B, byte A) p) => (p.R, p.G, p.B);
}
