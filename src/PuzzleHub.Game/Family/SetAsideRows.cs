using Microsoft.Data.Sqlite;

namespace PuzzleHub.Game.Family;

/// <summary>Rows of the store that do not read as what their table should hold, kept apart with why, so that one unsound row costs nothing else and nothing is lost.</summary>
internal static class SetAsideRows
{
    /// <summary>Makes the table.</summary>
    public static void Create(SqliteConnection db)
    {
        using var command = db.CreateCommand();
        command.CommandText = "CREATE TABLE IF NOT EXISTS set_aside (id INTEGER PRIMARY KEY AUTOINCREMENT, source TEXT NOT NULL, row TEXT NOT NULL, reason TEXT NOT NULL)";
        command.ExecuteNonQuery();
    }
}
