using System.Runtime.InteropServices;

namespace PuzzleHub.Engine.Raylib;

// Picture and font uploads, and a software GL's shader compiles, make and free blocks of hundreds of
// kilobytes. glibc raises its mmap threshold each time such a block is freed, so the next ones come
// from the heap, which keeps the pages after they are freed: a few megabytes held for nothing. A fixed
// threshold keeps large blocks mapped on their own and given back when they are freed. The smaller
// blocks freed by opening the window and the first screen stay in each thread's heap until trimmed.
internal static class NativeHeap
{
    private const int MmapThreshold = -3;
    private const int LargeBlockBytes = 128 * 1024;

    /// <summary>Makes large native blocks go back to the system when freed, from now on (a thread allocating meanwhile goes by the
    /// old threshold or the new one). Does nothing off glibc.</summary>
    public static void ReturnLargeBlocks()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc)) return;
        if (NativeLibrary.TryGetExport(libc, "mallopt", out var mallopt)) SetOption(mallopt, MmapThreshold, LargeBlockBytes);
    }

    /// <summary>Gives the pages of freed blocks in every thread's heap back to the system; a few milliseconds. Does nothing off glibc.</summary>
    public static unsafe void GiveBackFreed()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc)) return;
        if (NativeLibrary.TryGetExport(libc, "malloc_trim", out var trim)) ((delegate* unmanaged[Cdecl]<nuint, int>)trim)(0);
    }

    private static unsafe void SetOption(nint mallopt, int option, int value) =>
        ((delegate* unmanaged[Cdecl]<int, int, int>)mallopt)(option, value);
}
