namespace PuzzleHub.Engine.Hosting;

/// <summary>Lists lent for one walk and taken back, so that walks that nest (a step that starts another) share no list and steady frames make none.</summary>
internal sealed class ListPool<T>
{
    private readonly Stack<List<T>> free = new();

    /// <summary>An empty list, the caller's until it gives it back.</summary>
    public List<T> Rent() => free.TryPop(out var list) ? list : new List<T>();

    /// <summary>Takes back <paramref name="list"/>, emptied so that it keeps nothing alive.</summary>
    public void Return(List<T> list)
    {
        list.Clear();
        free.Push(list);
    }
}
