using System.Runtime.InteropServices;

namespace PuzzleHub.Engine.Raylib;

// Opening the window reads the locale's table of compose sequences, thousands of lines a character at a time, which takes
// longer than a frame. A game whose text input holds only certain letters is served as well by a table of the sequences
// that make them, unless the user chose a table of their own.
internal static partial class X11ComposeTable
{
    private const string Variable = "XCOMPOSEFILE";

    /// <summary>Runs <paramref name="open"/> with the X libraries reading <paramref name="table"/> for compose sequences, where it exists and the user names no table of their own (on Linux).</summary>
    public static void WhileOpening(string? table, Action open)
    {
        if (!OperatingSystem.IsLinux() || table is null || !File.Exists(table) || UserHasOwn())
        {
            open();
            return;
        }
        // Native code reads the process's environment, not .NET's copy, which child processes are given: no program started later sees it.
        SetEnvironment(Variable, table, overwrite: 1);
        try { open(); }
        finally { UnsetEnvironment(Variable); }
    }

    private static bool UserHasOwn() =>
        Environment.GetEnvironmentVariable(Variable) is not null
        || (Environment.GetEnvironmentVariable("HOME") is { Length: > 0 } home && File.Exists(Path.Combine(home, ".XCompose")));

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnvironment(string name);
}
