using PuzzleHub.Engine.Storage;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Family;
using PuzzleHub.Game.Frame;
using PuzzleHub.Game.Games;
using PuzzleHub.Game.Games.Anagram;
using PuzzleHub.Game.Games.Echo;
using PuzzleHub.Game.Games.Misfit;
using PuzzleHub.Game.Games.Mosaic;
using PuzzleHub.Game.Games.Spy;
using PuzzleHub.Game.Games.Umbra;
using PuzzleHub.Game.Tests.Frame;
using PuzzleHub.Game.Tests.Scenes;

namespace PuzzleHub.Game.Tests.Games;

public class LevelTests
{
    /// <summary>
    /// Makes a fresh store for each call, so no level or score leaks between tests. The level is
    /// stored as a float under the guest key, in the form the setting is kept.
    /// </summary>
    private static SettingsStore StoreAt(ContentLevel level)
    {
        var store = SettingsStore.InMemory();
        store.SetFloat(PlayLevel.GuestKey, (float)level);
        return store;
    }

    private static GameController At(string scene, ContentLevel level) => FrameHost.Current(GameContent.Host(scene, 1, StoreAt(level)));

    public static TheoryData<string> TileScenes() => new(GameList.Tiles.Select(t => t.Scene));

    [Theory]
    [MemberData(nameof(TileScenes))]
    public void Kolay_gives_the_longest_clock_and_zor_the_shortest(string scene)
    {
        var (kolay, orta, zor) = (At(scene, ContentLevel.Kolay).time, At(scene, ContentLevel.Orta).time, At(scene, ContentLevel.Zor).time);
        Assert.True(kolay >= orta && orta >= zor && kolay > zor, $"{scene}: {kolay} s, {orta} s, {zor} s");
    }

    // What a child faces on the first board: the cells to search, the tiles to order, the names to choose from.
    public static TheoryData<string> Boards() => new(SpyScenes.PictureScene, SpyScenes.WordScene, MisfitScenes.Scene, MosaicScenes.Scene, UmbraScenes.SceneName);

    [Theory]
    [MemberData(nameof(Boards))]
    public void A_kolay_board_is_no_bigger_than_orta_and_a_zor_board_no_smaller(string scene)
    {
        int Pieces(ContentLevel level)
        {
            var host = FrameHost.PastStartScreen(GameContent.Host(scene, 1, StoreAt(level)));
            host.Step(60);
            return FrameHost.Current(host).SceneObject.SelfAndDescendants().Count(o => o.ActiveInHierarchy && o.Get<Engine.UI.Button>() is not null);
        }
        var (kolay, orta, zor) = (Pieces(ContentLevel.Kolay), Pieces(ContentLevel.Orta), Pieces(ContentLevel.Zor));
        Assert.True(kolay <= orta && orta <= zor && kolay < zor, $"{scene}: {kolay}, {orta}, {zor} pieces");
    }

    [Fact]
    public void Echo_asks_fewer_notes_at_kolay_and_more_at_zor()
    {
        var rounds = ContentLevels.All.Select(level => ((EchoGameController)At(EchoScenes.SceneName, level)).Tuning.Rounds).ToList();
        Assert.True(rounds[0] < rounds[1] && rounds[1] < rounds[2], string.Join(", ", rounds));
    }

    [Fact]
    public void Every_tuning_is_marked_with_its_own_level()
    {
        // A tuning entered under the wrong level could still hold plausible numbers, so the mark
        // itself is compared for each level. A new tuning table has to be added to this array to
        // be covered.
        foreach (var level in ContentLevels.All)
            Assert.All(new GameTuning[]
            {
                SpyTuning.Played.For(level), SpyTuning.Words.For(level), MisfitTuning.Played.For(level), MosaicTuning.Played.For(level),
                AnagramTuning.Played.For(level), AnagramTuning.Sentences.For(level), UmbraTuning.Played.For(level), EchoTuning.Played.For(level),
            }, t => Assert.Equal(level, t.Level));
    }

    [Fact]
    public void Kolay_SpyWords_keeps_every_word_within_15_degrees_of_upright_and_in_the_cards_letters()
    {
        // Turns and words are drawn from the seed, so a single board proves little; 200 seeds give
        // the limits many chances to be broken.
        for (int seed = 1; seed <= 200; seed++)
        {
            var host = GameContent.Host(SpyScenes.WordScene, seed, StoreAt(ContentLevel.Kolay));
            var spy = (SpyGameController)FrameHost.Current(host);
            // Without this check an empty board would pass the loop below without testing a single
            // word.
            Assert.NotEmpty(spy.Cells);
            foreach (var cell in spy.Cells)
            {
                // The comparison needs a signed angle: a word leaning 10 degrees the other way has
                // to read -10, as 350 would fail.
                float turn = cell.Text.SceneObject.LocalEuler.Z;
                Assert.True(turn is >= -15 and <= 15, $"seed {seed}: {cell.Text.Text} turned {turn}");
            }
            // The word to find must have no lower-case letter, and the next check wants a cell
            // with exactly the same text, so the cells have to use the same capitals.
            Assert.DoesNotContain(spy.objectWord!.Text, char.IsLower);
            Assert.Contains(spy.Cells, c => c.Text.Text == spy.objectWord.Text);
        }
    }

    [Fact]
    public void Kolay_plays_only_the_easy_words_and_the_game_shows_its_level()
    {
        var host = GameContent.Host(SpyScenes.WordScene, 1, StoreAt(ContentLevel.Kolay));
        var spy = (SpyGameController)FrameHost.Current(host);
        // The expected set comes from the content's own level marks, so the test follows the word
        // list when it changes. Only membership is checked: the game may use fewer words than the
        // set holds.
        var easy = GameContent.Assets.Content.Words(SpyGame.Words).Where(e => e.Level == ContentLevel.Kolay).Select(e => e.Word).ToHashSet();
        Assert.All(spy.textsList!, w => Assert.Contains(w, easy));
        Assert.Equal("Kolay", spy.levelBadge!.Text);
    }

    [Fact]
    public void The_copies_to_find_show_as_slots_that_fill_as_each_is_found()
    {
        // Zor allows two to four copies, so there can be several slots to fill; on Kolay the range
        // is two to two.
        var host = FrameHost.PastStartScreen(GameContent.Host(SpyScenes.PictureScene, 3, StoreAt(ContentLevel.Zor)));
        var spy = (SpyGameController)FrameHost.Current(host);
        host.Step(40);
        // The list takes in inactive slots too, which is why the next check counts the active ones
        // against the number of copies.
        var slots = spy.SceneObject.Find("ObjectIcon")!.Children.Where(c => c.Name == "Slot").ToList();
        int copies = spy.numberOfHiddenObjects;
        Assert.Equal(copies, slots.Count(s => s.ActiveSelf));
        // The first entry of imagesList is the picture being looked for, so any cell showing it is
        // a right pick.
        var target = spy.Cells.First(c => c.Icon.Picture == spy.imagesList![0]);
        target.Button.Click();
        host.Step(2);
        // Exactly one slot, the first, may be filled after one find. With 3 copies the expected
        // row is true, false, false.
        Assert.Equal([true, .. Enumerable.Repeat(false, copies - 1)], slots.Take(copies).Select(s => s.Find("Fill")!.ActiveSelf));
    }

    [Fact]
    public void Bests_of_two_levels_stay_apart()
    {
        var store = StoreAt(ContentLevel.Kolay);
        // This key is made without a level. The later read of 500 through the Orta key shows that
        // both calls lead to the same entry, so changing either form would lose bests that are
        // already stored.
        store.SetFloat(BestScore.Key(SpyScenes.PictureScene), 500);
        var host = FrameHost.PastStartScreen(GameContent.Host(SpyScenes.PictureScene, 1, store));
        var kolay = FrameHost.Current(host);
        // The 500 must not show up on Kolay, which has no best of its own yet.
        Assert.Equal(0, kolay.highScore);
        // The score is set by hand and the victory routine started directly, which reaches the
        // saving of a best without playing a game. The 40 frames let the routine get that far.
        kolay.score = 300;
        kolay.StartRoutine(kolay.Victory(0.5f));
        host.Step(40);
        Assert.Equal(300, store.GetFloat(BestScore.Key(SpyScenes.PictureScene, ContentLevel.Kolay)));
        Assert.Equal(500, store.GetFloat(BestScore.Key(SpyScenes.PictureScene, ContentLevel.Orta)));

        // The same store is kept and only the level changes. A new host is loaded because the
        // check is on the best that a newly loaded scene shows.
        store.SetFloat(PlayLevel.GuestKey, (float)ContentLevel.Orta);
        var orta = FrameHost.Current(GameContent.Host(SpyScenes.PictureScene, 1, store));
        Assert.Equal(500, orta.highScore);
    }

    // Found at once, every level's bonus would pile up (311 s by Spy's eighth level on Kolay); a capped clock fills to full
    // and no further, and its "+" shows what was given. Orta's bonuses pile up as they always did.
    [Theory]
    [InlineData(ContentLevel.Kolay, 60f)]
    [InlineData(ContentLevel.Zor, 30f)]
    [InlineData(ContentLevel.Orta, float.PositiveInfinity)]
    public void A_level_up_fills_spys_clock_to_full_on_kolay_and_zor_and_no_further(ContentLevel level, float most)
    {
        var spy = Spy.SpyHost.Over(GameContent.Host(SpyScenes.PictureScene, 4, StoreAt(level)));
        var c = spy.Controller;
        float highest = 0;
        for (int cleared = 0; cleared < SpyScenes.Levels - 1; cleared++)
        {
            spy.WaitForPlay();
            float before = c.timeLeft;
            spy.ClickAllTargets();
            Assert.True(spy.Host.RunUntil(() => c.currentLevel == cleared + 1, 300));
            float given = c.timeLeft - before;
            Assert.Equal(given > 0.01f, c.timeBonusText!.SceneObject.ActiveSelf && c.timeBonusText.Text != "+0");
            highest = MathF.Max(highest, c.timeLeft);
        }
        Assert.True(highest <= most + 0.01f, $"the clock reached {highest} s");
        if (float.IsPositiveInfinity(most)) Assert.True(highest > 60, "Orta's bonuses no longer pile up");
    }

    // A quick eight-year-old at Zor: a tap a second, never a wrong one, and the capped clock still lets the game be won.
    [Theory]
    [InlineData(SpyScenes.PictureScene)]
    [InlineData(MisfitScenes.Scene)]
    [InlineData(MosaicScenes.Scene)]
    public void A_child_tapping_right_once_a_second_wins_zor(string scene)
    {
        var host = FrameHost.PastStartScreen(GameContent.Host(scene, 6, StoreAt(ContentLevel.Zor)));
        var c = FrameHost.Current(host);
        bool Open(IReadOnlyList<Engine.Core.SceneObject> cells) =>
            cells.Count > 0 && cells.All(x => x.Get<Engine.UI.Button>()!.IsClickable);
        void Tap(Engine.Core.SceneObject cell)
        {
            host.Advance(1);
            host.Click(cell);
        }
        while (host.RunUntil(() => c.isGameOver || Open(Board(c)), 1200) && !c.isGameOver)
        {
            switch (c)
            {
                case SpyGameController spy:
                    foreach (var cell in spy.Cells.Where(x => x.Icon.Picture == spy.imagesList![0]).Select(x => x.Root).ToList()) Tap(cell);
                    break;
                case MisfitGameController:
                    var misfit = Misfit.MisfitHost.Over(host);
                    Tap(misfit.Odd());
                    break;
                case MosaicGameController:
                    var mosaic = Mosaic.MosaicHost.Over(host);
                    while (mosaic.NextSwap() is var (a, b))
                    {
                        Tap(a);
                        Tap(b);
                        mosaic.WaitForSwap();
                    }
                    break;
            }
            host.RunUntil(() => c.isGameOver || !Open(Board(c)), 300);
        }
        Assert.True(host.RunUntil(() => c.victoryCanvas!.ActiveSelf, 300), $"{scene} at Zor ran out with a tap a second");
    }

    private static IReadOnlyList<Engine.Core.SceneObject> Board(GameController c) => c switch
    {
        SpyGameController spy => spy.gridObject!.Children,
        MisfitGameController misfit => misfit.gridObject!.Children,
        MosaicGameController mosaic => mosaic.gridObject!.Children,
        _ => [],
    };
}
