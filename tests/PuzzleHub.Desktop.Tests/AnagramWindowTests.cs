/*
 * Plays the anagram scene in the real executable and judges it by the screenshot and scene dump of
 * its last frame. Each run uses the same seed, fixed frame time and scripted clicks, so separate
 * runs reach the same board. The swap test relies on this: a first run finds where the letters
 * stand, and two longer runs click those places and stop at different frames.
 */
namespace PuzzleHub.Desktop.Tests;

[Collection(GameAppCollection.Name)]
public sealed class AnagramWindowTests(GameApp app)
{
    // The start screen's play control, then the hint button of the first board.
    private const string PlayThenHint = "20:click=640,540;80:click=640,210";

    /// <summary>
    /// Frames count from 1 and only the last one is captured, so a click shows in the results only
    /// if its frame is within the count.
    /// </summary>
    private (Png Shot, SceneDumpFile Dump) Run(string folder, string name, int frames, string input)
    {
        var (shot, dump) = (Path.Combine(folder, name + ".png"), Path.Combine(folder, name + ".json"));
        var run = app.RunInWindow("--scene", "Anagram", "--seed", "3", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--fixed-frame-time", "0.0166667", "--input", input, "--screenshot", shot, "--dump", dump, "--data", Path.Combine(folder, "data"), "--mute");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        return (Png.Decode(File.ReadAllBytes(shot)), SceneDumpFile.Read(dump));
    }

    /// <summary>
    /// Keeps the dump's hierarchy order, which the swap test uses to pick its first and last
    /// letters.
    /// </summary>
    private static List<DumpedObject> Letters(SceneDumpFile dump) =>
        dump.Objects.Where(o => o.Active && o.Path == "GameController/LettersGrid/Letter").ToList();

    [DesktopFact]
    public void The_hint_button_shows_the_picture_and_the_text_above_big_letters()
    {
        var (png, dump) = Run(app.NewFolder(), "hint", 130, PlayThenHint);
        var text = dump.Objects.Single(o => o.Path == "GameController/Hints/TextHint");
        var picture = dump.Objects.Single(o => o.Path == "GameController/Hints/ImageHint");
        Assert.True(text.Active && picture.Active);
        Assert.False(string.IsNullOrWhiteSpace(text.Text));
        Assert.NotNull(picture.Picture);
        Assert.False(dump.Objects.Single(o => o.Path == "GameController/Hints/ButtonHint").Active);
        var letters = Letters(dump);
        Assert.InRange(letters.Count, 3, 8);
        Assert.All(letters, l => Assert.True(l.Rect[2] >= 120 && l.Rect[3] >= 120, "a letter tile is small"));
        // The picture is drawn: its centre holds colours other than the background's.
        var background = png[5, 700];
        // Dump rectangles are in canvas units; using them as pixel indexes needs a screenshot at
        // canvas size.
        int cx = (int)(picture.Rect[0] + picture.Rect[2] / 2), cy = (int)(picture.Rect[1] + picture.Rect[3] / 2);
        Assert.Contains(Enumerable.Range(-40, 81), d => png[cx + d, cy] != background);
    }

    [DesktopFact]
    public void Two_frames_of_a_swap_differ_as_the_letters_glide()
    {
        var folder = app.NewFolder();
        var (_, board) = Run(folder, "board", 130, PlayThenHint);
        var letters = Letters(board);
        var (first, last) = (letters[0], letters[^1]);
        // The clicks fall in frames 140 and 143, so the captures at 147 and 153 come 4 and 10
        // frames after the second one.
        var swap = PlayThenHint + $";140:click={Centre(first)};143:click={Centre(last)}";
        var (early, _) = Run(folder, "swap-early", 147, swap);
        var (late, dump) = Run(folder, "swap-late", 153, swap);
        int top = (int)first.Rect[1], bottom = (int)(first.Rect[1] + first.Rect[3]);
        int left = (int)first.Rect[0], right = (int)(last.Rect[0] + last.Rect[2]);
        int differing = 0;
        // Steps of two sample a quarter of the band's pixels, so 200 differences stand for roughly
        // 800 pixels.
        for (int y = top; y < bottom; y += 2)
            for (int x = left; x < right; x += 2)
                if (early[x, y] != late[x, y]) differing++;
        Assert.True(differing > 200, $"only {differing} sampled pixels changed between the two frames of the swap");
        // Mid-way: two letters stand between the cells of the grid.
        var cells = letters.Select(l => l.Rect[0]).ToList();
        // A letter counts only if its left edge is over one unit from every resting cell, so a
        // finished swap would give 0.
        Assert.Equal(2, Letters(dump).Count(l => cells.All(x => Math.Abs(l.Rect[0] - x) > 1)));
    }

    /// <summary>
    /// Rounds to whole units in the X,Y form a click entry takes: a rectangle of 100,200,120,120
    /// gives "160,260".
    /// </summary>
    private static string Centre(DumpedObject o) =>
        FormattableString.Invariant($"{o.Rect[0] + o.Rect[2] / 2:0},{o.Rect[1] + o.Rect[3] / 2:0}");
}
