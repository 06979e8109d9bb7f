/*
 * Checks which listeners a button click reaches, in what order, and which states block it. Build
 * makes a host whose receivers only record the calls they get, so a test clicks the button and
 * then compares or counts those records. Listeners attached with Bind while the scene is built
 * outlast RemoveAllListeners, while those added later with AddListener do not.
 */
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Engine.UI;
using static PuzzleHub.Engine.Tests.UI.UiFixture;

namespace PuzzleHub.Engine.Tests.UI;

public class ButtonListenerTests
{
    private sealed class Receiver : Component
    {
        public List<string> Calls { get; } = new();

        public void Pick() => Calls.Add("Pick");

        public void PickObject(SceneObject target) => Calls.Add("PickObject " + target.Name);
    }

    private sealed class Fixture
    {
        public required HeadlessHost Host { get; init; }
        public required Button Button { get; init; }
        public required Receiver Inside { get; init; }
        public required Receiver Outside { get; init; }
    }

    // A card holding a button bound to a receiver inside the card and to one outside it.
    private static Fixture Build()
    {
        Button button = null!;
        Receiver inside = null!, outside = null!;
        var host = Host(scene =>
        {
            outside = scene.Create("Controller").Add<Receiver>();
            var card = scene.Create("Card");
            inside = card.Add<Receiver>();
            button = AddButton(scene, "Face", 300, 300, parent: card);
            // PickObject needs an argument, so the lambda captures the card and gives the button a
            // listener that takes none.
            button.Bind(inside.Pick).Bind(() => outside.PickObject(card));
        });
        return new Fixture { Host = host, Button = button, Inside = inside, Outside = outside };
    }

    [Fact]
    public void Bound_listeners_run_before_run_time_ones_and_RemoveAllListeners_keeps_the_bound_ones()
    {
        var f = Build();
        var order = new List<string>();
        // The counts are read when the listener runs, not when it is added, so "runtime 1/1"
        // proves that both bound listeners had already run.
        f.Button.AddListener(() => order.Add("runtime " + f.Inside.Calls.Count + "/" + f.Outside.Calls.Count));

        f.Button.Click();
        Assert.Equal(["runtime 1/1"], order);
        Assert.Equal(["PickObject Card"], f.Outside.Calls);

        f.Button.RemoveAllListeners();
        f.Button.Click();
        // After the second click the run-time list still has one entry, while the bound receiver
        // has been called twice.
        Assert.Single(order);
        Assert.Equal(2, f.Inside.Calls.Count);
    }

    [Theory]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    [InlineData(true, true, 1)]
    public void Click_needs_the_button_interactable_and_enabled(bool interactable, bool enabled, int expectedCalls)
    {
        // The first two cases switch off one flag each, showing that either alone blocks the
        // click. IsClickable must agree with what Click did.
        var f = Build();
        f.Button.Interactable = interactable;
        f.Button.Enabled = enabled;
        f.Button.Click();
        Assert.Equal(expectedCalls, f.Inside.Calls.Count);
        Assert.Equal(interactable && enabled, f.Button.IsClickable);
    }
}
