/*
 * Pairs each tile's scene with each content level and wins the game there as often as the last
 * sticker needs. The test signs in a child and sets the level, then for each game loads the scene
 * and hands the host to that scene's entry in Bots. A bot alternates between Opens, which runs the
 * host until a question can be answered or the game is over, and a perfect answer. After each win
 * the test checks the level, the score and the stickers earned so far.
 */
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Family;
using PuzzleHub.Game.Games;
using PuzzleHub.Game.Games.Anagram;
using PuzzleHub.Game.Games.Echo;
using PuzzleHub.Game.Games.Misfit;
using PuzzleHub.Game.Games.Mosaic;
using PuzzleHub.Game.Games.Spy;
using PuzzleHub.Game.Games.Umbra;
using PuzzleHub.Game.Online;
using PuzzleHub.Game.Tests.Frame;
using PuzzleHub.Game.Tests.Games.Anagram;
using PuzzleHub.Game.Tests.Games.Echo;
using PuzzleHub.Game.Tests.Games.Misfit;
using PuzzleHub.Game.Tests.Games.Mosaic;
using PuzzleHub.Game.Tests.Games.Spy;
using PuzzleHub.Game.Tests.Games.Umbra;
using PuzzleHub.Game.Tests.Scenes;

namespace PuzzleHub.Game.Tests.Family;

/// <summary>A child at each level earns every sticker of every game by playing it: bots that never err play the real scenes with the level's tuning.</summary>
public class StickerReachTests
{
    // Each bot plays one game from the end of its start screen to its end, every answer right at once.
    private static readonly Dictionary<string, Action<HeadlessHost>> Bots = new()
    {
        [SpyScenes.PictureScene] = PlaySpy,
        [SpyScenes.WordScene] = PlaySpy,
        [MisfitScenes.Scene] = host =>
        {
            // All is true for an empty list, so the count check keeps the bot from answering
            // before the cells exist. Waiting until they are clickable keeps it from answering
            // during a transition.
            var misfit = MisfitHost.Over(host);
            while (Opens(host, () => misfit.Cells.Count > 0 && misfit.Cells.All(c => c.Get<Engine.UI.Button>()!.IsClickable))) misfit.PickOdd();
        },
        [MosaicScenes.Scene] = host =>
        {
            var mosaic = MosaicHost.Over(host);
            while (Opens(host, () => mosaic.Tiles.Count > 0 && mosaic.Tiles.All(t => t.Get<Engine.UI.Button>()!.IsClickable))) mosaic.Solve();
        },
        [AnagramScenes.WordScene] = PlayAnagram,
        [AnagramScenes.SentenceScene] = PlayAnagram,
        [UmbraScenes.SceneName] = host =>
        {
            // Answers count only as open while the clock runs as well, so the bot waits for both.
            var umbra = UmbraHost.Over(host);
            while (Opens(host, () => umbra.Controller.timeRunning && umbra.Answers.All(a => a.Get<Engine.UI.Button>()!.IsClickable))) umbra.Answer(right: true);
        },
        [EchoScenes.SceneName] = host =>
        {
            var echo = EchoHost.Over(host);
            while (Opens(host, () => echo.Answering)) echo.RepeatSequence();
        },
    };

    private static void PlaySpy(HeadlessHost host)
    {
        var spy = SpyHost.Over(host);
        while (Opens(host, () => spy.ClickableTarget() is not null)) spy.ClickAllTargets();
    }

    private static void PlayAnagram(HeadlessHost host)
    {
        var anagram = AnagramHost.Over(host);
        while (Opens(host, () => anagram.BoardInPlay)) anagram.SolveByClicks();
    }

    // Runs until the next question or level takes answers; false once the game has ended instead.
    private static bool Opens(HeadlessHost host, Func<bool> open)
    {
        // The end of the game is tested first, so open is not called once the game is over. The
        // limit turns a game that gets stuck into a failure with a message and not an endless
        // loop.
        Assert.True(host.RunUntil(() => FrameHost.Current(host).isGameOver || open(), 1200), "the game neither went on nor ended");
        return !FrameHost.Current(host).isGameOver;
    }

    public static TheoryData<string, ContentLevel> ScenesAtLevels()
    {
        var data = new TheoryData<string, ContentLevel>();
        foreach (var tile in GameList.Tiles)
            foreach (var level in ContentLevels.All) data.Add(tile.Scene, level);
        return data;
    }

    [Theory]
    [MemberData(nameof(ScenesAtLevels))]
    public void A_child_who_plays_without_a_mistake_earns_every_sticker_of_the_game_at_their_level(string scene, ContentLevel level)
    {
        // The fixed seed gives the same run each time, so a failure can be repeated.
        var host = GameContent.Host("Hub_StartMenu", seed: 3);
        host.Step();
        var services = GameServices.Local(host.Runtime);
        var child = services.Profiles.Add("ELİF", "Kedi").Profile!;
        services.SignIn(child);
        services.SetPlayerLevel(level);
        host.Step(2);
        var stickers = GameList.AllAchievements.Where(a => a.Scene == scene).ToList();
        // Guards the checks below, which name three kinds of sticker: a game with more or fewer
        // would not be fully covered.
        Assert.Equal(3, stickers.Count);
        for (int game = 1; game <= Achievements.VictoriesForThree; game++)
        {
            host.Runtime.LoadScene(scene);
            Bots[scene](host);
            var controller = FrameHost.Current(host);
            // The bot returns as soon as the game is marked over, which can be before the victory
            // screen shows, so the host runs on until it does. A lost game never shows it and
            // fails here.
            Assert.True(host.RunUntil(() => controller.victoryCanvas!.ActiveSelf, 300), $"game {game} was not won");
            Assert.Equal(level, controller.level);
            // Checked before the stickers so that a threshold out of reach at this level is
            // reported with both numbers, and not just as a missing sticker.
            Assert.True(controller.score >= Achievements.BestThreshold(level),
                $"{scene} at {level}: the highest score {controller.score} is below the record's {Achievements.BestThreshold(level)}");
            var earned = services.Boards.Earned(child.Id).Select(e => e.Achievement.Kind).ToHashSet();
            Assert.Contains(AchievementKind.FirstVictory, earned);
            Assert.Contains(AchievementKind.BestOver, earned);
            // Compares both ways: the sticker must be absent after each earlier victory and
            // present after the last, so earning it too soon fails as well.
            Assert.Equal(game == Achievements.VictoriesForThree, earned.Contains(AchievementKind.EveryLevel));
        }
    }
}
