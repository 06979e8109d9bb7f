using System.Diagnostics;
using Npgsql;

namespace PuzzleHub.Server.Tests.Engines;

/// <summary>
/// A throw-away PostgreSQL cluster for one test run: made with initdb in a temp folder (as the postgres user when the run
/// is root, since the server refuses to run as root), listening only on a unix socket in that folder, stopped and deleted
/// when the process ends. Each caller gets a database of its own.
/// </summary>
public sealed class PostgresCluster
{
    private static readonly Lazy<PostgresCluster> Shared = new(() => new PostgresCluster());
    private static int databases;

    private readonly string folder = "";
    private readonly string? bin;

    /// <summary>Why there is no cluster (no PostgreSQL installed, initdb failed), or null when there is.</summary>
    public string? Unavailable { get; }

    /// <summary>The one cluster of this process, started on first use.</summary>
    public static PostgresCluster Instance => Shared.Value;

    private static bool IsRoot => Environment.UserName == "root";

    private PostgresCluster()
    {
        bin = FindBin();
        if (bin is null)
        {
            Unavailable = "PostgreSQL is not installed (no initdb under /usr/lib/postgresql/*/bin or on PATH)";
            return;
        }
        folder = Directory.CreateTempSubdirectory("puzzlehub-pg-").FullName;
        try
        {
            if (IsRoot) Run("chown", "postgres", folder);
            var data = Path.Combine(folder, "data");
            Pg("initdb", "-D", data, "-A", "trust", "-U", "postgres", "-E", "UTF8", "--locale=C", "--no-sync");
            Pg("pg_ctl", "-D", data, "-l", Path.Combine(folder, "log"), "-w", "-t", "60", "-o",
                $"-c listen_addresses='' -k {folder} -c fsync=off -c max_connections=300 -c shared_buffers=128MB", "start");
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
        }
        catch (InvalidOperationException failure)
        {
            Unavailable = failure.Message;
        }
    }

    /// <summary>The connection string of the cluster's own "postgres" database.</summary>
    private string Admin => new NpgsqlConnectionStringBuilder { Host = folder, Username = "postgres", Database = "postgres", Pooling = false }.ToString();

    /// <summary>A new, empty database and its connection string.</summary>
    public string NewDatabase()
    {
        if (Unavailable is { } reason) throw new InvalidOperationException(reason);
        var name = $"test_{Environment.ProcessId}_{Interlocked.Increment(ref databases)}";
        using (var connection = new NpgsqlConnection(Admin))
        {
            connection.Open();
            using var create = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
            create.ExecuteNonQuery();
        }
        return new NpgsqlConnectionStringBuilder { Host = folder, Username = "postgres", Database = name, MaxPoolSize = 50 }.ToString();
    }

    private void Stop()
    {
        try
        {
            Pg("pg_ctl", "-D", Path.Combine(folder, "data"), "-m", "immediate", "-w", "stop");
        }
        catch (InvalidOperationException)
        {
            // Already gone; the folder goes all the same.
        }
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    private void Pg(string tool, params string[] args)
    {
        var path = Path.Combine(bin!, tool);
        if (IsRoot) Run("runuser", ["-u", "postgres", "--", path, .. args]);
        else Run(path, args);
    }

    private static void Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        var stderr = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(90_000)) process.Kill();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{Path.GetFileName(program)} failed: {stderr.Result.Trim()}");
    }

    /// <summary>The newest installed PostgreSQL's programs: Debian keeps them off PATH, under /usr/lib/postgresql/VERSION/bin.</summary>
    private static string? FindBin()
    {
        var debian = Directory.Exists("/usr/lib/postgresql")
            ? Directory.GetDirectories("/usr/lib/postgresql")
                .Select(d => (Dir: Path.Combine(d, "bin"), Version: int.TryParse(Path.GetFileName(d), out int v) ? v : 0))
                .Where(d => File.Exists(Path.Combine(d.Dir, "initdb")))
                .OrderByDescending(d => d.Version).Select(d => d.Dir).FirstOrDefault()
            : null;
        return debian ?? (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .FirstOrDefault(d => d.Length > 0 && File.Exists(Path.Combine(d, "initdb")) && File.Exists(Path.Combine(d, "pg_ctl")));
    }
}
