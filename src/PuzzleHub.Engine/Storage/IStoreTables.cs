using Microsoft.Data.Sqlite;

namespace PuzzleHub.Engine.Storage;

/// <summary>Tables an application keeps in the store's file beside the settings: read whole as the file is opened, written through <see cref="SettingsStore.Write"/>.</summary>
public interface IStoreTables
{
    /// <summary>Reads everything from <paramref name="db"/>, forgetting what an earlier call read; the file may lack the tables (an older or a new file). Called inside the store's read of the file, once or again on a fresh file after a broken one was set aside.</summary>
    void Load(SqliteConnection db);
}
