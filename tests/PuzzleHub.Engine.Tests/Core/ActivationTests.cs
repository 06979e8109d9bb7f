/*
 * Checks which lifecycle steps components get when objects are shown, hidden, loaded or destroyed,
 * above all when one of those steps changes the scene while it is being walked. Small components
 * do the meddling: Follower and Meddler act from OnEnable and OnDisable, and Loading swaps the
 * scene from OnUpdate. Probes write "label.step" lines to a shared journal, which the tests clear
 * after the scene is built so that just the walk under test is compared, order included. Counter
 * counts instead, where pairing matters more than order.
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

        // Deep was enabled once at load and is disabled here. Turning the root off and on then
        // changes nothing for it, because Middle is still off itself, so the counts stay at (1,
        // 1).
        middle.SetActive(false);
        root.SetActive(false);
        root.SetActive(true);
        Assert.Equal((1, 1), (deep.Enables, deep.Disables));

        // With the root on, showing Middle gives the second enable, and hiding the root gives the
        // second disable.
        middle.SetActive(true);
        root.SetActive(false);
        Assert.Equal((2, 2), (deep.Enables, deep.Disables));
    }

    // Shows or hides another object from its own steps, and adds a component to its object when first shown.
    private sealed class Follower : Component
    {
        public SceneObject Other = null!;
        public List<string> Journal = null!;

        protected override void OnEnable()
        {
            Other.SetActive(true);
            // The check keeps a second showing from adding another probe. The new probe joins the
            // object whose components are being enabled at that moment, which is the case under
            // test.
            if (SceneObject.Get<Probe>() is null) SceneObject.Add(new Probe { Journal = Journal, Label = "late" });
        }

        protected override void OnDisable() => Other.SetActive(false);
    }

    [Fact]
    public void A_step_that_shows_or_hides_another_object_leaves_the_walk_under_way_whole()
    {
        var journal = new List<string>();
        SceneObject panel = null!;
        Hosts.With(s =>
        {
            // Other is a separate root, outside the panel's subtree, so showing it from Follower
            // starts a second walk inside the first.
            var other = s.Create("Other");
            s.Create("Deep", other).Add(new Probe { Journal = journal, Label = "other" });
            other.SetActive(false);
            panel = s.Create("Panel");
            s.Create("First", panel).Add(new Follower { Other = other, Journal = journal });
            s.Create("Second", panel).Add(new Probe { Journal = journal, Label = "second" });
            panel.SetActive(false);
        });
        journal.Clear();

        panel.SetActive(true);
        // The nested walk over Other finishes first, then the late probe is created and enabled
        // once, and the outer walk still reaches Second.
        Assert.Equal(new[] { "other.enable", "late.create", "late.enable", "second.enable" }, journal);
        journal.Clear();
        panel.SetActive(false);
        Assert.Equal(new[] { "other.disable", "late.disable", "second.disable" }, journal);
    }

    public enum Meddling { AddsComponent, Hides, Shows }

    // Meddles with a later sibling from the one step of the walk under way.
    private sealed class Meddler : Component
    {
        public bool OnShow;
        public Meddling Does;
        public SceneObject Later = null!;
        public List<string> Journal = null!;

        protected override void OnEnable() { if (OnShow) Meddle(); }

        protected override void OnDisable() { if (!OnShow) Meddle(); }

        /// <summary>
        /// Runs once per walk under test, from OnEnable or OnDisable as OnShow says. Later was
        /// created after this component's object, so the walk has not reached it yet.
        /// </summary>
        private void Meddle()
        {
            switch (Does)
            {
                case Meddling.AddsComponent: Later.Add(new Probe { Journal = Journal, Label = "late" }); break;
                case Meddling.Hides: Later.SetActive(false); break;
                case Meddling.Shows: Later.SetActive(true); break;
            }
        }
    }

    /// <summary>
    /// An enable or disable comes once, and just where the state really changes. A probe added
    /// while showing is enabled at once and not again when the walk arrives; one added while hiding
    /// is created but gets no disable, as it was never enabled. An object hidden before the walk
    /// reaches it gets no enable, and one shown under a panel already going off gets nothing.
    /// </summary>
    [Theory]
    [InlineData(true, Meddling.AddsComponent, new[] { "late.create", "late.enable", "later.enable" })]
    [InlineData(false, Meddling.AddsComponent, new[] { "late.create", "later.disable" })]
    [InlineData(true, Meddling.Hides, new string[0])]
    [InlineData(false, Meddling.Hides, new[] { "later.disable" })]
    [InlineData(true, Meddling.Shows, new[] { "later.enable" })]
    [InlineData(false, Meddling.Shows, new string[0])]
    public void A_step_that_meddles_with_an_object_the_walk_has_not_reached_keeps_enables_and_disables_paired(
        bool showing, Meddling does, string[] expected)
    {
        var journal = new List<string>();
        SceneObject panel = null!;
        Hosts.With(s =>
        {
            panel = s.Create("Panel");
            var first = s.Create("First", panel);
            var later = s.Create("Later", panel);
            later.Add(new Probe { Journal = journal, Label = "later" });
            first.Add(new Meddler { OnShow = showing, Does = does, Later = later, Journal = journal });
            // What the step shows starts hidden; the walk under test turns the panel from its starting state.
            later.SetActive(does != Meddling.Shows);
            // The panel starts in the opposite state, so that setting it to showing below is a
            // real change.
            panel.SetActive(!showing);
        });
        journal.Clear();

        panel.SetActive(showing);
        Assert.Equal(expected, journal);
    }

    [Fact]
    public void A_scene_loaded_from_an_update_starts_while_the_old_frame_walk_ends_over_what_it_held()
    {
        var journal = new List<string>();
        var registry = new SceneRegistry()
            .Add("One", s =>
            {
                s.Create("Loader").Add(new Loading { Next = "Two" });
                s.Create("After").Add(new Probe { Journal = journal, Label = "after" });
            })
            .Add("Two", s => s.Create("New").Add(new Probe { Journal = journal, Label = "new" }));
        var host = new HeadlessHost(registry).Load("One");
        journal.Clear();

        // Loader updates first and replaces the scene in the middle of the frame. After is
        // destroyed before its turn, so no "after.update" appears, and the new scene starts within
        // this step but has its first update in the next one.
        host.Step();
        Assert.Equal(new[] { "after.disable", "after.destroy", "new.create", "new.enable", "new.start" }, journal);
        host.Step(2);
        // Skips the five lines already checked above.
        Assert.Equal(new[] { "new.update", "new.update" }, journal.Skip(5));
    }

    private sealed class Loading : Component
    {
        public string Next = "";

        protected override void OnUpdate() => Runtime.LoadSceneNow(Next);
    }

    [Fact]
    public void Showing_and_hiding_an_object_allocates_nothing_once_warm()
    {
        SceneObject panel = null!;
        Counter deep = null!;
        var host = Hosts.With(s =>
        {
            panel = s.Create("Panel");
            for (int i = 0; i < 3; i++) s.Create("Row", panel).Add<Counter>();
            // Deep sits under the first row, so a toggle has to go down two levels.
            deep = s.Create("Deep", panel.Children[0]).Add<Counter>();
        });
        void Toggle(int times)
        {
            for (int i = 0; i < times; i++)
            {
                panel.SetActive(false);
                host.Step();
                panel.SetActive(true);
                host.Step();
            }
        }
        // Warm-up: whatever the first passes allocate, such as buffers that grow and jitted code,
        // stays out of the measured part.
        Toggle(10);

        // Counted for this thread alone, so tests running in parallel do not disturb the number.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Toggle(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One enable at load plus 10 + 100 toggles give 111 enables against 110 disables.
        Assert.Equal((111, 110), (deep.Enables, deep.Disables));
    }
}
