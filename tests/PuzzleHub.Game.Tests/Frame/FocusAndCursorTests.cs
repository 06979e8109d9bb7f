/*
 * Checks which control has the focus and when the cursor that marks it can be seen, with keys,
 * gamepad, mouse and touch fed in through the headless host. Board builds a spy scene with two
 * buttons, and the tests then set the selection on the controller's event system, send input and
 * compare the selected object with the cursor's position and visibility. Pause and start screens
 * move the focus to their own buttons, so those tests follow it there and back. Input is seen only
 * when a frame runs, so changes to the mouse, touches or held keys are followed by a Step.
 */
using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Engine.Input;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Frame;
using PuzzleHub.Game.Games.Echo;
using PuzzleHub.Game.Games.Spy;
using PuzzleHub.Game.Games.Umbra;
using PuzzleHub.Game.Scenes.Kit;

namespace PuzzleHub.Game.Tests.Frame;

public class FocusAndCursorTests
{
    // Two board buttons below the controller, so directional input has something to move between.
    private static (HeadlessHost Host, SpyGameController Spy, SceneObject Left, SceneObject Right) Board()
    {
        // The buttons are made in the configure callback, which runs while the scene is being
        // built, and leave it through these captured locals. Start loads the scene before it
        // returns, so both are set by the time Board returns them.
        SceneObject? left = null, right = null;
        var (host, spy) = FrameHost.Start<SpyGameController>(c =>
        {
            var scene = c.SceneObject.Scene;
            // Both buttons share one row, 400 units apart, so Left and Right lead from one to the
            // other. As children of the controller's object they also go out of play when a pause
            // deactivates it.
            left = Ui.TextButton(scene, "Left", c.SceneObject, new Vector2(-200, 0), new Vector2(150, 150), "A", Theme.Go).SceneObject;
            right = Ui.TextButton(scene, "Right", c.SceneObject, new Vector2(200, 0), new Vector2(150, 150), "B", Theme.Go).SceneObject;
        });
        return (host, spy, left!, right!);
    }

    /// <summary>
    /// The lookup goes through all the scene's objects by name, and so finds the cursor while it is
    /// still inactive.
    /// </summary>
    private static SceneObject Cursor(HeadlessHost host) => host.Scene.AllObjects().First(o => o.Name == "Cursor");

    [Fact]
    public void Directional_input_shows_the_cursor_on_the_focused_control_and_the_pointer_hides_it()
    {
        var (host, spy, left, right) = Board();
        var cursor = Cursor(host);
        Assert.False(cursor.ActiveSelf);
        // Selecting the left button first gives the Right key a known starting point.
        spy.eventSystem!.SetSelected(left);
        host.Tap(Key.Right);
        Assert.True(cursor.ActiveSelf);
        Assert.Same(right, spy.eventSystem.SelectedObject);
        Assert.Equal(right.WorldPosition, cursor.WorldPosition);

        host.Input.Mouse = new Vector2(10, 10);
        host.Step();
        Assert.False(cursor.ActiveSelf);

        // The cursor is brought back before the touch is tried. Otherwise it would still be hidden
        // from the mouse move and the last check would prove nothing.
        host.Tap(Key.Left);
        Assert.True(cursor.ActiveSelf);
        host.Input.Touches.Add(new Vector2(5, 5));
        host.Step();
        Assert.False(cursor.ActiveSelf);
    }

    [Fact]
    public void A_frame_with_both_kinds_of_input_leaves_the_cursor_hidden_and_no_selection_leaves_it_in_place()
    {
        var (host, spy, _, _) = Board();
        var cursor = Cursor(host);
        host.Step();
        host.Input.Keys.Add(Key.Up);
        // The key and the mouse move land in the same frame, which makes the pointer's precedence
        // visible.
        host.Input.Mouse = new Vector2(300, 300);
        host.Step();
        Assert.False(cursor.ActiveSelf);
        // Up is released so that the 30 frames below test only the missing selection, with no
        // directional input left to move the focus.
        host.Input.Keys.Clear();
        var before = cursor.WorldPosition;
        spy.eventSystem!.SetSelected(null);
        host.Step(30);
        Assert.Equal(before, cursor.WorldPosition);
    }

    [Fact]
    public void The_pause_screen_takes_the_focus_and_unpause_gives_it_back()
    {
        var (host, spy, left, _) = Board();
        spy.timeRunning = true;
        spy.eventSystem!.SetSelected(left);
        spy.Pause(true);
        host.Step();
        Assert.Equal("ResumeButton", spy.eventSystem.SelectedObject!.Name);
        // Enter acts on the focused resume button, so the pause ends the way a player ends it,
        // without a direct call to Unpause.
        host.Tap(Key.Enter);
        Assert.False(spy.isPaused);
        Assert.Same(left, spy.eventSystem.SelectedObject);
    }

    [Fact]
    public void A_focus_component_selects_on_enable_reverts_and_forces_a_selection_back()
    {
        var (host, spy, left, right) = Board();
        var focus = spy.eventSystem!;
        focus.SetSelected(left);
        var screen = host.Scene.Create("Screen");
        // The screen is inactive while the component is added, so the activation two lines down is
        // what enables it, with its fields already filled in.
        screen.SetActive(false);
        var select = screen.Add(new SelectButton { selectedButton = right, forceSelect = true });
        screen.SetActive(true);
        Assert.Same(right, focus.SelectedObject);
        // The component remembers what was selected before it took over, and RevertSelection
        // returns to that.
        Assert.Same(left, select.previousButton);

        // The click is aimed at a bare point and not at a control. With forceSelect on, the
        // selection must still be the right button afterwards.
        host.ClickAt(new Vector2(640, 650));
        Assert.Same(right, focus.SelectedObject);

        select.RevertSelection();
        Assert.Same(left, focus.SelectedObject);
    }

    [Theory]
    [InlineData(typeof(UmbraGameController), false)]
    [InlineData(typeof(EchoGameController), true)]
    public void A_start_screen_starts_the_game_with_enter_or_the_gamepad_alone(Type type, bool gamepad)
    {
        var (host, controller) = FrameHost.Start(type, startScreen: true);
        var start = controller.startCanvas!;
        host.Step(2);
        Assert.True(controller.isPaused);
        Assert.Equal("PlayButton", controller.eventSystem!.SelectedObject!.Name);
        // Each row uses a single device from start to finish, so neither the keyboard nor the
        // gamepad can lean on the other or on the pointer.
        if (gamepad) host.Tap(PadButton.A);
        else host.Tap(Key.Enter);
        Assert.False(start.ActiveSelf);
        Assert.False(controller.isPaused);
        Assert.Equal(1, host.Runtime.TimeScale);
    }

    [Fact]
    public void The_star_shows_only_on_a_live_visible_control_and_above_every_screen()
    {
        var (host, spy, left, _) = Board();
        var cursor = Cursor(host);
        // The star is an image below the cursor object with its own Enabled flag, so it can be off
        // while the cursor object stays active.
        var star = cursor.Find("Star")!.Get<UiImage>()!;
        spy.eventSystem!.SetSelected(left);
        host.Tap(Key.Right);
        Assert.True(star.Enabled);
        // The last root counts here as the one above every screen, so a screen added as a later
        // root would break this check.
        Assert.Same(host.Scene.Roots[^1], cursor);

        spy.timeRunning = true;
        spy.Pause(true);
        host.Step();
        // The pause screen's own control has the focus now, and the star went with it.
        Assert.Equal(spy.pauseCanvas!.Find("Panel/ResumeButton")!.WorldPosition, cursor.WorldPosition);
        Assert.True(star.Enabled);
        spy.Unpause();

        var focused = spy.eventSystem.SelectedObject!;
        focused.Destroy();
        // The destroyed control was the focused one, so the star has nothing live to mark once
        // these frames have run.
        host.Step(2);
        Assert.False(star.Enabled);
    }
}
