namespace PuzzleHub.Engine.Animation;

/// <summary>One key of a track: at <paramref name="Time"/> seconds the track reaches <paramref name="Value"/>, moving there with <paramref name="Easing"/>.</summary>
public readonly record struct Keyframe<T>(float Time, T Value, Easing Easing);

/// <summary>The keyframes of one animated property; an empty track leaves the property neutral.</summary>
public sealed class Track<T>
{
    private readonly List<Keyframe<T>> keys = new();
    private readonly Func<T, T, float, T> interpolate;

    internal Track(T neutral, Func<T, T, float, T> interpolate)
    {
        Neutral = neutral;
        this.interpolate = interpolate;
    }

    /// <summary>The value that leaves the object as it is.</summary>
    public T Neutral { get; }

    /// <summary>The keyframes in time order.</summary>
    public IReadOnlyList<Keyframe<T>> Keys => keys;

    /// <summary>Adds a key; <paramref name="easing"/> shapes the way from the previous key to this one.</summary>
    public Track<T> Key(float time, T value, Easing easing = Easing.Linear)
    {
        int at = keys.FindLastIndex(k => k.Time <= time) + 1;
        keys.Insert(at, new Keyframe<T>(time, value, easing));
        return this;
    }

    /// <summary>The value at <paramref name="time"/>: the first key's value before it, the last key's after it.</summary>
    public T Evaluate(float time)
    {
        if (keys.Count == 0) return Neutral;
        if (time <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Count; i++)
        {
            var next = keys[i];
            if (time >= next.Time) continue;
            var previous = keys[i - 1];
            float span = next.Time - previous.Time;
            float progress = span <= 0 ? 1 : (time - previous.Time) / span;
            return interpolate(previous.Value, next.Value, Ease.Apply(next.Easing, progress));
        }
        return keys[^1].Value;
    }
}
