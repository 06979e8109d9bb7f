/*
 * Runs the game on a store that already holds a best score but cannot be written, then checks what
 * the hub shows, what the error output says and, for the full disk, what the store still holds.
 * Both tests seed through Seeded, click the sound toggle to force writes, and read the hub's score
 * from the dump through BestOnHub. Seeding has to come first, because the obstacles to writing are
 * put in place afterwards.
 */
using System.Runtime.Versioning;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Storage;

namespace PuzzleHub.Desktop.Tests;

/// <summary>The real game on a data folder it cannot write: the stored best scores still show, play goes on, nothing stored is lost.</summary>
[Collection(GameAppCollection.Name)]
[SupportedOSPlatform("linux")]
public sealed class StoreOnDiskTests(GameApp app)
{
    private const string BestKey = "SpyHighScore";
    /// <summary>
    /// The hub's text for the 3600 that Seeded stores; the two must change together.
    /// </summary>
    private const string BestShown = "En İyi: 3600";
    // The hub's sound toggle: each click stores the sound setting, so each is a write to the store.
    private const string Toggles = "60:click=70,672;80:click=70,672;100:click=70,672;120:click=70,672;140:click=70,672";

    [ConfinedTheory(fullDisk: true)]
    [InlineData("start")]
    [InlineData("play")]
    public void A_full_disk_is_reported_once_play_goes_on_and_the_stored_best_score_stays(string fills)
    {
        var (seed, copyOut, dump) = (Seeded(), app.NewFolder(), Path.Combine(app.NewFolder(), "hub.json"));
        var data = app.NewFolder();

        var run = app.RunInWindowUnder(Confinement.OnFullDisk(data, seed, copyOut, fills),
            "--frames", "160", "--input", Toggles, "--dump", dump, "--data", data, "--mute");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.Equal(BestShown, BestOnHub(dump));
        Assert.InRange(Count(run.Error, "Cannot write the log file"), 0, 1);
        // The five toggles ask for five writes, yet exactly one line may mention the settings
        // file.
        Assert.Equal(1, Count(run.Error, "settings file"));
        var log = new Log();
        // Opened only after the game has ended, from the copy rather than the data folder. The new
        // log holds just this opening's lines, so a damaged store would show up as a line above
        // Info.
        using var stored = GameStore.Open(Path.Combine(copyOut, DataFolder.SettingsFileName), log);
        Assert.Equal(3600f, stored.GetFloat(BestKey));
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
    }

    [ConfinedTheory(fullDisk: false)]
    [InlineData("read-only file")]
    [InlineData("read-only folder")]
    [InlineData("a later version's file")]
    public void A_store_that_cannot_be_written_still_shows_its_best_scores_and_says_new_ones_are_not_kept(string kind)
    {
        var data = Seeded();
        var file = Path.Combine(data, DataFolder.SettingsFileName);
        var dump = Path.Combine(app.NewFolder(), "hub.json");
        switch (kind)
        {
            case "read-only file": File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead); break;
            // Only the folder loses its write bits; the file keeps its own mode. The execute bits
            // stay because without them no file inside could be reached by its path.
            case "read-only folder": File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute); break;
            // Takes whatever string has no case above, so a new kind of obstacle needs its own
            // case or it would run as this one.
            default: LaterVersion(file); break;
        }
        try
        {
            var run = app.RunInWindowUnder(Confinement.WithFilePermissions(),
                "--frames", "160", "--input", Toggles, "--dump", dump, "--data", data, "--mute");

            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
            Assert.Equal(BestShown, BestOnHub(dump));
            Assert.Contains("new scores and settings cannot be kept", run.Error);
            Assert.Equal("Yeni puanlar bu bilgisayarda saklanamıyor", SceneDumpFile.Read(dump).Objects.Single(o => o.Path == "Controls/StoreNotice/Text").Text);
        }
        finally
        {
            // Runs even when an assertion fails, so the folder can be cleaned up. Deleting a file
            // on Linux needs write permission on its folder, not on the file, so this covers the
            // read-only file too.
            File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    private static void LaterVersion(string file)
    {
        // Without pooling, disposing the connection really closes the file, so no handle is left
        // open when the game starts.
        using var db = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={file};Pooling=False");
        db.Open();
        using var command = db.CreateCommand();
        // user_version is a number SQLite keeps in the file header for the application's own use;
        // changing it leaves the stored score as it was.
        command.CommandText = "PRAGMA user_version = 99";
        command.ExecuteNonQuery();
    }

    // A data folder whose store holds a best score of 3600 for Spy.
    private string Seeded()
    {
        var data = app.NewFolder();
        // The using declaration closes the store on return, before permissions change or the game
        // opens it.
        using var store = SettingsStore.Open(Path.Combine(data, DataFolder.SettingsFileName), new Log());
        store.SetFloat(BestKey, 3600);
        return data;
    }

    private static string BestOnHub(string dump) =>
        SceneDumpFile.Read(dump).Objects.Single(o => o.Path == "Menu/SpyTile/Best").Text ?? "";

    /// <summary>
    /// Counts lines, not occurrences: a line that holds the fragment twice counts once.
    /// </summary>
    private static int Count(string text, string fragment) =>
        text.Split('\n').Count(line => line.Contains(fragment, StringComparison.Ordinal));
}
