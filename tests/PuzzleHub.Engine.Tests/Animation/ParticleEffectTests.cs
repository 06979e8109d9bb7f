/*
 * Tests a particle burst by what it draws, not by its inner state. Drawn hands the effect a
 * recording renderer and a letterbox for a chosen window size, and returns the rectangles that
 * were filled. Time moves only through the host, so the same moment can be drawn repeatedly and
 * compared.
 */
using System.Numerics;
using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.Engine.Tests.Animation;

public class ParticleEffectTests
{
    /// <summary>
    /// Keeps only the filled rectangles, in drawing order, since the tests identify pieces by their
    /// index. The other drawing calls are accepted and dropped.
    /// </summary>
    private sealed class RectRecorder : IRenderer
    {
        public List<(Rect Rect, float Rotation, Color Color)> Rects { get; } = new();
        public Vector2 WindowSize => new(1280, 720);
        public void Clear(Color color) { }
        public void FillRect(Rect rect, float rotation, Color color, float cornerRadius) => Rects.Add((rect, rotation, color));
        public void DrawPicture(Picture picture, Rect source, Rect dest, float rotation, Color tint) { }
        public void DrawText(string text, float pixelSize, Vector2 pivot, Vector2 offset, float rotation, Color color) { }
        public Vector2 MeasureText(string text, float pixelSize) => Vector2.Zero;
    }

    /// <summary>
    /// A new recorder per call keeps one drawing's pieces from mixing with those of the next.
    /// </summary>
    private static List<(Rect Rect, float Rotation, Color Color)> Drawn(ParticleEffect effect, Vector2 window)
    {
        var renderer = new RectRecorder();
        effect.Draw(new DrawContext(renderer, Letterbox.For(window)));
        return renderer.Rects;
    }

    [Fact]
    public void A_burst_flies_on_scaled_time_freezes_at_time_scale_zero_and_ends_after_its_lifetime()
    {
        ParticleEffect? effect = null;
        var host = Hosts.With(s => effect = s.Create("Reveal").Add(new ParticleEffect { Count = 12, Lifetime = 1f }));
        var window = new Vector2(1280, 720);
        Assert.False(effect!.IsPlaying);

        effect.Play();
        var atStart = Drawn(effect, window);
        Assert.Equal(12, atStart.Count);
        // The window's centre is (640, 360), and each piece must start within 10 pixels of it on
        // both axes.
        Assert.All(atStart, r => Assert.True(r.Rect.Centre.X is > 630 and < 650 && r.Rect.Centre.Y is > 350 and < 370, "starts at the centre"));

        host.Step(10);
        var flying = Drawn(effect, window);
        Assert.NotEqual(atStart.Select(r => r.Rect), flying.Select(r => r.Rect));

        host.Runtime.TimeScale = 0;
        host.Step(120);
        Assert.Equal(flying, Drawn(effect, window));
        Assert.True(effect.IsPlaying);

        host.Runtime.TimeScale = 1;
        // Ten steps, about 0.17 s, were already spent before the freeze, so another 1.1 s takes
        // the burst well past its one-second lifetime.
        host.Advance(1.1f);
        Assert.False(effect.IsPlaying);
        Assert.Empty(Drawn(effect, window));
    }

    [Fact]
    public void Pieces_are_drawn_in_window_pixels_through_the_letterbox()
    {
        ParticleEffect? effect = null;
        Hosts.With(s => effect = s.Create("Reveal").Add(new ParticleEffect { Count = 3, Size = 10 }));
        effect!.Play();
        var small = Drawn(effect, new Vector2(1280, 720));
        // The height doubles, so the scale is 2 and the picture is 2560 wide. The 200 spare pixels
        // split into bars of 100 on each side, which is the 100 added to each centre below.
        var large = Drawn(effect, new Vector2(2560 + 200, 1440));
        for (int i = 0; i < small.Count; i++)
        {
            Assert.Equal(small[i].Rect.Width * 2, large[i].Rect.Width, 3);
            Assert.Equal(small[i].Rect.Centre.X * 2 + 100, large[i].Rect.Centre.X, 2);
        }
    }
}
