using System.Globalization;

namespace PuzzleHub.Desktop.Tests;

/// <summary>The Umbra scene in a real window: a silhouette beside four readable names, and the picture in colour after a right answer.</summary>
[Collection(GameAppCollection.Name)]
public sealed class UmbraWindowTests(GameApp app)
{
    private const string Answers = "GameController/Answers/Answer";

    [DesktopFact]
    public void The_silhouette_is_drawn_black_beside_four_big_names_and_a_right_answer_shows_the_picture_in_colour()
    {
        var start = Run(5, "");
        string play = $"30:click={Centre(start.Dump.Objects.Single(o => o.Path == "StartCanvas/Panel/PlayButton"))}";

        var question = Run(100, play);
        var shape = ShapeHolder(question.Dump);
        var silhouette = Dark(question.Shot, shape.Rect);
        double covered = silhouette.Count / (double)(shape.Rect[2] * shape.Rect[3]);
        Assert.True(covered > 0.08, $"the silhouette covers only {covered:P0} of its place");
        Assert.True(Coloured(question.Shot, shape.Rect) < 0.005, "part of the silhouette is drawn in colour");

        var names = question.Dump.Objects.Where(o => o.Path == Answers + "/Text").ToList();
        Assert.Equal(4, names.Count);
        Assert.Equal(4, names.Select(n => n.Text).Distinct().Count());
        var right = Assert.Single(names, n => n.Text == shape.Path.Split('/')[^1]);
        foreach (var name in names)
        {
            // Capitals and ascenders of a 28-unit font stand at least 20 pixels tall on the 1280 x 720 canvas.
            int height = InkHeight(question.Shot, name.Rect);
            Assert.True(height >= 20, $"\"{name.Text}\" is drawn {height} px tall");
        }

        var answered = Run(140, $"{play};100:click={Centre(right)}");
        // Emoji keep at most thin dark outlines, so nearly all of the silhouette turns into the picture's own colours.
        double stillDark = silhouette.Count(p => IsDark(answered.Shot[p.X, p.Y])) / (double)silhouette.Count;
        Assert.True(stillDark < 0.25, $"{stillDark:P0} of the silhouette is still dark after the reveal");
        Assert.Equal("100", answered.Dump.Objects.Single(o => o.Path.EndsWith("ScoreText", StringComparison.Ordinal)).Text);
    }

    private (Png Shot, SceneDumpFile Dump) Run(int frames, string input)
    {
        var folder = app.NewFolder();
        var (shot, dump) = (Path.Combine(folder, "shot.png"), Path.Combine(folder, "scene.json"));
        var args = new List<string> { "--scene", "Umbra", "--seed", "1", "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--fixed-frame-time", "0.0166667", "--screenshot", shot, "--dump", dump, "--data", Path.Combine(folder, "data"), "--mute" };
        if (input.Length > 0) args.AddRange(new[] { "--input", input });
        var run = app.RunInWindow(args.ToArray());
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        return (Png.Decode(File.ReadAllBytes(shot)), SceneDumpFile.Read(dump));
    }

    // The shape holder is renamed after the picture it shows, so it is found as the picture on the stage.
    private static DumpedObject ShapeHolder(SceneDumpFile dump) =>
        dump.Objects.Single(o => o.Path.StartsWith("GameController/Stage/", StringComparison.Ordinal) && o.Components.Contains("UiImage"));

    private static bool IsDark((byte R, byte G, byte B, byte A) pixel) => Math.Max(pixel.R, Math.Max(pixel.G, pixel.B)) < 40;

    private static List<(int X, int Y)> Dark(Png png, float[] rect) =>
        Pixels(rect).Where(p => IsDark(png[p.X, p.Y])).ToList();

    // The share of the rectangle drawn in a clear colour (the cream stage is not).
    private static double Coloured(Png png, float[] rect)
    {
        var all = Pixels(rect).ToList();
        return all.Count(p => png[p.X, p.Y] is var (r, g, b, _) && Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 60) / (double)all.Count;
    }

    private static IEnumerable<(int X, int Y)> Pixels(float[] rect)
    {
        for (int y = (int)rect[1]; y < (int)(rect[1] + rect[3]); y++)
            for (int x = (int)rect[0]; x < (int)(rect[0] + rect[2]); x++)
                yield return (x, y);
    }

    // Rows of the rectangle holding dark ink on the light button.
    private static int InkHeight(Png png, float[] rect)
    {
        int top = -1, bottom = -1;
        for (int y = (int)rect[1]; y < (int)(rect[1] + rect[3]); y++)
            for (int x = (int)rect[0]; x < (int)(rect[0] + rect[2]); x++)
            {
                var (r, g, b, _) = png[x, y];
                if (r + g + b >= 250) continue;
                if (top < 0) top = y;
                bottom = y;
                break;
            }
        return top < 0 ? 0 : bottom - top + 1;
    }

    private static string Centre(DumpedObject o) => string.Create(CultureInfo.InvariantCulture, $"{o.Rect[0] + o.Rect[2] / 2},{o.Rect[1] + o.Rect[3] / 2}");
}
