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
    private static SettingsStore StoreAt(ContentLevel level)
    {
        var store = SettingsStore.InMemory();
        store.SetFloat(PlayLevel.GuestKey, (float)level);
        return store;
    }

    private static TheoryData<string, Func<ContentLevel, float>, float, float, float> Row<T>(
        TheoryData<string, Func<ContentLevel, float>, float, float, float> rows, string what, Leveled<T> tunings, Func<T, float> value,
        float kolay, float orta, float zor) where T : GameTuning
    {
        rows.Add(what, l => value(tunings.For(l)), kolay, orta, zor);
        return rows;
    }

    // Orta is the game as it was tuned before there were levels; Kolay and Zor are what each game's table changes.
    public static TheoryData<string, Func<ContentLevel, float>, float, float, float> Tunings()
    {
        var rows = new TheoryData<string, Func<ContentLevel, float>, float, float, float>();
        Row(rows, "Spy time", SpyTuning.Played, t => t.Time, 60, 40, 30);
        Row(rows, "Spy bonus", SpyTuning.Played, t => t.TimeBonusPerLevel, 10, 5, 4);
        Row(rows, "Spy cell", SpyTuning.Played, t => t.ImageSize, 140, 120, 100);
        Row(rows, "Spy smallest cell", SpyTuning.Played, t => t.MinimumImageSize, 90, 70, 50);
        Row(rows, "Spy fewest copies", SpyTuning.Played, t => t.HiddenObjectsRange.X, 2, 2, 2);
        Row(rows, "Spy most copies", SpyTuning.Played, t => t.HiddenObjectsRange.Y, 2, 3, 4);
        Row(rows, "Spy turn", SpyTuning.Played, t => t.MaxTurn, 15, 180, 180);
        Row(rows, "SpyWords time", SpyTuning.Words, t => t.Time, 65, 45, 35);
        Row(rows, "SpyWords cell", SpyTuning.Words, t => t.ImageSize, 160, 140, 120);
        Row(rows, "SpyWords smallest cell", SpyTuning.Words, t => t.MinimumImageSize, 130, 110, 90);
        Row(rows, "SpyWords turn", SpyTuning.Words, t => t.MaxTurn, 15, 180, 180);
        Row(rows, "Misfit time", MisfitTuning.Played, t => t.Time, 45, 30, 25);
        Row(rows, "Misfit bonus", MisfitTuning.Played, t => t.TimeBonusPerLevel, 5, 3, 2);
        Row(rows, "Misfit cell", MisfitTuning.Played, t => t.ImageSize, 200, 160, 128);
        Row(rows, "Misfit smallest cell", MisfitTuning.Played, t => t.MinimumImageSize, 168, 64, 56);
        Row(rows, "Misfit cell change", MisfitTuning.Played, t => t.ImageSizeChange, -4, -8, -8);
        Row(rows, "Mosaic time", MosaicTuning.Played, t => t.Time, 90, 60, 60);
        Row(rows, "Mosaic bonus", MosaicTuning.Played, t => t.TimeBonusPerLevel, 20, 15, 15);
        Row(rows, "Mosaic first columns", MosaicTuning.Played, t => t.GridSize.X, 2, 2, 3);
        Row(rows, "Mosaic pictures", MosaicTuning.Played, t => t.Pictures, 3, 5, 5);
        Row(rows, "Anagram time", AnagramTuning.Played, t => t.Time, 120, 90, 75);
        Row(rows, "Anagram bonus", AnagramTuning.Played, t => t.TimeBonusPerLevel, 30, 20, 15);
        Row(rows, "Anagram words a size", AnagramTuning.Played, t => t.WordsPerLevel, 3, 3, 4);
        Row(rows, "Anagram hints at start", AnagramTuning.Played, t => t.ShowHintAtStart ? 1 : 0, 1, 0, 0);
        Row(rows, "Sentences hints at start", AnagramTuning.Sentences, t => t.ShowHintAtStart ? 1 : 0, 1, 1, 1);
        Row(rows, "Umbra answers", UmbraTuning.Played, t => t.Answers, 3, 4, 4);
        Row(rows, "Umbra time", UmbraTuning.Played, t => t.Time, 60, 40, 30);
        Row(rows, "Umbra bonus", UmbraTuning.Played, t => t.TimeBonus, 5, 3, 2);
        Row(rows, "Echo rounds", EchoTuning.Played, t => t.Rounds, 4, 6, 8);
        Row(rows, "Echo beat", EchoTuning.Played, t => t.SequenceSpeed, 0.9f, 0.7f, 0.5f);
        Row(rows, "Echo time", EchoTuning.Played, t => t.Time, 30, 20, 20);
        Row(rows, "Echo clock held through the tune", EchoTuning.Played, t => t.HoldClockDuringTune ? 1 : 0, 1, 0, 0);
        Row(rows, "Umbra wrong answer shown", UmbraTuning.Played, t => t.WrongAnswerShownFor, 2, 1, 1);
        // -1: no cap, the bonuses pile up as at Orta.
        Row(rows, "Spy most time", SpyTuning.Played, t => t.MostTimeLeft ?? -1, 60, -1, 30);
        Row(rows, "Misfit most time", MisfitTuning.Played, t => t.MostTimeLeft ?? -1, 45, -1, 25);
        Row(rows, "Mosaic most time", MosaicTuning.Played, t => t.MostTimeLeft ?? -1, 90, -1, 90);
        Row(rows, "Anagram most time", AnagramTuning.Played, t => t.MostTimeLeft ?? -1, 120, -1, 90);
        Row(rows, "Sentences shortest at Zor", AnagramTuning.Sentences, t => t.ShortestSentence, 0, 0, 4);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Tunings))]
    public void Each_level_changes_what_its_game_table_says(string what, Func<ContentLevel, float> value, float kolay, float orta, float zor)
    {
        var found = (value(ContentLevel.Kolay), value(ContentLevel.Orta), value(ContentLevel.Zor));
        bool near = MathF.Abs(found.Item1 - kolay) < 1e-4f && MathF.Abs(found.Item2 - orta) < 1e-4f && MathF.Abs(found.Item3 - zor) < 1e-4f;
        Assert.True(near, $"{what}: Kolay, Orta, Zor are {found}, the table says {(kolay, orta, zor)}");
    }

    [Fact]
    public void Every_tuning_is_marked_with_its_own_level()
    {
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
        for (int seed = 1; seed <= 200; seed++)
        {
            var host = GameContent.Host(SpyScenes.WordScene, seed, StoreAt(ContentLevel.Kolay));
            var spy = (SpyGameController)FrameHost.Current(host);
            Assert.NotEmpty(spy.Cells);
            foreach (var cell in spy.Cells)
            {
                float turn = cell.Text.SceneObject.LocalEuler.Z;
                Assert.True(turn is >= -15 and <= 15, $"seed {seed}: {cell.Text.Text} turned {turn}");
            }
            Assert.DoesNotContain(spy.objectWord!.Text, char.IsLower);
            Assert.Contains(spy.Cells, c => c.Text.Text == spy.objectWord.Text);
        }
    }

    [Fact]
    public void Kolay_plays_only_the_easy_words_and_the_game_shows_its_level()
    {
        var host = GameContent.Host(SpyScenes.WordScene, 1, StoreAt(ContentLevel.Kolay));
        var spy = (SpyGameController)FrameHost.Current(host);
        var easy = GameContent.Assets.Content.Words(SpyGame.Words).Where(e => e.Level == ContentLevel.Kolay).Select(e => e.Word).ToHashSet();
        Assert.All(spy.textsList!, w => Assert.Contains(w, easy));
        Assert.Equal("Kolay", spy.levelBadge!.Text);
    }

    [Fact]
    public void The_copies_to_find_show_as_slots_that_fill_as_each_is_found()
    {
        var host = FrameHost.PastStartScreen(GameContent.Host(SpyScenes.PictureScene, 3, StoreAt(ContentLevel.Zor)));
        var spy = (SpyGameController)FrameHost.Current(host);
        host.Step(40);
        var slots = spy.SceneObject.Find("ObjectIcon")!.Children.Where(c => c.Name == "Slot").ToList();
        int copies = spy.numberOfHiddenObjects;
        Assert.Equal(copies, slots.Count(s => s.ActiveSelf));
        var target = spy.Cells.First(c => c.Icon.Picture == spy.imagesList![0]);
        target.Button.Click();
        host.Step(2);
        Assert.Equal([true, .. Enumerable.Repeat(false, copies - 1)], slots.Take(copies).Select(s => s.Find("Fill")!.ActiveSelf));
    }

    [Fact]
    public void Bests_of_two_levels_stay_apart()
    {
        var store = StoreAt(ContentLevel.Kolay);
        store.SetFloat(BestScore.Key(SpyScenes.PictureScene), 500);
        var host = FrameHost.PastStartScreen(GameContent.Host(SpyScenes.PictureScene, 1, store));
        var kolay = FrameHost.Current(host);
        Assert.Equal(0, kolay.highScore);
        kolay.score = 300;
        kolay.StartRoutine(kolay.Victory(0.5f));
        host.Step(40);
        Assert.Equal(300, store.GetFloat(BestScore.Key(SpyScenes.PictureScene, ContentLevel.Kolay)));
        Assert.Equal(500, store.GetFloat(BestScore.Key(SpyScenes.PictureScene, ContentLevel.Orta)));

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
