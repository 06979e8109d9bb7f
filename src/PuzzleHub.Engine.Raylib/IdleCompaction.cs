namespace PuzzleHub.Engine.Raylib;

// Loading content makes tens of megabytes of short-lived arrays (the start-up check decodes every
// picture; a screen decodes the ones it shows). The collector keeps the memory they took committed
// until it next runs, which in a menu waiting for a tap may be never. So when the loop is about to
// wait after much was allocated, one compacting collection gives it back: with little alive it
// takes a few milliseconds, while nothing on the screen moves; what native code freed meanwhile goes back too.
internal sealed class IdleCompaction
{
    private const long AllocatedBytesWorthCollecting = 8 << 20;
    private long allocatedAtLastCollection;

    /// <summary>Call when the loop is about to wait for events; collects when enough was allocated since the last time.</summary>
    public void BeforeWait()
    {
        if (GC.GetTotalAllocatedBytes() - allocatedAtLastCollection < AllocatedBytesWorthCollecting) return;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        allocatedAtLastCollection = GC.GetTotalAllocatedBytes();
        NativeHeap.GiveBackFreed();
    }
}
