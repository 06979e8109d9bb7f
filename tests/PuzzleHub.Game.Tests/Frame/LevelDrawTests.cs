/*
 * Checks that LevelDraw picks distinct entries, refuses a set that is too small, and favours no
 * entry or place. Draw needs a scene, so a helper runs it inside the builder of a one-scene
 * registry and passes the result out through a captured local. Fixed seeds make the frequency
 * counts repeatable.
 */
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Game.Frame;

namespace PuzzleHub.Game.Tests.Frame;

public class LevelDrawTests
{
    private static (int[] Drawn, HeadlessHost Host) DrawInScene(int setSize, int count, int minimum, int seed = 1)
    {
        // Filled in by the builder during Load, so it must be read after that.
        int[] drawn = [];
        var set = Enumerable.Range(0, setSize).ToArray();
        var registry = new SceneRegistry().Add("Draw", s => drawn = LevelDraw.Draw(s, set, count, minimum, "entries"));
        var host = new HeadlessHost(registry, seed).Load("Draw");
        return (drawn, host);
    }

    [Theory]
    [InlineData(12, 8, 8)]
    [InlineData(5, 8, 5)]
    [InlineData(0, 8, 0)]
    public void A_draw_takes_distinct_entries_of_the_set_up_to_the_count(int setSize, int count, int expected)
    {
        // A minimum of 0 lets the empty set through; its range check below then has no elements to
        // test.
        var (drawn, _) = DrawInScene(setSize, count, minimum: 0);
        Assert.Equal(expected, drawn.Length);
        Assert.Equal(expected, drawn.Distinct().Count());
        Assert.All(drawn, e => Assert.InRange(e, 0, setSize - 1));
    }

    [Fact]
    public void A_set_below_the_minimum_draws_nothing_and_says_why()
    {
        // Three entries could be drawn, but the minimum of 4 refuses them all.
        var (drawn, host) = DrawInScene(setSize: 3, count: 5, minimum: 4);
        Assert.Empty(drawn);
        Assert.Contains(host.Log.Lines, e => e.Message.Contains("needs at least 4 entries, found 3", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_entry_is_as_likely_in_every_place_of_a_draw_and_of_a_shuffle()
    {
        const int size = 6, runs = 12000;
        // Rows are places and columns are entries.
        var drawCounts = new int[3, size];
        var shuffleCounts = new int[size, size];
        var random = new GameRandom(5);
        for (int run = 0; run < runs; run++)
        {
            var (drawn, _) = DrawInScene(size, count: 3, minimum: 0, seed: run);
            for (int place = 0; place < drawn.Length; place++) drawCounts[place, drawn[place]]++;
            var list = Enumerable.Range(0, size).ToList();
            LevelDraw.Shuffle(list, random);
            for (int place = 0; place < size; place++) shuffleCounts[place, list[place]]++;
        }
        // Each cell should be near 12000 / 6 = 2000, and 1700 to 2300 is accepted.
        foreach (var n in drawCounts) Assert.InRange(n, runs / size * 0.85, runs / size * 1.15);
        foreach (var n in shuffleCounts) Assert.InRange(n, runs / size * 0.85, runs / size * 1.15);
    }
}
