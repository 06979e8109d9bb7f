/*
 * Pins down the number generator that game code draws from: its exact sequence per seed, the
 * bounds of integer and float ranges, and the evenness of wide ranges. Every test builds its own
 * generator from a fixed seed, so a result is repeatable and a failure means the generator
 * changed, not that the draw was unlucky. Edge cases of the float mapping start from two seeds
 * whose first draw is extreme, so only the first call after construction is of use there.
 */
using PuzzleHub.Engine.Core;

namespace PuzzleHub.Engine.Tests.Core;

public sealed class GameRandomTests
{
    // Fixed here so that a change of algorithm, seeding or range mapping, on any platform, shows up as a failure.
    [Fact]
    public void A_seed_gives_the_same_sequence_everywhere()
    {
        var random = new GameRandom(2024);

        Assert.Equal([129, 319, 784, 31, 738, 720, 835, 77], Enumerable.Range(0, 8).Select(_ => random.Range(0, 1000)));
    }

    [Fact]
    public void Seeding_again_restarts_the_sequence_and_other_seeds_differ()
    {
        var random = new GameRandom(7);
        var first = Draw(random);
        random.Seed(7);

        Assert.Equal(first, Draw(random));
        Assert.NotEqual(first, Draw(new GameRandom(8)));
        // The sign of a seed has to count: 7 and -7 must not lead to one sequence.
        Assert.NotEqual(first, Draw(new GameRandom(-7)));
    }

    [Theory]
    [InlineData(0, 6)]
    [InlineData(-3, 2)]
    [InlineData(10, 11)]
    public void An_integer_range_hits_every_value_and_never_its_upper_bound(int min, int max)
    {
        var random = new GameRandom(1);
        // A thousand draws over at most six values leave practically no chance of a miss, and sets
        // compare without regard to order.
        var seen = Enumerable.Range(0, 1000).Select(_ => random.Range(min, max)).ToHashSet();

        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void An_empty_integer_range_gives_its_minimum(int min, int max) =>
        Assert.Equal(min, new GameRandom(1).Range(min, max));

    [Fact]
    public void A_wide_integer_range_is_unbiased()
    {
        // A span of 3 * 2^30 shows both classic biases: a plain modulo favours the lowest third,
        // a multiply-shift without redraws favours every third value.
        const long span = 3L << 30;
        var random = new GameRandom(3);
        // The upper bound is -2^31 + 3 * 2^30 = 2^30, which still fits an int. Subtracting the
        // minimum as a long keeps offsets above int.MaxValue from wrapping.
        var offsets = Enumerable.Range(0, 30_000).Select(_ => random.Range(int.MinValue, (int)(int.MinValue + span)) - (long)int.MinValue).ToList();

        Assert.All(offsets, o => Assert.InRange(o, 0, span - 1));
        // A fair share is one third. With 32-bit draws either bias would put two of every four
        // inputs on the favoured third, giving about 0.5, far outside these limits.
        Assert.InRange(offsets.Count(o => o < (1L << 30)) / (double)offsets.Count, 0.31, 0.36);
        Assert.InRange(offsets.Count(o => o % 3 == 0) / (double)offsets.Count, 0.31, 0.36);
    }

    [Fact]
    public void The_full_integer_range_never_reaches_its_upper_bound()
    {
        var random = new GameRandom(4);

        Assert.All(Enumerable.Range(0, 10_000), _ => Assert.NotEqual(int.MaxValue, random.Range(int.MinValue, int.MaxValue)));
    }

    // Seeds found by search whose first draw is the lowest and the highest the generator can give.
    private const int LowestFirstDraw = 3054910;
    private const int HighestFirstDraw = 19333426;

    [Fact]
    public void Value_reaches_both_zero_and_one()
    {
        Assert.Equal(0f, new GameRandom(LowestFirstDraw).Value);
        Assert.Equal(1f, new GameRandom(HighestFirstDraw).Value);
    }

    /// <summary>
    /// The wide cases catch arithmetic that only works for modest bounds: 3e38 - -3e38 is beyond
    /// the largest float, and 1e-20 vanishes when added to 1e20, yet both bounds must come back
    /// exactly.
    /// </summary>
    [Theory]
    [InlineData(LowestFirstDraw, -2.5f, -2.5f, 7.25f)]
    [InlineData(HighestFirstDraw, 7.25f, -2.5f, 7.25f)]
    [InlineData(HighestFirstDraw, 0.3f, 0.1f, 0.3f)]
    [InlineData(HighestFirstDraw, 3e38f, -3e38f, 3e38f)]
    [InlineData(HighestFirstDraw, 1e20f, 1e-20f, 1e20f)]
    [InlineData(LowestFirstDraw, 1e-20f, 1e-20f, 1e20f)]
    public void Both_bounds_of_a_float_range_are_reachable(int seed, float expected, float min, float max) =>
        Assert.Equal(expected, new GameRandom(seed).Range(min, max));

    [Fact]
    public void Floats_stay_within_their_range()
    {
        var random = new GameRandom(5);

        Assert.All(Enumerable.Range(0, 10_000), _ => Assert.InRange(random.Value, 0f, 1f));
        Assert.All(Enumerable.Range(0, 10_000), _ => Assert.InRange(random.Range(-1.5f, 0.5f), -1.5f, 0.5f));
        Assert.Equal(2f, random.Range(2f, 2f));
    }

    /// <summary>
    /// Takes 16 numbers and so moves the generator on; a second call continues the sequence unless
    /// it is seeded again first.
    /// </summary>
    private static int[] Draw(GameRandom random) => Enumerable.Range(0, 16).Select(_ => random.Range(0, 1_000_000)).ToArray();
}
