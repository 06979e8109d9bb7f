using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace PuzzleHub.Engine.Raylib;

/// <summary>The pictures a first screen draws, decoded with their mipmaps on a worker while the window opens, so that its first frame only uploads them.</summary>
public sealed class PreparedPictures
{
    private readonly Task<Dictionary<Picture, Image>> ready;
    private Dictionary<Picture, Image>? made;

    private PreparedPictures(Task<Dictionary<Picture, Image>> ready) => this.ready = ready;

    /// <summary>Starts making ready, on a worker, the pictures that <paramref name="pictures"/> lists there.</summary>
    public static PreparedPictures Start(Func<IEnumerable<Picture>> pictures) => new(Task.Run(() =>
    {
        WorkerPriority.Lower();
        return Make(pictures);
    }));

    /// <summary>The image of <paramref name="picture"/> if it was made ready and not taken yet (waiting for the worker); the caller frees it.</summary>
    internal Image? Take(Picture picture)
    {
        made ??= ready.GetAwaiter().GetResult();
        return made.Remove(picture, out var image) ? image : null;
    }

    /// <summary>Frees what the first screen did not draw; a picture drawn later is made then, as any other.</summary>
    internal void FreeRest()
    {
        made ??= ready.GetAwaiter().GetResult();
        foreach (var image in made.Values) Rl.UnloadImage(image);
        made.Clear();
    }

    private static Dictionary<Picture, Image> Make(Func<IEnumerable<Picture>> pictures)
    {
        var images = new Dictionary<Picture, Image>(ReferenceEqualityComparer.Instance);
        IEnumerable<Picture> wanted;
        // Content that failed to load is reported where the game waits for it; here it only means nothing is made ahead.
        try { wanted = pictures().ToList(); }
        catch (Exception) { return images; }
        foreach (var picture in wanted)
            if (!images.ContainsKey(picture) && MipmappedTexture.CopyOf(picture) is { } image) images[picture] = image;
        // Checking and decoding the pictures left megabytes of garbage; the window is still opening, so nothing waits
        // for this collection, and the first frame's memory is not laid on top of it.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return images;
    }
}
