using System.Collections;
using PuzzleHub.Engine.Core;

namespace PuzzleHub.Engine.Timing;

/// <summary>A running routine: an iterator owned by a component, resumed by the scheduler after each wait.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Frames = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Frames.Push(body);
    }

    /// <summary>The component that started the routine.</summary>
    public Component Owner { get; }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal WaitKind Kind { get; set; }
    internal double Due { get; set; }
    internal long Frame { get; set; }
    internal Routine? Awaited { get; set; }
    internal bool Moved { get; set; }
}

internal enum WaitKind { None, Seconds, NextFrame, FixedStep, EndOfFrame, Routine }
