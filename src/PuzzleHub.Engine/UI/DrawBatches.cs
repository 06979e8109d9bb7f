using PuzzleHub.Engine.Core;

namespace PuzzleHub.Engine.UI;

/// <summary>
/// Reorders a frame's draw calls so that those from the same texture follow one another, which a renderer sends as one
/// draw call, without changing a pixel: a call moves before earlier ones only where it shares no area with them. A board's
/// cells, each a background and then a picture, become every background and then every picture.
/// </summary>
/// <remarks>
/// Each call joins the last group of its texture unless something it overlaps was drawn in a group after that one; then it
/// starts a group of its own. Calls are found by a grid of buckets over the window, so a frame of a thousand calls tests
/// each against its few neighbours only. Reused from frame to frame: a frame allocates nothing once the lists have grown.
/// </remarks>
internal sealed class DrawBatches
{
    private const int Columns = 32, Rows = 18;
    // Whatever covers the window, such as a clear: every call after it stays after it.
    public static readonly Rect Everything = new(-1e9f, -1e9f, 2e9f, 2e9f);

    private readonly List<Rect> bounds = new();
    private readonly List<int> groupOf = new();
    private readonly List<int> next = new();
    private readonly List<Group> groups = new();
    private readonly Dictionary<object, int> lastGroup = new(ReferenceEqualityComparer.Instance);
    private readonly List<int>[] buckets = new List<int>[Columns * Rows];
    private readonly List<int> order = new();
    private float bucketWidth = 1, bucketHeight = 1;

    public DrawBatches()
    {
        for (int i = 0; i < buckets.Length; i++) buckets[i] = new List<int>();
    }

    /// <summary>Forgets the last frame's calls, for a window of <paramref name="window"/> pixels.</summary>
    public void Reset(System.Numerics.Vector2 window)
    {
        bounds.Clear();
        groupOf.Clear();
        next.Clear();
        groups.Clear();
        lastGroup.Clear();
        foreach (var bucket in buckets) bucket.Clear();
        (bucketWidth, bucketHeight) = (MathF.Max(window.X, 1) / Columns, MathF.Max(window.Y, 1) / Rows);
    }

    /// <summary>Adds the next call, drawn from <paramref name="texture"/> (null: never grouped) over <paramref name="area"/> (what it may paint).</summary>
    public void Add(object? texture, Rect area)
    {
        int index = bounds.Count;
        bounds.Add(area);
        var (left, top, right, bottom) = BucketsOf(area);
        int after = -1;
        for (int row = top; row <= bottom; row++)
            for (int column = left; column <= right; column++)
                foreach (int other in buckets[row * Columns + column])
                    if (groupOf[other] > after && bounds[other].Overlaps(area)) after = groupOf[other];
        int group;
        if (texture is not null && lastGroup.TryGetValue(texture, out group) && group >= after)
        {
            next[groups[group].Last] = index;
            groups[group] = groups[group] with { Last = index };
        }
        else
        {
            group = groups.Count;
            groups.Add(new Group(index, index));
            if (texture is not null) lastGroup[texture] = group;
        }
        groupOf.Add(group);
        next.Add(-1);
        for (int row = top; row <= bottom; row++)
            for (int column = left; column <= right; column++)
                buckets[row * Columns + column].Add(index);
    }

    /// <summary>The calls' indices in the order to draw them.</summary>
    public ReadOnlySpan<int> Order()
    {
        order.Clear();
        foreach (var group in groups)
            for (int i = group.First; i >= 0; i = next[i]) order.Add(i);
        return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(order);
    }

    private (int Left, int Top, int Right, int Bottom) BucketsOf(Rect area) =>
        (Bucket(area.X / bucketWidth, Columns), Bucket(area.Y / bucketHeight, Rows),
         Bucket(area.Right / bucketWidth, Columns), Bucket(area.Bottom / bucketHeight, Rows));

    private static int Bucket(float at, int count) => float.IsNaN(at) ? 0 : (int)Math.Clamp(MathF.Floor(at), 0, count - 1);

    private readonly record struct Group(int First, int Last);
}
