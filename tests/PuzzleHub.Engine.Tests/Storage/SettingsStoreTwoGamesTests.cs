/*
 * Checks that the best score in a shared store never drops when two games write to it. The first
 * test runs two real processes through StoreWriterProcess and steers them by lines: StartGame
 * waits until a game has loaded the old best, EndGame sends a line and reads which value that game
 * then holds. Both must have started before either ends, or the second would simply load the first
 * one's score. The second test checks the same rule inside one process.
 */
using System.Diagnostics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Storage;

namespace PuzzleHub.Engine.Tests.Storage;

public sealed class SettingsStoreTwoGamesTests : IDisposable
{
    private const string Key = "SpyHighScore";
    /// <summary>
    /// Limits each StartGame and EndGame call, so a process that hangs fails the test instead of
    /// blocking the run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    // Both games load the old best before either ends, so each believes its own score beats it.
    [Theory]
    [InlineData(3600, 100)]
    [InlineData(100, 3600)]
    public async Task Two_games_on_one_store_leave_the_higher_best_score_whichever_ends_first(int firstToEnd, int secondToEnd)
    {
        var path = folder.File("settings.db");
        using (var store = SettingsStore.Open(path, new Log()))
            store.SetFloat(Key, 50);

        using var first = await StartGame(path, firstToEnd);
        using var second = await StartGame(path, secondToEnd);
        var firstHolds = await EndGame(first);
        var secondHolds = await EndGame(second);

        // The second game holds 3600 in both orders. With 3600 then 100, its own 100 must give way
        // to the higher score already in the file.
        Assert.Equal("holds 3600", secondHolds);
        // The first to end only has to beat 50, so it holds its own score: 100 stays 100 until the
        // other game ends.
        Assert.Equal(firstToEnd.ToString(System.Globalization.CultureInfo.InvariantCulture), firstHolds["holds ".Length..]);
        using var reopened = SettingsStore.Open(path, new Log());
        Assert.Equal(3600f, reopened.GetFloat(Key));
    }

    [Fact]
    public void A_lower_best_score_is_kept_out_in_memory_too_and_other_keys_are_replaced_freely()
    {
        using var store = SettingsStore.Open(folder.File("settings.db"), new Log(), key => key == Key);
        // The value -5 is taken because nothing is stored yet, and 100 and 3600 raise it. The
        // second 100, NaN and -0 do not beat 3600 and are dropped.
        foreach (var value in new[] { -5f, 100, 3600, 100, float.NaN, -0f }) store.SetFloat(Key, value);
        // The predicate does not pick this key, so a change of kind and a lower value both go
        // through.
        store.SetString("volume", "loud");
        store.SetFloat("volume", 1);
        store.SetFloat("volume", 0);

        Assert.Equal(3600f, store.GetFloat(Key));
        store.Dispose();
        using var reopened = SettingsStore.Open(folder.File("settings.db"), new Log());
        Assert.Equal(3600f, reopened.GetFloat(Key));
        Assert.Equal(0f, reopened.GetFloat("volume", 1));
    }

    private static async Task<Process> StartGame(string path, int score)
    {
        var game = StoreWriterProcess.Start(path, "best", Key, score.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var timeout = new CancellationTokenSource(Patience);
        Assert.Equal("loaded 50", await game.StandardOutput.ReadLineAsync(timeout.Token));
        return game;
    }

    private static async Task<string> EndGame(Process game)
    {
        using var timeout = new CancellationTokenSource(Patience);
        await game.StandardInput.WriteLineAsync();
        await game.StandardInput.FlushAsync(timeout.Token);
        // A null line means the game closed its output without answering. Its error text then
        // becomes the result, so the failed assertion shows the cause.
        var holds = await game.StandardOutput.ReadLineAsync(timeout.Token) ?? "no answer: " + await game.StandardError.ReadToEndAsync(timeout.Token);
        await game.WaitForExitAsync(timeout.Token);
        return holds;
    }
}
