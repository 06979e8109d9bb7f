using PuzzleHub.Engine.Core;

namespace PuzzleHub.Game.Content;

/// <summary>A <see cref="ContentLibrary"/> being loaded on a worker thread, so that the window can open meanwhile; the worker touches nothing but the files.</summary>
public sealed class PendingContent
{
    private readonly Task<ContentLibrary> loading;

    private PendingContent(Task<ContentLibrary> loading) => this.loading = loading;

    /// <summary>Starts loading every need of <paramref name="assetsDir"/> with <paramref name="userDir"/> (if any) laid over it, as <see cref="ContentLibrary.Load"/> does.</summary>
    public static PendingContent Start(string assetsDir, string? userDir) => new(Task.Run(() => ContentLibrary.Load(assetsDir, userDir)));

    /// <summary>Waits for the library and writes what it skipped to <paramref name="log"/> as warnings, on the calling thread, as a load on it would.</summary>
    public ContentLibrary Wait(Log log)
    {
        var library = loading.GetAwaiter().GetResult();
        foreach (var problem in library.Problems) log.Warning(problem.ToString());
        return library;
    }
}
