using PuzzleHub.Engine.Core;

namespace PuzzleHub.Game.Content;

/// <summary>
/// A <see cref="ContentLibrary"/> whose first sets are read on a worker thread while the window opens, and whose other
/// sets are read by another worker once the first screen is up; the workers touch nothing but the files.
/// </summary>
public sealed class PendingContent
{
    private readonly Task<ContentLibrary> first;
    private Task? rest;

    private PendingContent(Task<ContentLibrary> first) => this.first = first;

    /// <summary>
    /// Starts reading <paramref name="assetsDir"/> with <paramref name="userDir"/> (if any) laid over it, as <see cref="ContentLibrary.Load"/>
    /// does for <paramref name="needs"/>: at first only what <paramref name="firstNeeds"/> ask for, the rest later on one decoding thread;
    /// everything at once when null.
    /// </summary>
    public static PendingContent Start(string assetsDir, string? userDir, IEnumerable<ContentNeed> needs, IEnumerable<ContentNeed>? firstNeeds) => new(Task.Run(() =>
    {
        WorkerPriority.Lower();
        var library = ContentLibrary.Load(assetsDir, userDir, needs, oneDecoder: firstNeeds is not null);
        if (firstNeeds is null) library.LoadAll();
        else library.Load(firstNeeds);
        return library;
    }));

    /// <summary>Waits for the first sets and gives the library; a set read later is read on the thread that asks for it, unless the rest is read already.</summary>
    public ContentLibrary Wait() => first.GetAwaiter().GetResult();

    /// <summary>Starts reading every set not read yet on a worker, which then writes what the library skipped to <paramref name="log"/> as warnings; once only.</summary>
    public Task LoadRest(Log log) => rest ??= Task.Run(() =>
    {
        var library = first.GetAwaiter().GetResult();
        library.LoadAll();
        // The screen in use waits for a tap meanwhile, so nothing else would give back what the check took.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        foreach (var problem in library.Problems) log.Warning(problem.ToString());
    });

    /// <summary>Reads the rest, if that has not begun, and waits until it is read and reported.</summary>
    public void Finish(Log log) => LoadRest(log).GetAwaiter().GetResult();
}
