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
        // As root the cluster runs as postgres, who must reach the folder: /tmp, whatever TMPDIR says. A short path also
        // keeps the socket's name within the 107 characters a unix socket may have.
        var parent = IsRoot ? "/tmp" : Path.GetTempPath();
        SweepLeftovers(parent);
        folder = Directory.CreateDirectory(Path.Combine(parent, $"{Prefix}{Guid.NewGuid():N}"[..22])).FullName;
        File.WriteAllText(Path.Combine(folder, OwnerFile), Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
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

    private const string Prefix = "puzzlehub-pg-";
    private const string OwnerFile = "owner";

    // The test host is ended moments after its exit handlers start, too soon for pg_ctl to wait for a shutdown: the
    // postmaster is sent SIGQUIT (an immediate shutdown that ends its backends) and the folder deleted at once.
    private void Stop()
    {
        var data = Path.Combine(folder, "data");
        if (Postmaster(data) is { } pid) _ = Kill(pid, SigQuit);
        // The backends may still be writing as they end; what is left when the host is gone, the next run sweeps.
        for (int attempt = 0; attempt < 20 && Directory.Exists(folder); attempt++)
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { Thread.Sleep(25); } catch (UnauthorizedAccessException) { Thread.Sleep(25); }
        }
    }

    private const int SigQuit = 3;

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    /// <summary>The postmaster's process id, the first line of its pid file.</summary>
    private static int? Postmaster(string data)
    {
        try
        {
            return int.TryParse(File.ReadLines(Path.Combine(data, "postmaster.pid")).FirstOrDefault(), out int pid) ? pid : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>Stops the cluster in <paramref name="clusterFolder"/> at once and deletes the folder.</summary>
    private void Remove(string clusterFolder)
    {
        if (File.Exists(Path.Combine(clusterFolder, "data", "postmaster.pid")))
        {
            try
            {
                Pg("pg_ctl", "-D", Path.Combine(clusterFolder, "data"), "-m", "immediate", "-w", "stop");
            }
            catch (InvalidOperationException)
            {
                // Already gone; the folder goes all the same.
            }
        }
        try { Directory.Delete(clusterFolder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Clusters of runs that ended without their exit handler (a test host killed at the end of a run): each folder names
    /// the process that made it, and one whose process is gone is stopped and deleted.
    /// </summary>
    private void SweepLeftovers(string parent)
    {
        foreach (var leftover in Directory.GetDirectories(parent, Prefix + "*"))
        {
            var owner = Path.Combine(leftover, OwnerFile);
            if (File.Exists(owner) && int.TryParse(File.ReadAllText(owner), out int pid) && !Alive(pid)) Remove(leftover);
        }
    }

    private static bool Alive(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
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
