namespace PuzzleHub.Game.Content;

// Checking the pictures decodes each in full, and its pixels are garbage as soon as it is judged. Such arrays are large,
// so only a collection of the oldest generation frees them: left to itself the collector lets tens of megabytes of them
// pile up, and keeps the memory they took after it frees them. A compacting collection every megabyte, with little
// alive, takes a millisecond or two and gives that memory back.
internal static class DecodedGarbage
{
    private const long MostBytes = 1024 * 1024;

    // Shared by every load; two loads at once only make one collection more or less.
    private static long mark = GC.GetTotalAllocatedBytes();

    /// <summary>Collects once more than a few megabytes were allocated since the last time.</summary>
    public static void Bound()
    {
        if (GC.GetTotalAllocatedBytes() - mark < MostBytes) return;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        mark = GC.GetTotalAllocatedBytes();
    }
}
