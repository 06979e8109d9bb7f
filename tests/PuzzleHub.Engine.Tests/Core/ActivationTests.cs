/*
 * Checks that a component's enable and disable hooks fire only when its effective activity
 * changes, with the nested Counter tallying the calls on the deepest of three nested objects.
 */
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;

namespace PuzzleHub.Engine.Tests.Core;

public class ActivationTests
{
    private sealed class Counter : Component
    {
        public int Enables { get; private set; }
        public int Disables { get; private set; }

        protected override void OnEnable() => Enables++;

        protected override void OnDisable() => Disables++;
    }

    [Fact]
    public void Hiding_a_parent_does_not_disable_again_what_an_inactive_child_already_hid()
    {
        SceneObject root = null!, middle = null!;
        Counter deep = null!;
        _ = new HeadlessHost(new SceneRegistry().Add("S", scene =>
        {
            root = scene.Create("Root");
            middle = scene.Create("Middle", root);
            deep = scene.Create("Deep", middle).Add<Counter>();
        })).Load("S");

        // Loading gave one enable and this gives one disable. Toggling the root while the middle
        // is off changes nothing for the deep object, hence (1, 1).
        middle.SetActive(false);
        root.SetActive(false);
        root.SetActive(true);
        Assert.Equal((1, 1), (deep.Enables, deep.Disables));

        middle.SetActive(true);
        root.SetActive(false);
        Assert.Equal((2, 2), (deep.Enables, deep.Disables));
    }
}
