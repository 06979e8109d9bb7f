using Microsoft.Data.Sqlite;

namespace PuzzleHub.Game.Tests.Family;

/// <summary>The store's file as another program sees it: to lay out an earlier or a damaged file, read what it holds, or hold its lock.</summary>
internal static class RawStore
{
    public static SqliteConnection Connect(string file)
    {
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        db.Open();
        return db;
    }

    public static object? Execute(string file, string sql)
    {
        using var db = Connect(file);
        using var command = db.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>Takes the file's write lock, as a second copy of the game or a backup tool would, until disposed.</summary>
    public static SqliteConnection Hold(string file)
    {
        var db = Connect(file);
        using var command = db.CreateCommand();
        command.CommandText = "BEGIN IMMEDIATE";
        command.ExecuteNonQuery();
        return db;
    }
}
