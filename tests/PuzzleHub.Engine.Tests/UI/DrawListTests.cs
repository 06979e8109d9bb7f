/*
 * Checks DrawList, which records the draw calls of a frame, compares two frames and replays them
 * to a renderer in an order that may differ from the recorded one. CallLog stands at both ends: it
 * measures text for the list while recording and writes down each replayed call as a line of text.
 * The tests compare those lines, or the call numbers carried in the colours, with what should be
 * drawn. Replay may drop what an opaque cover hides and bring similar calls together, but it must
 * never swap two calls that overlap.
 */
using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.Engine.Tests.UI;

public sealed class DrawListTests
{
    /// <summary>
    /// Star and the next picture agree in name, size and pixels but are two objects. Both comparing
    /// frames and grouping pictures must go by the object, not by its content.
    /// </summary>
    private static readonly Picture Star = Picture.FromRgba("yıldız", 1, 1, new byte[4]);
    private static readonly Picture OtherStar = Picture.FromRgba("yıldız", 1, 1, new byte[4]);

    // The four calls of a frame, and for each change the call it swaps in at its slot.
    private static readonly Action<IRenderer>[] Calls =
    {
        r => r.Clear(Color.Black),
        r => r.FillRect(new Rect(10, 20, 30, 40), 0, Color.Black, 4),
        r => r.DrawPicture(Star, new Rect(0, 0, 1, 1), new Rect(0, 0, 8, 8), 0, Color.White),
        r => r.DrawText("Sekil", 24, new Vector2(5, 5), Vector2.Zero, 0, Color.Black),
    };

    /// <summary>
    /// Each entry repeats the call at its slot in Calls with one argument altered, such as x going
    /// from 10 to 11. A change to Calls has to be made here too, or an entry would differ in more
    /// than the one thing it names.
    /// </summary>
    private static readonly Dictionary<string, (int Slot, Action<IRenderer> Call)> Changes = new()
    {
        ["clear colour"] = (0, r => r.Clear(Color.White)),
        ["rect moved"] = (1, r => r.FillRect(new Rect(11, 20, 30, 40), 0, Color.Black, 4)),
        ["rect turned"] = (1, r => r.FillRect(new Rect(10, 20, 30, 40), 5, Color.Black, 4)),
        ["corner radius"] = (1, r => r.FillRect(new Rect(10, 20, 30, 40), 0, Color.Black, 0)),
        ["another picture object"] = (2, r => r.DrawPicture(OtherStar, new Rect(0, 0, 1, 1), new Rect(0, 0, 8, 8), 0, Color.White)),
        ["picture tint"] = (2, r => r.DrawPicture(Star, new Rect(0, 0, 1, 1), new Rect(0, 0, 8, 8), 0, Color.Black)),
        ["text"] = (3, r => r.DrawText("Şekil", 24, new Vector2(5, 5), Vector2.Zero, 0, Color.Black)),
        ["text size"] = (3, r => r.DrawText("Sekil", 25, new Vector2(5, 5), Vector2.Zero, 0, Color.Black)),
        ["text offset"] = (3, r => r.DrawText("Sekil", 24, new Vector2(5, 5), new Vector2(1, 0), 0, Color.Black)),
    };

    /// <summary>
    /// Hands over only the names, and the test looks up the call by name, so a failing case can be
    /// read in the results.
    /// </summary>
    public static TheoryData<string> ChangeNames => new(Changes.Keys);

    [Fact]
    public void Replay_issues_the_recorded_calls_in_order()
    {
        // The same log measures and receives the replay. Recording must not reach it, or the
        // frame's calls would appear twice in the comparison below.
        var target = new CallLog();
        var list = new DrawList(target);
        Frame(list);

        list.ReplayTo(target);

        Assert.Equal(new[]
        {
            "clear Color { R = 0, G = 0, B = 0, A = 1 }",
            "rect 10 20 30 40 0 4",
            "picture yıldız 0 0 8 8 0",
            "text Sekil 24 <5, 5> <0, 0>",
        }, target.Calls);
        // Replaying does not use up the list, so the four calls are still there.
        Assert.Equal(4, list.Count);
    }

    [Fact]
    public void The_same_frame_recorded_again_is_the_same_and_a_reset_list_is_empty()
    {
        // The two lists have different renderers, so being the same can depend only on the
        // recorded calls.
        var (first, second) = (new DrawList(new CallLog()), new DrawList(new CallLog()));
        Frame(first);
        Frame(second);

        Assert.True(first.SameAs(second));
        second.Reset();
        Assert.Equal(0, second.Count);
        Assert.False(first.SameAs(second));
    }

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void One_changed_call_makes_the_frame_differ(string change)
    {
        var (before, after) = (new DrawList(new CallLog()), new DrawList(new CallLog()));
        Frame(before);
        Frame(after, change);

        Assert.False(before.SameAs(after));
    }

    // Rectangles drawn after a panel, by whether they hide every pixel of the 640 x 360 window.
    private static readonly Dictionary<string, (Rect Rect, float Rotation, Color Color, float Radius, bool Covers)> Backgrounds = new()
    {
        ["the window, opaque"] = (new Rect(0, 0, 640, 360), 0, Color.White, 0, true),
        ["past every edge"] = (new Rect(-5, -5, 700, 400), 0, Color.White, 0, true),
        ["see-through"] = (new Rect(0, 0, 640, 360), 0, Color.White with { A = 0.7f }, 0, false),
        ["rounded"] = (new Rect(0, 0, 640, 360), 0, Color.White, 12, false),
        ["turned"] = (new Rect(0, 0, 640, 360), 90, Color.White, 0, false),
        ["a pixel short"] = (new Rect(0, 0, 640, 359), 0, Color.White, 0, false),
    };

    /// <summary>
    /// Only the first two backgrounds hide everything. Turned by 90 degrees about its centre (320,
    /// 180), the window's rectangle spans x from 140 to 500 and leaves both sides bare, and a
    /// height of 359 leaves the bottom row showing.
    /// </summary>
    public static TheoryData<string> BackgroundNames => new(Backgrounds.Keys);

    [Theory]
    [MemberData(nameof(BackgroundNames))]
    public void Replay_starts_at_the_last_opaque_cover_of_the_window_as_a_clear(string background)
    {
        var (rect, rotation, color, radius, covers) = Backgrounds[background];
        var target = new CallLog();
        var list = new DrawList(target);
        // The clear and the small rectangle lie under the background and the picture lies over it,
        // so a cover may remove the first two but never the last.
        list.Clear(Color.Black);
        list.FillRect(new Rect(10, 20, 30, 40), 0, Color.Black, 4);
        list.FillRect(rect, rotation, color, radius);
        list.DrawPicture(Star, new Rect(0, 0, 1, 1), new Rect(0, 0, 8, 8), 0, Color.White);

        list.ReplayTo(target);

        // With a cover, four calls become two: the background turns into a clear of its own
        // colour, then comes the picture. Otherwise all four stay in order, because the background
        // overlaps the small rectangle before it and the picture after it.
        string[] drawn = covers
            ? [$"clear {color}", "picture yıldız 0 0 8 8 0"]
            : ["clear Color { R = 0, G = 0, B = 0, A = 1 }", "rect 10 20 30 40 0 4", $"rect {rect.X} {rect.Y} {rect.Width} {rect.Height} {rotation} {radius}", "picture yıldız 0 0 8 8 0"];
        Assert.Equal(drawn, target.Calls);
    }

    [Fact]
    public void Replay_draws_a_boards_backgrounds_together_then_its_pictures_and_keeps_what_lies_on_top_last()
    {
        var target = new CallLog();
        var list = new DrawList(target);
        list.FillRect(new Rect(0, 0, 640, 60), 0, Color.Black, 8);
        list.DrawText("Puan", 20, new Vector2(10, 10), Vector2.Zero, 0, Color.Black);
        for (int i = 0; i < 3; i++)
        {
            list.FillRect(new Rect(100 + 50 * i, 100, 40, 40), 0, Color.White, 6);
            // Cells 0 and 2 share a picture object and cell 1 has another, so replay has a reason
            // to reorder. The last one is also turned, which must not keep it out of its group.
            list.DrawPicture(i == 1 ? OtherStar : Star, new Rect(0, 0, 1, 1), new Rect(105 + 50 * i, 105, 30, 30), i == 2 ? 90 : 0, Color.White);
        }
        // The focus ring over the second cell and a word over the third: drawn over them, so after their pictures.
        list.StrokeRect(new Rect(150, 100, 40, 40), 0, Color.Black, 6, 3);
        list.DrawText("Bul", 20, new Vector2(200, 110), Vector2.Zero, 0, Color.Black);

        list.ReplayTo(target);

        // The cells do not touch the word "Puan" or each other, so their rectangles can move up
        // behind the panel. The pictures at x 105 and 205 then come together, ahead of the one at
        // 155. The ring and the last word overlap pictures and have to wait for them.
        Assert.Equal(new[]
        {
            "rect 0 0 640 60 0 8", "rect 100 100 40 40 0 6", "rect 150 100 40 40 0 6", "rect 200 100 40 40 0 6",
            "text Puan 20 <10, 10> <0, 0>",
            "picture yıldız 105 105 30 30 0", "picture yıldız 205 105 30 30 90",
            "picture yıldız 155 105 30 30 0",
            "stroke 150 100 40 40", "text Bul 20 <200, 110> <0, 0>",
        }, target.Calls);
    }

    // Frames of random calls, some turned a quarter: whatever the replay brings together, two calls that share a pixel are
    // drawn in the order they were recorded, and every call is drawn once.
    [Fact]
    public void Replay_keeps_the_order_of_every_two_calls_that_overlap()
    {
        var pictures = new[] { Star, OtherStar, Picture.FromRgba("ay", 1, 1, new byte[4]) };
        for (int seed = 0; seed < 200; seed++)
        {
            // The seed fixes the whole frame, so the seed named in a failure message is enough to
            // build it again.
            var random = new Random(seed);
            var target = new CallLog();
            var list = new DrawList(target);
            var areas = new List<Rect>();
            for (int i = 0; i < 40; i++)
            {
                // No side is longer than 119, so no rectangle can cover the 640 x 360 window.
                // Replay therefore has no cover to start from, and each call must appear.
                var area = new Rect(random.Next(0, 600), random.Next(0, 330), random.Next(4, 120), random.Next(4, 120));
                // Numbers the call through its red channel: i / 255 is turned back into i by the
                // log, which works for numbers up to 255.
                var id = new Color(i / 255f, 0, 0);
                float turn = random.Next(4) == 0 ? 90 : 0;
                // The pixels a quarter turn really covers: the same centre with the sides swapped.
                // An area at (100, 100) of 40 x 20 has its centre at (120, 110) and covers (110,
                // 90) with 20 x 40.
                var drawn = turn == 0 ? area : new Rect(area.Centre.X - area.Height / 2, area.Centre.Y - area.Width / 2, area.Height, area.Width);
                switch (random.Next(4))
                {
                    case 0: list.FillRect(area, turn, id, random.Next(0, 10)); break;
                    // The outline is 2 thick, and the area grows by that full 2 on each side, so
                    // the edge lies within it wherever the line is laid.
                    case 1: list.StrokeRect(area, turn, id, 4, 2); drawn = new Rect(drawn.X - 2, drawn.Y - 2, drawn.Width + 4, drawn.Height + 4); break;
                    case 2: list.DrawPicture(pictures[random.Next(pictures.Length)], new Rect(0, 0, 1, 1), area, turn, id); break;
                    default:
                        // Makes the text about as wide as the area: a width of 57 gives 6 letters,
                        // which CallLog measures as 60 x 10. Text is drawn without the turn, so
                        // its covered area is worked out afresh.
                        var text = new string('a', 1 + (int)area.Width / 10);
                        list.DrawText(text, 10, new Vector2(area.X, area.Y), Vector2.Zero, 0, id);
                        drawn = new Rect(area.X, area.Y, text.Length * 10, 10);
                        break;
                }
                areas.Add(drawn);
            }

            list.ReplayTo(target);

            var order = target.Ids;
            // Sorted, the numbers must be exactly 0 to 39, which rules out both a lost call and
            // one drawn twice.
            Assert.Equal(Enumerable.Range(0, areas.Count), order.Order());
            // Takes every pair in drawn order. A higher number before a lower one means the two
            // were swapped, which is allowed only when their areas do not overlap.
            for (int a = 0; a < order.Count; a++)
                for (int b = a + 1; b < order.Count; b++)
                    Assert.False(order[a] > order[b] && areas[order[a]].Overlaps(areas[order[b]]), $"seed {seed}: call {order[b]} drawn after call {order[a]}, which it lies under");
        }
    }

    [Fact]
    public void Measures_and_window_size_come_from_the_measuring_renderer()
    {
        var list = new DrawList(new CallLog());

        Assert.Equal(new Vector2(640, 360), list.WindowSize);
        // CallLog gives each letter the full pixel size as its width, so five letters at 10
        // measure 50 x 10.
        Assert.Equal(new Vector2(50, 10), list.MeasureText("hello", 10));
    }

    /// <summary>
    /// Issues the four calls in order. With a change named, the call at its slot is replaced and
    /// the other three stay as they are; null changes nothing.
    /// </summary>
    private static void Frame(IRenderer r, string? change = null)
    {
        for (int i = 0; i < Calls.Length; i++)
            (change is not null && Changes[change].Slot == i ? Changes[change].Call : Calls[i])(r);
    }

    // Each call also notes its colour's red channel, which a test may use to number the calls.
    private sealed class CallLog : IRenderer
    {
        public List<string> Calls { get; } = new();
        public List<int> Ids { get; } = new();
        /// <summary>
        /// The rectangles in Backgrounds are chosen for this size, so the two have to change
        /// together.
        /// </summary>
        public Vector2 WindowSize => new(640, 360);
        public void Clear(Color color) => Note($"clear {color}", color);
        public void FillRect(Rect rect, float rotation, Color color, float cornerRadius) => Note($"rect {Show(rect)} {rotation} {cornerRadius}", color);
        public void StrokeRect(Rect rect, float rotation, Color color, float cornerRadius, float thickness) => Note($"stroke {Show(rect)}", color);
        public void DrawPicture(Picture picture, Rect source, Rect dest, float rotation, Color tint) => Note($"picture {picture.Name} {Show(dest)} {rotation}", tint);
        public void DrawText(string text, float pixelSize, Vector2 pivot, Vector2 offset, float rotation, Color color) => Note($"text {text} {pixelSize} {pivot} {offset}", color);
        /// <summary>
        /// Keeps the text and the number in step, one of each per call. Rounding is needed because
        /// i / 255 times 255 can land just below i, and a plain cast would then give i - 1.
        /// </summary>
        private void Note(string call, Color color)
        {
            Calls.Add(call);
            Ids.Add((int)MathF.Round(color.R * 255));
        }
        /// <summary>
        /// A simple rule in place of real font metrics, so the tests can work out by hand which
        /// pixels a text covers.
        /// </summary>
        public Vector2 MeasureText(string text, float pixelSize) => new(text.Length * pixelSize, pixelSize);
        private static string Show(Rect r) => $"{r.X} {r.Y} {r.Width} {r.Height}";
    }
}
