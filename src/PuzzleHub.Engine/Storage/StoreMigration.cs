using Microsoft.Data.Sqlite;

namespace PuzzleHub.Engine.Storage;

/// <summary>One step in the layout of the store's file: what turns a file of the version before it into its own version.</summary>
/// <param name="Name">What the step makes, as the log names it.</param>
/// <param name="Apply">The step's statements, run inside the write transaction that also sets the file's version.</param>
public sealed record StoreMigration(string Name, Action<SqliteConnection> Apply);
