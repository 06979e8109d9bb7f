using Microsoft.Data.Sqlite;

namespace PuzzleHub.Engine.Storage;

/// <summary>A write to the store: statements and the values bound to them. Queued as it is; should the game close while another program
/// holds the file's lock, it is kept in the pending file and run at the next start, and only if its statements are one the program knows.</summary>
/// <param name="Sql">The statements, one of the program's own texts, never built from outside input.</param>
/// <param name="Values">Each parameter's name and value: a whole number, a real, a text or null.</param>
public sealed record StoreCommand(string Sql, IReadOnlyList<(string Name, object? Value)> Values)
{
    /// <summary>A command of <paramref name="sql"/> with <paramref name="values"/>; ints and floats are kept as the whole numbers and reals SQLite stores.</summary>
    public static StoreCommand Of(string sql, params (string Name, object? Value)[] values) =>
        new(sql, values.Select(v => (v.Name, v.Value switch
        {
            int i => (object?)(long)i,
            float f => (double)f,
            DBNull => null,
            _ => v.Value,
        })).ToArray());

    /// <summary>The command ready to run on <paramref name="db"/>.</summary>
    public SqliteCommand Prepare(SqliteConnection db)
    {
        var command = db.CreateCommand();
        command.CommandText = Sql;
        foreach (var (name, value) in Values) command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }
}
