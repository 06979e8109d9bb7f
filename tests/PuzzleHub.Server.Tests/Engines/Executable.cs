/*
 * Runs a server command through ServerProgram.Run, feeding stdin from a string and capturing both
 * outputs. The store's connection or data folder is appended after the caller's arguments, so
 * callers pass only the command itself.
 */
using PuzzleHub.Server.Commands;
using PuzzleHub.Server.Hosting;

namespace PuzzleHub.Server.Tests.Engines;

/// <summary>The executable's commands run in this process, as a school's script runs them.</summary>
internal static class Executable
{
    public static async Task<(int Code, string Out, string Err)> Run(ServerOptions store, string stdin, params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        string[] where = store.Postgres is { } connection ? ["--postgres", connection] : ["--data", store.DataFolder];
        int code = await ServerProgram.Run([.. args, .. where], new StringReader(stdin), output, error);
        return (code, output.ToString(), error.ToString());
    }
}
