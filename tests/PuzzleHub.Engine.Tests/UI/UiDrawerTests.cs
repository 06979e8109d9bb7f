/*
 * Checks what UiDrawer sends to a renderer, without drawing pixels. Most tests build a detached
 * scene, call Draw once and examine the calls that RecordingRenderer stored, in order and in
 * window pixels. An object with no position of its own sits at the canvas centre, which is (640,
 * 360) in the default window where one unit is one pixel. Other window sizes bring in the scale
 * and the bars, so expected numbers there are canvas values times the scale, plus the bar offset.
 */
using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using static PuzzleHub.Engine.Tests.UI.UiFixture;

namespace PuzzleHub.Engine.Tests.UI;

public class UiDrawerTests
{
    /// <summary>
    /// The tests recognise a picture by its name and size; the buffer only has to hold four bytes
    /// per pixel.
    /// </summary>
    private static Picture Pic(string name, int w = 1, int h = 1) => Picture.FromRgba(name, w, h, new byte[w * h * 4]);

    // A detached scene: drawing needs no runtime.
    private static (Scene Scene, RecordingRenderer Renderer) Canvas(float windowW = 1280, float windowH = 720) =>
        (new Scene("Draw"), new RecordingRenderer(new Vector2(windowW, windowH)));

    private static SceneObject Image(Scene scene, string name, SceneObject? parent = null, Vector2? size = null)
    {
        var obj = scene.Create(name, parent);
        obj.Size = size ?? new Vector2(100, 100);
        obj.Add(new UiImage { Picture = Pic(name) });
        return obj;
    }

    [Fact]
    public void Graphics_draw_in_hierarchy_order_skipping_inactive_objects_and_disabled_graphics_with_the_inherited_tint()
    {
        var (scene, renderer) = Canvas();
        var a = Image(scene, "A");
        // Tints multiply down the hierarchy: A's (0.5, 1, 1, 1) times A1's (1, 1, 1, 0.5) gives
        // (0.5, 1, 1, 0.5), while A2 with no tint of its own shows A's unchanged.
        a.AnimTint = new Color(0.5f, 1, 1);
        var a1 = Image(scene, "A1", a);
        a1.AnimTint = new Color(1, 1, 1, 0.5f);
        Image(scene, "A2", a);
        Image(scene, "B");
        var hidden = Image(scene, "Hidden");
        // Deactivating an object hides its children too, whereas disabling only the graphic, as on
        // D below, leaves the child D1 visible.
        hidden.SetActive(false);
        Image(scene, "HiddenChild", hidden);
        var d = Image(scene, "D");
        d.Get<UiImage>()!.Enabled = false;
        Image(scene, "D1", d);

        UiDrawer.Draw(scene, renderer);

        // The background must be cleared before anything else, or it would wipe out what was
        // drawn.
        Assert.Equal(new Cleared(UiDrawer.Background), renderer.Calls[0]);
        var pictures = renderer.Of<DrawnPicture>().ToList();
        Assert.Equal(["A", "A1", "A2", "B", "D1"], pictures.Select(p => p.Picture.Name));
        Assert.Equal(new Color(0.5f, 1, 1, 0.5f), pictures[1].Tint);
        Assert.Equal(new Color(0.5f, 1, 1), pictures[2].Tint);
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-1f, 0f)]
    public void A_filled_bar_draws_its_share_from_the_left(float fill, float shown)
    {
        var (scene, renderer) = Canvas(1920, 1080);
        var plain = scene.Create("Bar");
        plain.Size = new Vector2(200, 20);
        // One bar is a plain colour and the other a picture, since they reach the renderer through
        // different calls. In this 16:9 window no letterbox bars are filled, so the plain bar is
        // the only rectangle recorded.
        var bar = plain.Add(new UiImage { Filled = true, FillAmount = fill, Color = Color.Black });
        var pictured = scene.Create("PicturedBar");
        pictured.Size = new Vector2(200, 20);
        pictured.Add(new UiImage { Picture = Pic("bar", 64, 8), Filled = true, FillAmount = fill });

        UiDrawer.Draw(scene, renderer);

        // The property itself limits the value to 0 to 1, so reading it back gives 1 for 1.5 and 0
        // for -1.
        Assert.Equal(shown, bar.FillAmount);
        // At 1.5 pixels per unit the full bar spans x 810..1110 around the window centre.
        var fills = renderer.Of<FilledRect>().ToList();
        var pictures = renderer.Of<DrawnPicture>().ToList();
        // An empty bar must make no call at all, rather than one with zero width.
        if (shown == 0)
        {
            Assert.Empty(fills);
            Assert.Empty(pictures);
            return;
        }
        Near(new Rect(810, 525, 300 * shown, 30), fills.Single().Rect);
        Near(new Rect(810, 525, 300 * shown, 30), pictures.Single().Dest);
        // The picture is cut, not squeezed: at a quarter, 16 of its 64 pixels fill 75 of the 300
        // px on screen.
        Near(new Rect(0, 0, 64 * shown, 8), pictures.Single().Source);
    }

    /// <summary>
    /// The filled half is 100 units long and centred 50 units left of the middle before turning. A
    /// quarter turn clockwise carries (-50, 0) to (0, -50), hence Y 360 - 50 = 310.
    /// </summary>
    [Fact]
    public void A_turned_bar_fills_along_its_own_axis()
    {
        var (scene, renderer) = Canvas();
        var obj = scene.Create("Bar");
        obj.Size = new Vector2(200, 20);
        obj.LocalEuler = new Vector3(0, 0, 90);
        obj.Add(new UiImage { Filled = true, FillAmount = 0.5f });

        UiDrawer.Draw(scene, renderer);

        // Turned clockwise, the bar's left end points up: the filled half sits above the centre.
        var drawn = renderer.Of<FilledRect>().Single();
        Near(new Vector2(640, 310), drawn.Rect.Centre);
        Assert.Equal(90, drawn.Rotation);
    }

    /// <summary>
    /// The rectangle is in fractions with V growing upwards, while the source is in pixels with Y
    /// growing downwards. The top edge is therefore (1 - v - h) * height: v 0.5 and h 0.5 give 0,
    /// and v 0 with h 0.5 gives 50 of the 100 pixels.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.5f, 0.5f, 0.5f, 50, 0, 100, 50)]
    [InlineData(0f, 0f, 0.5f, 0.5f, 0, 50, 100, 50)]
    [InlineData(0f, 0f, 1f, 1f, 0, 0, 200, 100)]
    public void A_texture_rectangle_from_the_bottom_left_becomes_a_top_left_pixel_source(
        float u, float v, float w, float h, float sx, float sy, float sw, float sh)
    {
        var (scene, renderer) = Canvas();
        scene.Create("Tile").Add(new TextureImage { Texture = Pic("photo", 200, 100), TextureRect = new Rect(u, v, w, h) });
        UiDrawer.Draw(scene, renderer);
        Near(new Rect(sx, sy, sw, sh), renderer.Of<DrawnPicture>().Single().Source);
    }

    [Fact]
    public void A_square_window_letterboxes_the_canvas_and_covers_the_bars()
    {
        var (scene, renderer) = Canvas(1000, 1000);
        Image(scene, "Backdrop", size: new Vector2(1280, 720));
        // Centred on the canvas's top edge, so half of it reaches into the upper bar and has to be
        // covered.
        Image(scene, "Overhang", size: new Vector2(100, 100)).LocalPosition = new Vector3(0, -360, 0);

        UiDrawer.Draw(scene, renderer);

        Near(new Rect(0, 218.75f, 1000, 562.5f), renderer.Of<DrawnPicture>().First().Dest);
        // The cast throws if any other kind of call follows the first filled rectangle, so this
        // also proves that the bars are drawn last, over everything.
        var bars = renderer.Calls.SkipWhile(c => c is not FilledRect).Cast<FilledRect>().ToList();
        Assert.Equal(2, bars.Count);
        Near(new Rect(0, 0, 1000, 218.75f), bars[0].Rect);
        Near(new Rect(0, 781.25f, 1000, 218.75f), bars[1].Rect);
    }

    [Fact]
    public void Animating_a_parent_carries_its_children_and_without_animation_drawing_matches_the_world_transform()
    {
        var (scene, renderer) = Canvas();
        var parent = Image(scene, "Parent");
        parent.LocalEuler = new Vector3(0, 0, 30);
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = Image(scene, "Child", parent);
        child.LocalPosition = new Vector3(50, 10, 0);
        child.LocalEuler = new Vector3(0, 0, 15);

        UiDrawer.Draw(scene, renderer);
        var still = renderer.Of<DrawnPicture>().Last();
        // Without animation the drawn centre and width must agree with the object's world values,
        // and the rotations add up: 30 + 15 = 45.
        Near(new Vector2(child.WorldPosition.X, child.WorldPosition.Y), still.Dest.Centre);
        Assert.Equal(child.WorldRect.Width, still.Dest.Width, 3);
        Assert.Equal(45, still.Rotation, 3);

        renderer.Calls.Clear();
        // Resets the layout transform, so that the second drawing shows the effect of the
        // animation values alone.
        parent.LocalEuler = Vector3.Zero;
        parent.LocalScale = Vector3.One;
        parent.AnimRotation = 90;
        parent.AnimScale = new Vector2(2, 2);
        parent.AnimOffset = new Vector2(0, 5);
        child.LocalEuler = Vector3.Zero;
        child.LocalPosition = new Vector3(100, 0, 0);
        UiDrawer.Draw(scene, renderer);
        var animated = renderer.Of<DrawnPicture>().Last();
        // (100, 0) doubled and turned a quarter clockwise goes straight down from the parent's shifted centre.
        Near(new Vector2(640, 365 + 200), animated.Dest.Centre);
        Assert.Equal(200, animated.Dest.Width, 3);
        Assert.Equal(90, animated.Rotation, 3);
        // The animation changes only the drawing. The world position stays at 640 + 100, so code
        // that reads it doesn't see the movement.
        Assert.Equal(new Vector3(740, 360, 0), child.WorldPosition);
    }

    [Fact]
    public void Text_wraps_by_measured_width_aligns_each_line_and_passes_Turkish_letters_unchanged()
    {
        var (scene, renderer) = Canvas();
        var obj = scene.Create("Hint");
        obj.Size = new Vector2(100, 100);
        obj.LocalEuler = new Vector3(0, 0, 10);
        obj.AnimRotation = 5;
        obj.Add(new UiText { Text = "Çiğ köfte ılık İzmir\nŞĞÜÖIİ-ÇÇÇÇÇÇÇ", FontSize = 20, Alignment = Alignment.UpperRight, Color = Color.White });

        UiDrawer.Draw(scene, renderer);

        // The fake measures 10 px per letter at 20 px, so a line holds ten letters; a longer word breaks between letters.
        var lines = renderer.Of<DrawnText>().ToList();
        Assert.Equal(["Çiğ köfte", "ılık İzmir", "ŞĞÜÖIİ-ÇÇÇ", "ÇÇÇÇ"], lines.Select(l => l.Text));
        // Lines share the box centre as pivot and carry their own unturned offset, so a rotated
        // text turns as one block. The angle is the sum of the object's 10 degrees and the
        // animated 5.
        Assert.All(lines, l => Assert.Equal(new Vector2(640, 360), l.Pivot));
        Assert.All(lines, l => Assert.Equal(15, l.Rotation, 3));
        // Each line is aligned by its own width against the right edge at 50: nine letters start
        // at 50 - 90 = -40, ten at -50 and four at 10.
        Assert.Equal(new[] { -40f, -50f, -50f, 10f }, lines.Select(l => l.Offset.X));
        // Lines start at the top edge, -50, and step by 23 px for a 20 px font, more than the 20
        // px height that the fake measures.
        Assert.Equal(new[] { -50f, -27f, -4f, 19f }, lines.Select(l => l.Offset.Y).Select(y => MathF.Round(y, 3)));
    }

    [Fact]
    public void Text_sits_in_the_middle_of_its_rectangle_and_scales_with_the_window()
    {
        var (scene, renderer) = Canvas(1920, 1080);
        var obj = scene.Create("Score");
        obj.Size = new Vector2(200, 60);
        obj.Add(new UiText { Text = "PUAN 120", FontSize = 40, Wrap = false });

        UiDrawer.Draw(scene, renderer);

        var line = renderer.Of<DrawnText>().Single();
        // The eight letters include the space. The font size of 40 becomes 60 px at this scale, so
        // the text measures 240 x 60 and half of each is taken off the centre.
        Assert.Equal(60, line.PixelSize, 3);
        // 8 letters of 30 px in a 300 x 90 px box: centred at (-120, -30) from its centre.
        Assert.Equal(new Vector2(-120, -30), line.Offset);
    }
}
