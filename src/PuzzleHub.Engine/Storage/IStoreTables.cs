using Microsoft.Data.Sqlite;

namespace PuzzleHub.Engine.Storage;

/// <summary>Tables an application keeps in the store's file beside the settings: read whole as the file is opened, written through <see cref="SettingsStore.Write"/>.</summary>
public interface IStoreTables
{
    /// <summary>Reads everything from <paramref name="db"/>, forgetting what an earlier call read; the file may lack the tables (an older or a new file). Called inside the store's read of the file, once or again on a fresh file after a broken one was set aside.</summary>
    void Load(SqliteConnection db);

    /// <summary>The steps that make and change these tables, oldest first, run after the settings table's own step: a change of layout is
    /// a new step at the end, never an edit of one a file may already have had.</summary>
    IReadOnlyList<StoreMigration> Migrations { get; }
}
