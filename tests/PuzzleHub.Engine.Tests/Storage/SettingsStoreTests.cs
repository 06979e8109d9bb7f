/*
 * Checks the everyday promises of SettingsStore: values outlive a restart, floats keep their exact
 * bits, and missing keys give the default. The tests of lasting values write through one store,
 * dispose it and read through a second one on the same file, both opened by Reopen. Tests that
 * need no file use the in-memory store instead.
 */
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Storage;

namespace PuzzleHub.Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Serves for the first opening as well as later ones. All of them share one path and one log,
    /// so a check of the log covers every session of the test.
    /// </summary>
    private SettingsStore Reopen() => SettingsStore.Open(folder.File("settings.db"), log);

    [Fact]
    public void Values_survive_a_restart_of_the_host()
    {
        using (var store = Reopen())
        {
            store.SetFloat("SpyHighScore", 12.5f);
            store.SetFloat("volume", 1);
            store.SetFloat("volume", 0);
            store.SetString("playerName", "Şule İğdır");
            store.SetString("empty", "");
            store.SetFloat("kindChanged", 3);
            // A key holds one value of one kind, so the string takes the place of the float
            // written just before.
            store.SetString("kindChanged", "now a string");
            store.SetFloat("gone", 7);
            store.DeleteKey("gone");
            store.Save();
        }

        using var reopened = Reopen();
        Assert.Equal(12.5f, reopened.GetFloat("SpyHighScore"));
        // The default differs from the stored value on purpose: a stored 0 must come back as 0,
        // where a lost key would give 1.
        Assert.Equal(0f, reopened.GetFloat("volume", 1));
        Assert.Equal("Şule İğdır", reopened.GetString("playerName"));
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.Equal("now a string", reopened.GetString("kindChanged"));
        Assert.False(reopened.HasKey("gone"));
        Assert.False(reopened.LosesChanges);
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
    }

    // What a parent backs up is the one file: a copy of it taken while the game runs holds every change once the writes settle.
    [Fact]
    public void The_file_alone_holds_every_settled_change_and_is_for_its_user_alone()
    {
        // Permission bits are the Unix systems' own.
        if (OperatingSystem.IsWindows()) return;
        var path = folder.File("settings.db");
        using (var old = Reopen()) old.SetString("Player", "Ada");
        // 0x1A4 is octal 644, readable by everyone. It widens the existing file so that the next
        // opening has something to narrow.
        File.SetUnixFileMode(path, (UnixFileMode)0x1A4);

        using var store = Reopen();
        store.SetString("Player", "Elif");
        store.SetFloat("SpyHighScore", 900);
        while (store.HasWaitingWrites) Thread.Sleep(1);
        // The loop ends once a copy exists and the journal is empty. Reading the journal's length
        // throws if the file is missing, so it has to exist while the store is open.
        var copy = folder.File("backup.db");
        for (var tries = 0; !File.Exists(copy) || new FileInfo(path + "-wal").Length > 0; tries++)
        {
            // The fold follows the last commit on the worker; a copy is taken once it has.
            Assert.True(tries < 2000, "the journal was never folded into the file");
            // An empty journal means that the main file holds every commit, so copying this one
            // file is enough. Otherwise the loop sleeps 5 ms; 2000 tries give the fold about ten
            // seconds.
            if (new FileInfo(path + "-wal").Length == 0) File.Copy(path, copy);
            else Thread.Sleep(5);
        }

        using var backup = SettingsStore.Open(copy, new Log());
        Assert.Equal(("Elif", 900f), (backup.GetString("Player"), backup.GetFloat("SpyHighScore")));
        // 0x180 is octal 600, read and write for the owner only. The journal holds the same
        // values, so it is held to the same rule.
        Assert.Equal((UnixFileMode)0x180, File.GetUnixFileMode(path));
        Assert.Equal((UnixFileMode)0x180, File.GetUnixFileMode(path + "-wal") & (UnixFileMode)0x1FF);
    }

    [Fact]
    public void A_change_is_kept_even_when_Save_is_never_called()
    {
        // Only the Dispose at the end of the using can bring this write to the file.
        using (var store = Reopen())
            store.SetFloat("MosaicHighScore", 40);

        using var reopened = Reopen();
        Assert.Equal(40f, reopened.GetFloat("MosaicHighScore"));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    [InlineData(16777217f)]
    public void Floats_round_trip_bit_for_bit(float value)
    {
        using (var store = Reopen())
            store.SetFloat("value", value);

        using var reopened = Reopen();
        // Compares bits because -0 equals 0 as a number, which would hide a lost sign. The default
        // 99 makes a missing value fail too.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat("value", 99)));
    }

    [Fact]
    public void Missing_keys_and_keys_of_the_other_kind_give_the_default()
    {
        using var store = SettingsStore.InMemory();
        store.SetString("name", "Ali");
        store.SetFloat("score", 5);

        Assert.False(store.HasKey("nothing"));
        Assert.Equal(0f, store.GetFloat("nothing"));
        Assert.Equal(-1f, store.GetFloat("nothing", -1));
        Assert.Equal("", store.GetString("nothing"));
        // The key exists but holds a string, so reading it as a float gives the default, while
        // HasKey below is true for either kind.
        Assert.Equal(-1f, store.GetFloat("name", -1));
        Assert.Equal("none", store.GetString("score", "none"));
        Assert.True(store.HasKey("name"));
        Assert.True(store.HasKey("score"));
    }

    [Fact]
    public void Keys_are_compared_ordinally()
    {
        using var store = SettingsStore.InMemory();
        store.SetFloat("i", 1);

        // Ignoring case would match "I", and Turkish casing pairs "i" with "İ"; an ordinal
        // comparison finds neither.
        Assert.False(store.HasKey("I"));
        Assert.False(store.HasKey("İ"));
    }
}
