/*
 * Checks in which frames a press, a hold, a release and a mouse move are reported, by stepping a
 * host over raw input set by hand. A Probe in the scene asks one query per update and appends the
 * answer, so Seen holds one entry a frame, in order. Raw input keeps its state between steps until
 * a test changes it, which is how a press lasts several frames.
 */
using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Input;
using static PuzzleHub.Engine.Tests.UI.UiFixture;

namespace PuzzleHub.Engine.Tests.UI;

public class InputDownTests
{
    // Reads a query in the every-frame step, where game components read input.
    private sealed class Probe(Func<InputSystem, bool> query) : Component
    {
        public List<bool> Seen { get; } = new();

        protected override void OnUpdate() => Seen.Add(query(Runtime.Input));
    }

    public static TheoryData<string, Action<RawInput>, Func<InputSystem, bool>> Presses => new()
    {
        { "Submit by Enter", i => i.Keys.Add(Key.Enter), i => i.GetButtonDown(InputAction.Submit) },
        { "Submit by pad A", i => i.PadButtons.Add(PadButton.A), i => i.GetButtonDown(InputAction.Submit) },
        { "Cancel by Escape", i => i.Keys.Add(Key.Escape), i => i.GetButtonDown(InputAction.Cancel) },
        { "Cancel by pad Start", i => i.PadButtons.Add(PadButton.Start), i => i.GetButtonDown(InputAction.Cancel) },
        { "a key", i => i.Keys.Add(Key.Tab), i => i.GetKeyDown(Key.Tab) },
        { "mouse button", i => i.MouseButtons[0] = true, i => i.GetMouseButtonDown(0) },
        { "pointer by mouse", i => i.MouseButtons[0] = true, i => i.PointerWentDown },
        { "pointer by touch", i => i.Touches.Add(new Vector2(10, 10)), i => i.PointerWentDown },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_counts_as_gone_down_in_its_first_frame_only_including_the_very_first_frame(
        string _, Action<RawInput> press, Func<InputSystem, bool> wentDown)
    {
        Probe probe = null!;
        var host = Host(scene => probe = scene.Create("Probe").Add(new Probe(wentDown)));
        // Pressed before the first step, so frame 1 has no earlier frame to compare with. Frames 1
        // to 3 hold, frame 4 is released and frame 5 presses again, which gives true in 1 and 5
        // only.
        press(host.Input);
        host.Step(3);
        Release(host.Input);
        host.Step();
        press(host.Input);
        host.Step();
        Assert.Equal([true, false, false, false, true], probe.Seen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pointer_goes_up_once_in_the_frame_it_is_released(bool touch)
    {
        Probe up = null!, held = null!;
        var host = Host(scene =>
        {
            up = scene.Create("Up").Add(new Probe(i => i.PointerWentUp));
            held = scene.Create("Held").Add(new Probe(i => i.PointerHeld));
        });
        // One idle frame, two held, two released: the release shows in frame 4 and is gone in 5,
        // while the held query is true in 2 and 3.
        host.Step();
        if (touch) host.Input.Touches.Add(new Vector2(10, 10));
        else host.Input.MouseButtons[0] = true;
        host.Step(2);
        Release(host.Input);
        host.Step(2);
        Assert.Equal([false, false, false, true, false], up.Seen);
        Assert.Equal([false, true, true, false, false], held.Seen);
    }

    // A window drawn before it is shown learns where the pointer is only once it is: that first place is no move of the
    // mouse (which would hide the focus ring the first frame showed), and every move after it is one.
    [Fact]
    public void The_pointers_first_known_place_is_no_move_and_a_move_after_it_is()
    {
        Probe moved = null!;
        var host = Host(scene => moved = scene.Create("Moved").Add(new Probe(i => i.GetAxisRaw(InputAxis.MouseX) != 0)));
        // The place is set for frame 2 but known only from frame 3, still at x 640, so the axis
        // stays zero until x becomes 650 in frame 4.
        host.Input.MouseKnown = false;
        host.Step();
        host.Input.Mouse = new Vector2(640, 360);
        host.Step();
        host.Input.MouseKnown = true;
        host.Step();
        host.Input.Mouse = new Vector2(650, 360);
        host.Step();
        Assert.Equal([false, false, false, true], moved.Seen);
    }

    /// <summary>
    /// Undoes what Presses sets. Only mouse button 0 is lifted, so a case that pressed another
    /// button would stay down.
    /// </summary>
    private static void Release(RawInput input)
    {
        input.Keys.Clear();
        input.PadButtons.Clear();
        input.MouseButtons[0] = false;
        input.Touches.Clear();
    }
}
