using PuzzleHub.Engine.Core;

namespace PuzzleHub.Game.Frame;

/// <summary>The collection's random draws of a game's levels: every order, and every choice from a set, equally likely.</summary>
public static class LevelDraw
{
    /// <summary>Shuffles <paramref name="list"/> in place: each place in turn takes one of the entries not yet placed.</summary>
    public static void Shuffle<T>(IList<T> list, GameRandom random) => ShuffleFirst(list, list.Count, random);

    /// <summary>A fresh array of <paramref name="count"/> entries drawn from <paramref name="all"/> (all of them when it has fewer); empty, with a warning, when it has fewer than <paramref name="minimum"/>.</summary>
    public static T[] Draw<T>(Scene scene, IReadOnlyList<T> all, int count, int minimum, string unit)
    {
        var runtime = scene.Runtime!;
        // A set too small to play leaves the list empty, and the game then reports it or stays idle.
        if (all.Count < minimum)
        {
            runtime.Log.Warning($"Scene {scene.Name} needs at least {minimum} {unit}, found {all.Count}.");
            return Array.Empty<T>();
        }
        var pool = all.ToArray();
        int drawn = Math.Min(count, pool.Length);
        ShuffleFirst(pool, drawn, runtime.Random);
        return pool[..drawn];
    }

    // Only the first places need drawing: the rest of the pool is left out.
    private static void ShuffleFirst<T>(IList<T> list, int places, GameRandom random)
    {
        for (int i = 0; i < places; i++)
        {
            int other = random.Range(i, list.Count);
            (list[i], list[other]) = (list[other], list[i]);
        }
    }
}
