using System.Reflection;
using PuzzleHub.Server.Hosting;
using Xunit.Sdk;

namespace PuzzleHub.Server.Tests.Engines;

/// <summary>The store engines every data-layer and API test runs on; a theory takes its engine as its first argument.</summary>
public static class StoreEngine
{
    public const string Sqlite = "sqlite";
    public const string Postgres = "postgres";

    /// <summary>The folder of this run's SQLite stores, deleted when the run ends.</summary>
    private static readonly Lazy<string> SqliteFolders = new(() =>
    {
        var folder = Directory.CreateTempSubdirectory("puzzlehub-server-").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        };
        return folder;
    });

    /// <summary>Options naming a new, empty store on <paramref name="engine"/>, served on a free loopback port.</summary>
    public static ServerOptions NewStore(string engine, int joinsPerMinute = 1000) => engine switch
    {
        Sqlite => new ServerOptions(Path.Combine(SqliteFolders.Value, Guid.NewGuid().ToString("N")), null, "http://127.0.0.1:0", joinsPerMinute),
        Postgres => new ServerOptions("", PostgresCluster.Instance.NewDatabase(), "http://127.0.0.1:0", joinsPerMinute),
        _ => throw new ArgumentOutOfRangeException(nameof(engine)),
    };
}

/// <summary>The SQLite row of a theory.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class OnSqliteAttribute : DataAttribute
{
    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[StoreEngine.Sqlite]];
}

/// <summary>The PostgreSQL row of a theory, reported skipped with the reason where no cluster can be had.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class OnPostgresAttribute : DataAttribute
{
    public OnPostgresAttribute() => Skip = PostgresCluster.Instance.Unavailable!;

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[StoreEngine.Postgres]];
}
