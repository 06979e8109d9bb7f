using PuzzleHub.Game.Content;

namespace PuzzleHub.Game.Games;

/// <summary>A game's tuning at each level a child plays: Kolay, Orta and Zor, each knowing its own level.</summary>
public sealed class Leveled<T> where T : GameTuning
{
    /// <summary>The three tunings, each marked with its level.</summary>
    public Leveled(T Kolay, T Orta, T Zor)
    {
        this.Kolay = (T)Kolay.At(ContentLevel.Kolay);
        this.Orta = (T)Orta.At(ContentLevel.Orta);
        this.Zor = (T)Zor.At(ContentLevel.Zor);
    }

    /// <summary>Five and six.</summary>
    public T Kolay { get; }

    /// <summary>The default.</summary>
    public T Orta { get; }

    /// <summary>Eight and over.</summary>
    public T Zor { get; }

    /// <summary>The tuning for <paramref name="level"/>.</summary>
    public T For(ContentLevel level) => level switch
    {
        ContentLevel.Kolay => Kolay,
        ContentLevel.Zor => Zor,
        _ => Orta,
    };
}
