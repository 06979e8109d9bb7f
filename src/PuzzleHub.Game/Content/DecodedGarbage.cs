namespace PuzzleHub.Game.Content;

// Checking the pictures decodes each in full, and its pixels are garbage as soon as it is judged. Such arrays are large,
// so only a collection of the oldest generation frees them: left to itself the collector lets tens of megabytes of them
// pile up while the window opens. A collection every few megabytes, with little alive, takes a millisecond or two.
internal static class DecodedGarbage
{
    private const long MostBytes = 2 * 1024 * 1024;

    // Shared by every load; two loads at once only make one collection more or less.
    private static long mark = GC.GetTotalAllocatedBytes();

    /// <summary>Collects once more than a few megabytes were allocated since the last time.</summary>
    public static void Bound()
    {
        if (GC.GetTotalAllocatedBytes() - mark < MostBytes) return;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: false);
        mark = GC.GetTotalAllocatedBytes();
    }
}
