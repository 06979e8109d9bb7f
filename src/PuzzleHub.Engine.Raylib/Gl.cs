using System.Runtime.InteropServices;

namespace PuzzleHub.Engine.Raylib;

/// <summary>The one GL call raylib does not offer, from the system's GL library, on the context raylib made current.</summary>
internal static partial class Gl
{
    /// <summary>Waits until every drawing issued so far is in the frame buffer.</summary>
    public static void Finish()
    {
        if (OperatingSystem.IsWindows()) FinishWindows();
        else if (OperatingSystem.IsLinux()) FinishLinux();
    }

    [LibraryImport("opengl32", EntryPoint = "glFinish")]
    private static partial void FinishWindows();

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void FinishLinux();
}
