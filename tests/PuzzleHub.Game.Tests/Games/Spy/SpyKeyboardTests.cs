/*
 * Plays a Spy level without a pointer, walking the focus over the grid by arrow keys or the
 * gamepad's direction buttons. The test steers by the world positions of the focused cell and the
 * target, sends one press at a time through Press, and confirms with Pick. It goes on until no
 * clickable target is left, checking the controller's count after each pick.
 */
using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Engine.Input;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Games.Spy;

namespace PuzzleHub.Game.Tests.Games.Spy;

public class SpyKeyboardTests
{
    public enum Device { Keys, Gamepad }

    /// <summary>
    /// Reads just the signs, X before Y, and positive Y means down; a zero vector would press up.
    /// </summary>
    private static void Press(HeadlessHost host, Device device, Vector2 direction)
    {
        if (device == Device.Keys)
            host.Tap(direction.X > 0 ? Key.Right : direction.X < 0 ? Key.Left : direction.Y > 0 ? Key.Down : Key.Up);
        else
            host.Tap(direction.X > 0 ? PadButton.DPadRight : direction.X < 0 ? PadButton.DPadLeft : direction.Y > 0 ? PadButton.DPadDown : PadButton.DPadUp);
    }

    private static void Pick(HeadlessHost host, Device device)
    {
        if (device == Device.Keys) host.Tap(Key.Enter);
        else host.Tap(PadButton.A);
    }

    private static Vector2 At(SceneObject obj) => new(obj.WorldPosition.X, obj.WorldPosition.Y);

    [Theory]
    [InlineData(SpyScenes.PictureScene, Device.Keys)]
    [InlineData(SpyScenes.WordScene, Device.Gamepad)]
    public void The_focus_walks_the_grid_with_directions_and_confirm_picks_the_targets(string scene, Device device)
    {
        var spy = SpyHost.Start(scene);
        var c = spy.Controller;
        var focus = c.eventSystem!;
        var cursor = spy.Host.Scene.AllObjects().First(o => o.Name == "Cursor");
        spy.WaitForPlay();

        // With nothing focused yet, the first press lands on cell 0 instead of moving past it, so
        // it takes a second press to see a step.
        Press(spy.Host, device, new Vector2(1, 0));
        Assert.Same(spy.Cells[0], focus.SelectedObject);
        Press(spy.Host, device, new Vector2(1, 0));
        Assert.Same(spy.Cells[1], focus.SelectedObject);
        Assert.True(cursor.ActiveSelf);
        Assert.Equal(spy.Cells[1].WorldPosition, cursor.WorldPosition);

        // Kept before the first pick, since numberOfHiddenObjects counts down with every find.
        int found = 0, targets = c.numberOfHiddenObjects;
        // A found target stops being interactable, so this lookup moves on to the next one and
        // gives null after the last.
        while (spy.ClickableTarget() is { } target)
        {
            for (int steps = 0; focus.SelectedObject != target; steps++)
            {
                Assert.True(steps < 30, "the focus did not reach the target");
                var offset = At(target) - At(focus.SelectedObject!);
                // Columns first, then rows. With cells of 100, an offset of (-210, 95) goes left
                // until X is within 50, then down; half a cell of slack keeps small position
                // differences from counting as a column.
                var direction = MathF.Abs(offset.X) > c.imageSize / 2 ? new Vector2(MathF.Sign(offset.X), 0) : new Vector2(0, MathF.Sign(offset.Y));
                Press(spy.Host, device, direction);
            }
            Pick(spy.Host, device);
            found++;
            Assert.Equal(targets - found, c.numberOfHiddenObjects);
            Assert.False(target.Get<Button>()!.Interactable);
        }
        Assert.Equal(targets, found);
        Assert.False(c.timeRunning);
    }
}
