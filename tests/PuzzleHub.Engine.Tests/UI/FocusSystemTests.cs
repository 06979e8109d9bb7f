/*
 * Checks how a focus system moves, submits, clears and frames the selection in response to keys,
 * gamepad and pointer. Most tests build a scene of named buttons, often through Board, set a
 * starting selection, feed input to a headless host and read back the selected object's name or
 * the list of clicks. Input takes effect only as the host runs frames, so held keys are followed
 * by counted steps. The framing test also attaches a renderer, so that each step draws.
 */
using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Engine.Input;
using PuzzleHub.Engine.UI;
using static PuzzleHub.Engine.Tests.UI.UiFixture;

namespace PuzzleHub.Engine.Tests.UI;

public class FocusSystemTests
{
    // A 3 x 3 board of buttons "B<column><row>", 150 apart around the canvas centre.
    private static (HeadlessHost Host, FocusSystem Focus, List<string> Clicks) Board(Action<Scene>? extra = null)
    {
        // The optional extra callback runs after the nine buttons exist, so it can alter them or
        // lay something over them while the scene is still being built.
        var clicks = new List<string>();
        FocusSystem focus = null!;
        var host = Host(scene =>
        {
            focus = AddFocusSystem(scene);
            // Rows are the outer loop, so creation order is B00, B10, B20, B01 and so on. The test
            // of the first selectable control depends on this order.
            for (int row = 0; row < 3; row++)
                for (int column = 0; column < 3; column++)
                    AddButton(scene, $"B{column}{row}", 490 + 150 * column, 210 + 150 * row, clicks);
            extra?.Invoke(scene);
        });
        return (host, focus, clicks);
    }

    [Theory]
    [InlineData("B11", Key.Right, "B21")]
    [InlineData("B11", Key.Left, "B01")]
    [InlineData("B11", Key.Up, "B10")]
    [InlineData("B11", Key.Down, "B12")]
    [InlineData("B00", Key.D, "B10")]
    [InlineData("B00", Key.S, "B01")]
    [InlineData("B00", Key.Left, "B00")]
    [InlineData("B22", Key.Down, "B22")]
    public void Arrows_move_the_selection_to_the_neighbour_in_that_direction(string from, Key key, string expected)
    {
        var (host, focus, _) = Board();
        focus.SetSelected(host.Find(from));
        host.Tap(key);
        // Names put the column first, so Right from B11 gives B21. At an edge, such as Left from
        // B00, there is no neighbour and the selection stays put.
        Assert.Equal(expected, focus.SelectedObject!.Name);
    }

    [Fact]
    public void The_straight_neighbour_beats_a_nearer_diagonal_one_and_nothing_outside_sixty_degrees_is_chosen()
    {
        FocusSystem focus = null!;
        var host = Host(scene =>
        {
            focus = AddFocusSystem(scene);
            // Seen from From, Straight is 200 away at 0 degrees, NearDiagonal about 128 away at 39
            // degrees, and Steep 170 away at 62 degrees. Distance alone would pick NearDiagonal.
            AddButton(scene, "From", 300, 300, size: 40);
            AddButton(scene, "Straight", 500, 300, size: 40);
            AddButton(scene, "NearDiagonal", 400, 380, size: 40);
            AddButton(scene, "Steep", 380, 150, size: 40);
        });
        focus.SetSelected(host.Find("From"));
        host.Tap(Key.Right);
        Assert.Equal("Straight", focus.SelectedObject!.Name);

        // With these two inactive only Steep is left, just outside the 60-degree limit, so the
        // selection must not move.
        host.Find("Straight").SetActive(false);
        host.Find("NearDiagonal").SetActive(false);
        focus.SetSelected(host.Find("From"));
        host.Tap(Key.Right);
        Assert.Equal("From", focus.SelectedObject!.Name);
    }

    [Fact]
    public void With_nothing_selected_a_direction_selects_the_first_selectable_control()
    {
        // B00 is created first but is not interactable, so it is skipped and B10 is taken. The
        // direction pressed only triggers the selection: Left does not move on from B10.
        var (host, focus, _) = Board(scene => scene.Find("B00")!.Get<Button>()!.Interactable = false);
        Assert.Null(focus.SelectedObject);
        host.Tap(Key.Left);
        Assert.Equal("B10", focus.SelectedObject!.Name);
    }

    [Fact]
    public void A_modal_backdrop_keeps_the_focus_off_the_board_behind_it()
    {
        var (host, focus, _) = Board(scene =>
        {
            var backdrop = scene.Create("Backdrop");
            backdrop.Size = new Vector2(1280, 720);
            backdrop.Add(new UiImage { RaycastTarget = true });
            AddButton(scene, "Resume", 640, 600, parent: backdrop);
            AddButton(scene, "Menu", 900, 600, parent: backdrop);
        });
        host.Tap(Key.Up);
        // Resume is the first control on the backdrop. Without the backdrop's hold on focus, the
        // first press would select B00, which was created earlier.
        Assert.Equal("Resume", focus.SelectedObject!.Name);
        host.Tap(Key.Up);
        Assert.Equal("Resume", focus.SelectedObject!.Name);
        host.Tap(Key.Right);
        Assert.Equal("Menu", focus.SelectedObject!.Name);
    }

    [Fact]
    public void Submit_clicks_the_selected_control_once_per_press_and_only_when_it_is_clickable()
    {
        var (host, focus, clicks) = Board();
        focus.SetSelected(host.Find("B21"));
        host.Input.Keys.Add(Key.Enter);
        // Ten frames with the key down must give one click. The step after the release ends the
        // press, so the gamepad tap counts as the second.
        host.Step(10);
        host.Input.Keys.Remove(Key.Enter);
        host.Step();
        host.Tap(PadButton.A);
        Assert.Equal(["B21", "B21"], clicks);

        // The button stays selected but can no longer be clicked, so the count remains at two.
        host.Find("B21").Get<Button>()!.Interactable = false;
        host.Tap(Key.Space);
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void A_pointer_click_selects_the_button_and_a_click_on_empty_space_clears_the_selection()
    {
        var (host, focus, clicks) = Board();
        host.Click(host.Find("B12"));
        Assert.Equal("B12", focus.SelectedObject!.Name);
        Assert.Equal(["B12"], clicks);

        // The board's buttons start at x 440, so this point hits none of them.
        host.ClickAt(new Vector2(50, 50));
        Assert.Null(focus.SelectedObject);
        Assert.Single(clicks);
    }

    [Fact]
    public void A_held_direction_repeats_after_a_pause_and_then_steadily_on_unscaled_time()
    {
        FocusSystem focus = null!;
        var host = Host(scene =>
        {
            focus = AddFocusSystem(scene);
            for (int i = 0; i < 10; i++) AddButton(scene, "R" + i, 100 + 110 * i, 360, size: 50);
        });
        // With scaled time stopped, any repeat below must come from unscaled time.
        host.Runtime.TimeScale = 0;
        focus.SetSelected(host.Find("R0"));
        // Reads the one digit after "R", so it works only while the row has at most ten buttons.
        int Index() => focus.SelectedObject!.Name[1] - '0';

        host.Input.Keys.Add(Key.Right);
        host.Step();
        Assert.Equal(1, Index());
        // The press frame plus these 23 steps ends just before the first repeat is due.
        host.Step(23);
        Assert.Equal(1, Index());
        host.Step();                 // 0.4 s after the press
        Assert.Equal(2, Index());
        host.Step(9);                // every 0.15 s from then on
        Assert.Equal(3, Index());
        host.Step(9);
        Assert.Equal(4, Index());
        host.Input.Keys.Remove(Key.Right);
        // Half a second would allow three more repeats if the release did not stop them.
        host.Step(30);
        Assert.Equal(4, Index());
        host.Tap(Key.Right);
        Assert.Equal(5, Index());
    }

    [Fact]
    public void The_focused_control_is_framed_after_directional_input_until_the_pointer_moves()
    {
        var (host, focus, _) = Board();
        var renderer = new RecordingRenderer(host.Input.WindowSize);
        UiDrawer.Attach(host.Runtime, renderer);
        List<FilledRect> Frame()
        {
            // Emptying the recording first leaves only the calls of the one frame stepped next.
            // The ring is picked out by its colour, so nothing else in the scene may use that
            // colour.
            renderer.Calls.Clear();
            host.Step();
            return renderer.Of<FilledRect>().Where(f => f.Color == focus.FocusRingColor).ToList();
        }

        focus.SetSelected(host.Find("B11"));
        host.Tap(Key.Down);
        var ring = Frame();
        // The ring is made of four filled rectangles, one for each side.
        Assert.Equal(4, ring.Count);
        // The frame is drawn last and surrounds the selected button (centred at 640, 510, 100 wide).
        Assert.Same(renderer.Calls[^1], ring[^1]);
        Assert.Equal(640 - 50 - focus.FocusRingWidth, ring.Min(r => r.Rect.X), 3);
        Assert.Equal(510 + 50 + focus.FocusRingWidth, ring.Max(r => r.Rect.Bottom), 3);
        Assert.Equal(ButtonState.Selected, host.Find("B12").Get<Button>()!.State);

        // Moving the pointer hides the ring and returns the button to its normal look, but the
        // selection is kept, so keys can carry on from B12.
        host.Input.Mouse += new Vector2(3, 0);
        Assert.Empty(Frame());
        Assert.Equal("B12", focus.SelectedObject!.Name);
        Assert.Equal(ButtonState.Normal, host.Find("B12").Get<Button>()!.State);
    }

    [Fact]
    public void Of_finds_the_first_enabled_focus_system_and_only_that_one_handles_the_pointer()
    {
        var clicks = new List<string>();
        FocusSystem first = null!, second = null!;
        var host = Host(scene =>
        {
            first = AddFocusSystem(scene);
            second = AddFocusSystem(scene);
            AddButton(scene, "Play", 640, 360, clicks);
        });
        Assert.Same(first, FocusSystem.Of(host.Scene));
        host.Click(host.Find("Play"));
        // Both systems are enabled at this point, so a click handled by each would be recorded
        // twice.
        Assert.Single(clicks);

        first.Enabled = false;
        Assert.Same(second, FocusSystem.Of(host.Scene));
        // Switching off the component and deactivating its object both take a system out of the
        // search; with neither left, the result is null.
        second.SceneObject.SetActive(false);
        Assert.Null(FocusSystem.Of(host.Scene));
    }
}
