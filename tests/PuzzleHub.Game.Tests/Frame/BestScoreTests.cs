/*
 * Plays the spy game to its end over a store in a temporary folder and checks the best score shown
 * against the one in the file. PlayToGameOver opens and closes the store itself, so calls in a row
 * behave like restarts of the game, and Stored reads the result through a fresh store. The last
 * test keeps two stores open at once to see which score wins.
 */
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Storage;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Games.Spy;

namespace PuzzleHub.Game.Tests.Frame;

public sealed class BestScoreTests : IDisposable
{
    /// <summary>
    /// Must equal the key the controller saves its best under, or Stored would find nothing.
    /// </summary>
    private const string Key = FrameHost.SceneName + "HighScore";
    private readonly string folder = Directory.CreateTempSubdirectory("puzzlehub-best-").FullName;

    private string StorePath => Path.Combine(folder, "settings.db");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // One "run of the game": open the store, play to a game over with the given score, close.
    private string PlayToGameOver(float score)
    {
        using var store = SettingsStore.Open(StorePath, new Log());
        var (host, spy) = FrameHost.Start<SpyGameController>(store: store);
        spy.score = score;
        spy.StartRoutine(spy.GameOver(0.5f));
        // The 0.5 s delay is 30 frames at 60 a second; one more step takes the game past it.
        host.Step(31);
        return spy.gameOverCanvas!.Find("ScoreTexts/TextHighScore")!.Get<UiText>()!.Text;
    }

    /// <summary>
    /// The predicate picks the keys for which a lower write must not replace a higher stored value;
    /// here that is just the best score.
    /// </summary>
    private SettingsStore OpenKeepingHighest() => SettingsStore.Open(StorePath, new Log(), key => key == Key);

    /// <summary>
    /// Null means the key is missing, which a stored 0 must not be mistaken for.
    /// </summary>
    private float? Stored()
    {
        using var store = SettingsStore.Open(StorePath, new Log());
        return store.HasKey(Key) ? store.GetFloat(Key) : null;
    }

    [Fact]
    public void A_first_play_with_score_zero_stores_nothing()
    {
        Assert.Equal("0", PlayToGameOver(0));
        Assert.Null(Stored());
    }

    [Fact]
    public void A_higher_score_is_stored_and_read_back_after_a_restart_and_an_equal_or_lower_one_is_not()
    {
        Assert.Equal("1200", PlayToGameOver(1200));
        Assert.Equal("1500", PlayToGameOver(1500));
        Assert.Equal(1500, Stored());
        Assert.Equal("1500", PlayToGameOver(1500));
        Assert.Equal("1500", PlayToGameOver(900));
        Assert.Equal(1500, Stored());
    }

    // Both copies load the same old best; the other one ends first with a higher score.
    [Theory]
    [InlineData(3600, 100, "3600", false)]
    [InlineData(100, 3600, "3600", true)]
    public void A_game_whose_best_another_copy_passed_meanwhile_shows_the_stored_best(float otherScore, float ownScore, string shown, bool badge)
    {
        using var store = OpenKeepingHighest();
        var (host, spy) = FrameHost.Start<SpyGameController>(store: store);
        // Opened after the first store and closed at once, so its score is in the file while the
        // first store still holds what it loaded earlier.
        using (var other = OpenKeepingHighest()) other.SetFloat(Key, otherScore);

        spy.score = ownScore;
        spy.StartRoutine(spy.GameOver(0.5f));
        host.Step(31);
        // The file's answer comes on the store's worker; the screen takes it the frame after.
        while (store.HasWaitingWrites) Thread.Sleep(1);
        host.Step(1);

        Assert.Equal(shown, spy.gameOverCanvas!.Find("ScoreTexts/TextHighScore")!.Get<UiText>()!.Text);
        // With 100 against 3600, the game's own score beats what it loaded but not the file, so no
        // badge may stay on.
        Assert.Equal(badge, spy.gameOverCanvas.Find("ScoreTexts/NewBest")!.ActiveSelf);
        Assert.Equal(3600, Stored());
    }
}
