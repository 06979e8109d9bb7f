using System.Diagnostics;

namespace PuzzleHub.Desktop.Tests;

/// <summary>Commands that start the game where the disk is full or file permissions hold, even for a test run as root.</summary>
public static class Confinement
{
    // Fills the tmpfs mounted on the data folder (at once, or once the store has opened its journal), runs the game,
    // and copies out what the store holds, since the tmpfs vanishes with the mount namespace.
    private const string FullDiskScript = """
        data=$1 seed=$2 out=$3 when=$4; shift 4
        mount -t tmpfs -o size=1m tmpfs "$data" || exit 97
        cp -a "$seed"/. "$data"/
        fill() { cat /dev/zero > "$data/filler" 2>/dev/null; }
        [ "$when" = start ] && fill
        "$@" & game=$!
        if [ "$when" = play ]; then
            while [ ! -e "$data/settings.db-shm" ] && kill -0 $game 2>/dev/null; do sleep 0.05; done
            fill
        fi
        wait $game; code=$?
        cp -a "$data"/settings.db* "$out"/
        exit $code
        """;

    /// <summary>Null when the game can be run on a full disk here; otherwise why not.</summary>
    public static string? FullDiskUnavailable { get; } = Probe(MountNamespace.Concat(new[] { "sh", "-c", "mount -t tmpfs tmpfs \"$1\"", "sh", Path.GetTempPath() }));

    /// <summary>Null when file permissions can be made to hold for the game here; otherwise why not.</summary>
    public static string? PermissionsUnavailable { get; } = Environment.IsPrivilegedProcess && Display.OnPath("setpriv") is null
        ? "running as root without setpriv, so read-only files would not stop the game" : null;

    /// <summary>Runs the game with its data folder <paramref name="data"/> on a small tmpfs seeded from <paramref name="seed"/> and filled at "start" or during "play"; the store files end up in <paramref name="copyOut"/>.</summary>
    public static IReadOnlyList<string> OnFullDisk(string data, string seed, string copyOut, string when) =>
        MountNamespace.Concat(new[] { "sh", "-c", FullDiskScript, "sh", data, seed, copyOut, when }).ToList();

    /// <summary>Runs the game so that file modes bind it: a root test run drops the capabilities that override them.</summary>
    public static IReadOnlyList<string> WithFilePermissions() => Environment.IsPrivilegedProcess
        ? ["setpriv", "--bounding-set", "-dac_override,-dac_read_search"]
        : [];

    // A user namespace gives a test run without root the right to mount in its own mount namespace.
    private static IEnumerable<string> MountNamespace => Environment.IsPrivilegedProcess
        ? ["unshare", "--mount"]
        : ["unshare", "--user", "--map-root-user", "--mount"];

    private static string? Probe(IEnumerable<string> command)
    {
        if (!OperatingSystem.IsLinux() || Display.OnPath("unshare") is null) return "needs Linux with unshare";
        var args = command.ToList();
        var start = new ProcessStartInfo(args[0]) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args.Skip(1)) start.ArgumentList.Add(a);
        using var probe = Process.Start(start)!;
        var error = probe.StandardError.ReadToEnd();
        probe.WaitForExit();
        return probe.ExitCode == 0 ? null : "cannot mount a tmpfs in a mount namespace here: " + error.Trim();
    }
}

/// <summary>A desktop theory that also needs a full disk or binding file permissions; skipped, with the reason, where they cannot be had.</summary>
public sealed class ConfinedTheoryAttribute : TheoryAttribute
{
    /// <summary>Sets Skip when there is no display or no way to confine the game.</summary>
    public ConfinedTheoryAttribute(bool fullDisk)
    {
        Skip = Display.Unavailable ?? (fullDisk ? Confinement.FullDiskUnavailable : Confinement.PermissionsUnavailable);
    }
}
