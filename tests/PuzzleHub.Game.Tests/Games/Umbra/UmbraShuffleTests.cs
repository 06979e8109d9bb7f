/*
 * Checks that ShuffleArray reorders a list in place into a single cycle through all its elements,
 * leaves lists of zero or one element alone, and picks each possible cycle about equally often.
 */
using PuzzleHub.Engine.Core;
using PuzzleHub.Game.Games.Umbra;

namespace PuzzleHub.Game.Tests.Games.Umbra;

public class UmbraShuffleTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Zero_or_one_element_stays_as_it_is(int length)
    {
        var list = Enumerable.Range(0, length).ToList();
        UmbraGameController.ShuffleArray(list, new GameRandom(7));
        Assert.Equal(Enumerable.Range(0, length), list);
    }

    /// <summary>
    /// A list of n elements has (n - 1)! such cycles: 1 for two, 2 for three, 24 for five.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(5, 24)]
    public void Every_shuffle_is_one_cycle_through_all_elements_and_every_such_cycle_comes_up(int length, int cycles)
    {
        // One generator serves all the runs; a new one with the same seed in each run would repeat
        // a single shuffle.
        var random = new GameRandom(3);
        var seen = new Dictionary<string, int>();
        const int runs = 24000;
        for (int run = 0; run < runs; run++)
        {
            var list = Enumerable.Range(0, length).ToArray();
            UmbraGameController.ShuffleArray(list, random);
            // Following where each element went from element 0 must visit all of them before returning.
            int at = 0, steps = 0;
            // The list 1, 2, 0 goes 0, 1, 2 and back to 0 in 3 steps and passes; 0, 2, 1 is back
            // after 1 step and fails.
            do { at = list[at]; steps++; } while (at != 0);
            Assert.Equal(length, steps);
            var key = string.Join(",", list);
            seen[key] = seen.GetValueOrDefault(key) + 1;
        }
        Assert.Equal(cycles, seen.Count);
        // For five elements 24000 / 24 gives 1000 expected per cycle, so each count must lie
        // between 800 and 1200.
        Assert.All(seen.Values, n => Assert.InRange(n, runs / cycles * 0.8, runs / cycles * 1.2));
    }
}
