using Microsoft.Data.Sqlite;

namespace PuzzleHub.Engine.Storage;

/// <summary>Tables an application keeps in the store's file beside the settings: read whole as the file is opened, written through <see cref="SettingsStore.Write"/>.</summary>
public interface IStoreTables
{
    /// <summary>Reads everything from <paramref name="db"/>, forgetting what an earlier call read; the file may lack the tables (an older or a new file). Called inside the store's read of the file, once or again on a fresh file after a broken one was set aside.</summary>
    /// <returns>True when some row does not read as its table should hold: <see cref="Repair"/> then runs under the write lock.</returns>
    bool Load(SqliteConnection db);

    /// <summary>Moves what does not read out of the way of the tables' statements, keeping it apart, inside the caller's write transaction; a line for the log per thing moved.</summary>
    IReadOnlyList<string> Repair(SqliteConnection db);

    /// <summary>The steps that make and change these tables, oldest first, run after the settings table's own step: a change of layout is
    /// a new step at the end, never an edit of one a file may already have had.</summary>
    IReadOnlyList<StoreMigration> Migrations { get; }

    /// <summary>Every statement the application writes these tables with: a change left waiting at a close is made at the next start only when its statement is one of them.</summary>
    IReadOnlyCollection<string> Statements { get; }
}
