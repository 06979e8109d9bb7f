/*
 * Parses the arguments, then prints the help, serves until shutdown or runs one command, and turns
 * expected failures into one line on error. Exit code 2 means bad arguments and 1 a failure of the
 * command or the store; other exceptions pass through.
 */
using System.Data.Common;
using PuzzleHub.Server.Data;
using PuzzleHub.Server.Hosting;

namespace PuzzleHub.Server.Commands;

/// <summary>The executable: serve, or run one command on the store; bad arguments print one line and exit with 2.</summary>
internal static class ServerProgram
{
    public static async Task<int> Run(IReadOnlyList<string> args, TextReader input, TextWriter output, TextWriter error)
    {
        CommandLine line;
        try
        {
            line = CommandLine.Parse(args);
        }
        catch (UsageException bad)
        {
            await error.WriteLineAsync($"PuzzleHub.Server: {bad.Message} (--help lists the commands)");
            return 2;
        }
        if (line.Help)
        {
            await output.WriteLineAsync(CommandLine.Usage);
            return 0;
        }
        try
        {
            // The await matters: it keeps failures while serving inside this try.
            if (line.Words.Count == 0) return await Serve(line.Options, output);
            await using var database = line.Options.OpenDatabase();
            // Runs before the command so that its queries find the current tables, even in a new
            // store.
            await Migrations.Apply(database);
            return await new AdminCommands(new SchoolStore(database, TimeProvider.System), input, output, error).Run(line);
        }
        catch (UsageException bad)
        {
            await error.WriteLineAsync($"PuzzleHub.Server: {bad.Message}");
            return 2;
        }
        catch (Exception failure) when (failure is StoreException or DbException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            // Line breaks become spaces before Shown escapes the remaining control characters,
            // keeping the message on one line.
            await error.WriteLineAsync($"PuzzleHub.Server: {CommandLine.Shown(failure.Message.ReplaceLineEndings(" "))}");
            return 1;
        }
    }

    private static async Task<int> Serve(ServerOptions options, TextWriter output)
    {
        await using var app = await ServerApp.Build(options);
        await app.StartAsync();
        foreach (var address in app.Addresses()) await output.WriteLineAsync($"Listening on {address}");
        // Flushed before the long wait, so a process reading the output sees the addresses at
        // once.
        await output.FlushAsync();
        await app.WaitForShutdownAsync();
        return 0;
    }
}
