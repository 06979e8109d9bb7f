/*
 * Measures chance on Spy boards by repeating scenes over a fixed run of seeds and counting what
 * comes up. One test plays whole games over the real content and collects the target of each
 * level, one tallies which grid places show a target, and one compares the turns of the word
 * copies. SpyHost builds a fresh scene per seed, so boards share nothing but the counters kept in
 * the test.
 */
using System.Numerics;
using PuzzleHub.Game.Games.Spy;

namespace PuzzleHub.Game.Tests.Games.Spy;

/// <summary>Where the targets land over many boards: a child must not be able to learn a place that holds one.</summary>
public class SpyFairnessTests
{
    [Theory]
    [InlineData(SpyScenes.PictureScene)]
    [InlineData(SpyScenes.WordScene)]
    public void No_target_comes_back_within_one_game(string scene)
    {
        for (int seed = 1; seed <= 12; seed++)
        {
            var spy = SpyHost.Real(scene, seed);
            var c = spy.Controller;
            var targets = new List<string>();
            for (int level = 0; level < SpyScenes.Levels; level++)
            {
                spy.WaitForPlay();
                // Entry 0 of the list is the level's target, and it has to be read before the
                // clicks, because the last click finishes the level.
                targets.Add(c.ImageMode ? c.imagesList![0].Name : c.textsList![0]);
                spy.ClickAllTargets();
            }
            Assert.Equal(targets.Count, targets.Distinct(StringComparer.Ordinal).Count());
        }
    }

    [Theory]
    [InlineData(SpyScenes.PictureScene)]
    [InlineData(SpyScenes.WordScene)]
    public void Over_many_seeds_every_grid_place_holds_a_target_about_equally_often(string scene)
    {
        int[]? hits = null;
        int targets = 0;
        for (int seed = 1; seed <= 400; seed++)
        {
            var spy = SpyHost.Start(scene, seed: seed);
            // The first board sets the number of places; a board of another size would make the
            // same index mean another place.
            hits ??= new int[spy.Cells.Count];
            Assert.Equal(hits.Length, spy.Cells.Count);
            for (int place = 0; place < hits.Length; place++)
                if (spy.ShowsTarget(spy.Cells[place])) { hits[place]++; targets++; }
        }
        // The mean per place: 1200 targets over 24 places would give 50, and a place hit 60 times
        // would then add 10 × 10 / 50 = 2 to the sum below.
        float expected = (float)targets / hits!.Length;
        // Chi-square with one fewer degree of freedom than places: 24 places stay below 50 in 999 fair runs of 1000.
        float chiSquare = hits.Sum(h => (h - expected) * (h - expected) / expected);
        Assert.True(chiSquare < 50, $"places {string.Join(", ", hits)} (chi-square {chiSquare:F1})");
        // The sum alone can let one bad place through: at a mean of 50, a place hit 20 times adds
        // just 18, but falls outside 25 to 75.
        Assert.All(hits, h => Assert.InRange(h, expected * 0.5f, expected * 1.5f));
    }

    [Fact]
    public void Every_copy_of_the_target_word_has_its_own_turn()
    {
        int sameTurn = 0;
        for (int seed = 1; seed <= 40; seed++)
        {
            var spy = SpyHost.Start(SpyScenes.WordScene, c => c.Tuning = c.Tuning with { HiddenObjectsRange = new Vector2(3, 3) }, seed: seed);
            var turns = spy.Targets().Select(t => t.Find("Text")!.LocalEuler.Z).ToList();
            Assert.Equal(3, turns.Count);
            // By chance about 40 × 0.8 % = 0.3 boards land here, while copies that shared one turn
            // would bring all 40.
            if (turns.Distinct().Count() < 3) sameTurn++;
        }
        // Three free turns of 360 coincide in about one board of a hundred.
        Assert.True(sameTurn <= 2, $"{sameTurn} of 40 boards had copies with the same turn");
    }
}
