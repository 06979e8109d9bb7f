/*
 * Follows the pointer from window pixels to a button click. A test builds a scene with a focus
 * system and buttons, sets the raw mouse or touch state, and steps the host so that presses and
 * releases fall in separate frames. Buttons write their names to a shared list, so the list gives
 * both who was clicked and in which order. Canvas units are 1280 x 720, fitted into the window
 * with bars where the shapes differ, and Letterbox converts a canvas point to the pixels that raw
 * input expects.
 */
using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using static PuzzleHub.Engine.Tests.UI.UiFixture;

namespace PuzzleHub.Engine.Tests.UI;

public class PointerTests
{
    [Theory]
    // 16:9 window: scale 1.5, no bars.
    [InlineData(1920, 1080, 960, 540, 640, 360)]
    [InlineData(1920, 1080, 150, 150, 100, 100)]
    // Square window: scale 0.78125, bars of 218.75 px above and below.
    [InlineData(1000, 1000, 500, 500, 640, 360)]
    [InlineData(1000, 1000, 78.125, 296.875, 100, 100)]
    public void The_pointer_maps_from_window_pixels_into_canvas_units(float windowW, float windowH, float px, float py, float cx, float cy)
    {
        var clicks = new List<string>();
        var host = Host(scene =>
        {
            AddFocusSystem(scene);
            // The button reaches only 10 units from the target point, so a mapping that is off by
            // more than that fails the click check too.
            AddButton(scene, "Target", cx, cy, clicks, size: 20);
        });
        host.Input.WindowSize = new Vector2(windowW, windowH);
        host.Input.Mouse = new Vector2(px, py);
        host.Step();

        Near(new Vector2(cx, cy), host.Runtime.Input.PointerPosition);
        host.Input.MouseButtons[0] = true;
        host.Step();
        host.Input.MouseButtons[0] = false;
        host.Step();
        Assert.Equal(["Target"], clicks);
    }

    /// <summary>
    /// With a scale of 0.78125 and a bar of 218.75 px, the pixel (500, 200) maps to canvas (640,
    /// -24). That lies inside the button, which spans Y -100 to 100, so the press is dropped only
    /// because it falls in the bar.
    /// </summary>
    [Fact]
    public void A_press_in_the_letterbox_bar_reaches_nothing_behind_it()
    {
        var clicks = new List<string>();
        var host = Host(scene =>
        {
            AddFocusSystem(scene);
            // A button hanging over the top edge of the canvas, into where the bar is drawn.
            AddButton(scene, "Overhang", 640, 0, clicks, size: 200);
        });
        host.Input.WindowSize = new Vector2(1000, 1000);
        host.Input.Mouse = new Vector2(500, 200);
        host.Input.MouseButtons[0] = true;
        host.Step();
        host.Input.MouseButtons[0] = false;
        host.Step();
        Assert.Empty(clicks);
    }

    /// <summary>
    /// Covers the whole canvas and sits at its centre by default. It has to be added after the
    /// buttons, since later siblings are drawn over earlier ones.
    /// </summary>
    private static void AddBackdrop(Scene scene, bool blocks, bool enabled = true) =>
        scene.Create("Backdrop").Add(new UiImage { RaycastTarget = blocks, Enabled = enabled }).SceneObject.Size = new Vector2(1280, 720);

    /// <summary>
    /// Each row alters the scene after both buttons exist and names the button that must get the
    /// click, or null for none. A button that can't be clicked lets the click fall to the one
    /// below, while a blocking image swallows it for both.
    /// </summary>
    public static TheoryData<string, Action<Scene>, string?> Overlaps => new()
    {
        { "nothing over them", _ => { }, "Top" },
        { "top not interactable", s => s.Find("Top")!.Get<Button>()!.Interactable = false, "Bottom" },
        { "top button disabled", s => s.Find("Top")!.Get<Button>()!.Enabled = false, "Bottom" },
        { "top object inactive", s => s.Find("Top")!.SetActive(false), "Bottom" },
        { "blocking backdrop", s => AddBackdrop(s, blocks: true), null },
        { "decorative image", s => AddBackdrop(s, blocks: false), "Top" },
        { "blocking image disabled", s => AddBackdrop(s, blocks: true, enabled: false), "Top" },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void A_click_goes_to_the_topmost_clickable_button_unless_a_blocking_graphic_lies_over_it(string _, Action<Scene> arrange, string? expected)
    {
        var clicks = new List<string>();
        var host = Host(scene =>
        {
            AddFocusSystem(scene);
            AddButton(scene, "Bottom", 400, 300, clicks);
            AddButton(scene, "Top", 420, 300, clicks);
            arrange(scene);
        });
        // Bottom spans X 350 to 450 and Top 370 to 470, so this point is inside both and only the
        // draw order decides.
        host.ClickAt(new Vector2(410, 300));
        Assert.Equal(expected is null ? [] : [expected], clicks);
    }

    [Fact]
    public void A_child_is_drawn_over_its_parent_and_wins_the_click_and_a_blocking_label_passes_the_click_to_its_button()
    {
        var clicks = new List<string>();
        var host = Host(scene =>
        {
            AddFocusSystem(scene);
            var parent = AddButton(scene, "Parent", 400, 300, clicks, size: 300);
            // Shares the parent's centre but is only 50 units wide, so the first click hits both
            // and must go to the child.
            AddButton(scene, "Child", 400, 300, clicks, parent: parent.SceneObject, size: 50);
            var label = scene.Create("Label", parent.SceneObject);
            label.Size = new Vector2(100, 30);
            label.WorldPosition = new Vector3(400, 400, 0);
            label.Add(new UiText { Text = "Oyna", RaycastTarget = true });
        });
        // The three points hit the child, the label and the bare parent in turn. The label blocks
        // raycasts but has no button of its own, so its click goes up to the parent's button.
        host.ClickAt(new Vector2(400, 300));
        host.ClickAt(new Vector2(400, 400));
        host.ClickAt(new Vector2(300, 200));
        Assert.Equal(["Child", "Parent", "Parent"], clicks);
    }

    [Fact]
    public void A_press_clicks_once_on_release_over_the_same_button_even_when_held_for_many_frames_and_while_paused()
    {
        var clicks = new List<string>();
        var host = Host(scene =>
        {
            AddFocusSystem(scene);
            AddButton(scene, "A", 300, 300, clicks);
            AddButton(scene, "B", 600, 300, clicks);
        });
        // Stops game time, so the clicks below show that the pointer doesn't depend on it.
        host.Runtime.TimeScale = 0;
        var letterbox = Letterbox.For(host.Input.WindowSize);

        host.Input.Mouse = letterbox.ToPixels(new Vector2(300, 300));
        host.Input.MouseButtons[0] = true;
        // A long hold must not click or repeat; the click comes with the release, and the five
        // frames after it must not add another.
        host.Step(30);
        Assert.Empty(clicks);
        host.Input.MouseButtons[0] = false;
        host.Step(5);
        Assert.Equal(["A"], clicks);

        // Pressed on A, released on B: no click at all.
        host.Input.MouseButtons[0] = true;
        host.Step();
        host.Input.Mouse = letterbox.ToPixels(new Vector2(600, 300));
        host.Step();
        host.Input.MouseButtons[0] = false;
        host.Step();
        // The list is unchanged since the first click: neither the button pressed nor the one
        // released over gets anything.
        Assert.Equal(["A"], clicks);
    }

    [Fact]
    public void A_touch_clicks_where_it_was_lifted_not_where_the_mouse_rests()
    {
        var clicks = new List<string>();
        var host = Host(scene =>
        {
            AddFocusSystem(scene);
            AddButton(scene, "Touched", 300, 300, clicks);
            AddButton(scene, "UnderMouse", 900, 300, clicks);
        });
        // The mouse stays over the other button throughout. At the release the touch is gone, so
        // falling back to the mouse position would click the wrong one.
        host.Input.Mouse = Letterbox.For(host.Input.WindowSize).ToPixels(new Vector2(900, 300));
        host.TouchAt(new Vector2(300, 300));
        Assert.Equal(["Touched"], clicks);
    }

    [Fact]
    public void Button_colour_states_follow_the_pointer_and_tint_the_drawn_image()
    {
        Button button = null!;
        var host = Host(scene =>
        {
            AddFocusSystem(scene);
            button = AddButton(scene, "B", 300, 300);
        });
        var renderer = new RecordingRenderer(host.Input.WindowSize);
        UiDrawer.Attach(host.Runtime, renderer);
        var letterbox = Letterbox.For(host.Input.WindowSize);
        // Reads the newest matching rectangle, as the renderer keeps the calls of all frames.
        // Matching on a width of 100 works only while the window shows one pixel per canvas unit
        // and no other rectangle has that width.
        Color Drawn() => renderer.Of<FilledRect>().Last(f => f.Rect.Width == 100).Color;

        host.Input.Mouse = letterbox.ToPixels(new Vector2(900, 600));
        host.Step(2);
        Assert.Equal(ButtonState.Normal, button.State);
        host.Input.Mouse = letterbox.ToPixels(new Vector2(300, 300));
        host.Step();
        Assert.Equal(ButtonState.Highlighted, button.State);
        host.Input.MouseButtons[0] = true;
        host.Step();
        Assert.Equal(ButtonState.Pressed, button.State);
        Assert.Equal(button.PressedColor, Drawn());
        // The mouse button is still held over it here, so this also shows that Disabled wins over
        // Pressed.
        button.Interactable = false;
        host.Step();
        Assert.Equal(ButtonState.Disabled, button.State);
        Assert.Equal(button.DisabledColor, Drawn());
        // A disabled button component drops its tint.
        button.Enabled = false;
        host.Step();
        Assert.Equal(Color.White, Drawn());
    }
}
