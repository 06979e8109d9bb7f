/*
 * Checks how the Spy scenes answer clicks and how a level ends. SpyHost starts a scene and tells
 * targets from decoys; the tests click them, or start CorrectAnswer directly, and then count
 * frames. Finding the last target stops the countdown and begins a fixed chain: a wait, the outro
 * of the buttons, another wait, and then the next level or the victory screen. The frame counts
 * assume 60 frames a second, so 0.3 s is 18 frames, and a change to any of those waits shows up
 * here.
 */
using System.Numerics;
using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Games.Spy;
using PuzzleHub.Game.Tests.Frame;

namespace PuzzleHub.Game.Tests.Games.Spy;

public class SpyAnswerTests
{
    /// <summary>
    /// The colour expected on the icon or the word of a found target: full white at half opacity.
    /// </summary>
    private static readonly Color HalfWhite = new(1, 1, 1, 0.5f);

    private static bool OutroStarted(SceneObject cell) => cell.Get<AnimationPlayer>()!.CurrentClip == "ImageOutro";

    [Theory]
    [InlineData(SpyScenes.PictureScene)]
    [InlineData(SpyScenes.WordScene)]
    public void Captions_count_down_and_found_targets_turn_half_transparent_and_stop_taking_clicks(string scene)
    {
        // Equal ends of the range fix the number of targets at three, which the list of captions
        // below depends on.
        var spy = SpyHost.Start(scene, c => c.Tuning = c.Tuning with { HiddenObjectsRange = new Vector2(3, 3) });
        var c = spy.Controller;
        string name = spy.PanelImage.Picture!.Name;
        // The first caption is taken before play opens, so the full count must be shown from the
        // start.
        var captions = new List<string> { spy.Caption };
        spy.WaitForPlay();
        var targets = spy.Targets();
        foreach (var target in targets)
        {
            spy.Host.Click(target);
            captions.Add(spy.Caption);
            var button = target.Get<Button>()!;
            Assert.False(button.Interactable);
            Assert.Equal("ImageCorrect", target.Get<AnimationPlayer>()!.CurrentClip);
            var color = c.ImageMode ? target.Find("Icon")!.Get<UiImage>()!.Color : target.Find("Text")!.Get<UiText>()!.Color;
            Assert.Equal(HalfWhite, color);
            // The last find ends the level, so the second click is tried on the earlier targets,
            // while the other buttons still take clicks.
            if (target == targets[^1]) break;
            spy.Host.Click(target);
            Assert.Equal(captions[^1], spy.Caption);
        }
        Assert.Equal(new[] { " ×3", " ×2", " ×1", "" }.Select(x => name + x), captions);
        Assert.Equal(3, FrameHost.Plays(spy.Host, c.soundCorrect));
        Assert.False(c.timeRunning);
        Assert.All(spy.Cells, cell => Assert.False(cell.Get<Button>()!.Enabled));
    }

    [Fact]
    public void Decoys_shake_and_sound_but_cost_nothing_and_can_be_clicked_again()
    {
        var spy = SpyHost.Start();
        var c = spy.Controller;
        spy.WaitForPlay();
        var decoy = spy.Decoys()[0];
        float timeBefore = c.timeLeft;
        // The remaining count is kept to show that a wrong click does not use up a target.
        int count = c.numberOfHiddenObjects;
        for (int i = 0; i < 4; i++) spy.Host.Click(decoy);
        Assert.Equal(4, FrameHost.Plays(spy.Host, c.soundWrong));
        Assert.Equal("ImageWrong", decoy.Get<AnimationPlayer>()!.CurrentClip);
        Assert.Equal(0, c.score);
        Assert.Equal(count, c.numberOfHiddenObjects);
        Assert.True(decoy.Get<Button>()!.IsClickable);
        // Only the clock's own running takes time away: 4 clicks are 8 frames.
        Assert.Equal(timeBefore - 8 * spy.Host.FrameTime, c.timeLeft, 4);
    }

    /// <summary>
    /// The cell counts follow from the sizes: 500 / 100 by 400 / 100 is 5 x 4 = 20, and 550 / 50 by
    /// 450 / 50 is 11 x 9 = 99, the largest count below the hundred.
    /// </summary>
    [Theory]
    [InlineData(500, 400, 100, 20)]
    [InlineData(550, 450, 50, 99)]
    public void Under_a_hundred_buttons_the_outro_sweeps_one_more_button_each_frame_in_grid_order(float width, float height, float size, int cells)
    {
        var spy = SpyHost.Start(configure: SpyHost.WithGrid(width, height, size));
        Assert.Equal(cells, spy.Cells.Count);
        spy.ClickAllTargets();
        var order = spy.Cells.ToList();
        // 17 frames are about 0.283 s, just short of the 0.3 s wait, so the next frame is the
        // first in which an outro may start.
        spy.Host.Step(17);
        Assert.DoesNotContain(order, OutroStarted);
        var started = new List<int>();
        while (started.Count == 0 || started[^1] < cells)
        {
            spy.Host.Step();
            int n = order.Count(OutroStarted);
            started.Add(n);
            // With n outros running in all and the first n cells among them, no cell further on
            // can have started out of order.
            Assert.All(order.Take(n), cell => Assert.True(OutroStarted(cell)));
        }
        // The first button starts after the 0.3 s wait and the second at the end of that same frame; then one per frame.
        Assert.Equal(Enumerable.Range(2, cells - 1), started);
    }

    [Fact]
    public void A_hundred_buttons_or_more_start_their_outro_in_the_same_frame()
    {
        // 10 x 10 buttons is exactly the limit, so this case and the one of 99 above hold it from
        // both sides.
        var spy = SpyHost.Start(configure: SpyHost.WithGrid(500, 500, 50));
        Assert.Equal(100, spy.Cells.Count);
        spy.ClickAllTargets();
        spy.Host.Step(17);
        Assert.DoesNotContain(spy.Cells, OutroStarted);
        spy.Host.Step();
        Assert.All(spy.Cells, cell => Assert.True(OutroStarted(cell)));
    }

    [Fact]
    public void Levels_are_worth_one_hundred_times_their_number_and_the_shown_score_counts_up_to_each_total()
    {
        var spy = SpyHost.Start(content: SpyHost.Content(pictures: 3));
        var c = spy.Controller;
        var scoreText = spy.Host.Find("ScoreText").Get<UiText>()!;
        var gains = new List<float>();
        var shown = new List<int>();
        for (int level = 0; level < 3; level++)
        {
            float before = c.score;
            spy.ClickAllTargets();
            // The condition also records the shown number each time it is asked, which catches the
            // values between two totals.
            Assert.True(spy.Host.RunUntil(() =>
            {
                shown.Add(int.Parse(scoreText.Text, System.Globalization.CultureInfo.InvariantCulture));
                return c.score > before;
            }, 200));
            gains.Add(c.score - before);
            // The points are added at once but the text follows; waiting for it to catch up keeps
            // the count of one level out of the next.
            Assert.True(spy.Host.RunUntil(() =>
            {
                shown.Add(int.Parse(scoreText.Text, System.Globalization.CultureInfo.InvariantCulture));
                return scoreText.Text == c.score.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }, 120));
        }
        Assert.Equal(new[] { 100f, 200f, 300f }, gains);
        // A list equal to its own sorted copy never goes down.
        Assert.Equal(shown.OrderBy(s => s), shown);
        // A value between two totals proves that the text counts up instead of jumping: here on
        // the way to 100, below on the way from 300 to 600.
        Assert.Contains(shown, s => s is > 0 and < 100);
        Assert.Contains(shown, s => s is > 300 and < 600);
        Assert.Equal(600, shown[^1]);
    }

    [Fact]
    public void Two_targets_found_in_the_same_frame_finish_the_level_once()
    {
        var spy = SpyHost.Start(configure: c => c.Tuning = c.Tuning with { HiddenObjectsRange = new Vector2(2, 2) });
        var c = spy.Controller;
        spy.WaitForPlay();
        // A click takes two frames, so the pointer cannot find two targets in one. Starting both
        // routines directly can, and each lowers the count before its first wait, as the next
        // check shows without a step.
        foreach (var target in spy.Targets()) c.StartRoutine(c.CorrectAnswer(c.Cells.Single(cell => cell.Root == target)));
        Assert.Equal(0, c.numberOfHiddenObjects);
        Assert.True(spy.Host.RunUntil(() => c.currentLevel == 1, 300));
        // Waiting until the next level is open gives a second finish time to show itself; it would
        // add points beyond the 100 of the first level.
        spy.WaitForPlay();
        Assert.Equal(100, c.score);
    }

    [Theory]
    [InlineData(5, 0, 5)]
    [InlineData(3, 5, 5)]
    [InlineData(5, 2, 5)]
    public void A_game_has_as_many_levels_as_its_longer_list_and_victory_follows_the_last_at_the_given_times(int pictures, int words, int levels)
    {
        // The words are added to the built scene before it starts, and with none asked for the
        // component is left out altogether.
        var spy = SpyHost.Start(content: SpyHost.Content(pictures),
            configure: c => { if (words > 0) c.SceneObject.Add(new SpyTexts { texts = SpyHost.Words(words) }); });
        var c = spy.Controller;
        var seconds = spy.Host.FrameTime;
        for (int level = 0; level < levels; level++)
        {
            Assert.Equal("BÖLÜM " + (level + 1), spy.Host.Find("LevelText").Get<UiText>()!.Text);
            spy.ClickAllTargets();
            int sweep = spy.Cells.Count - 1;
            bool last = level == levels - 1;
            // After the last find: 0.3 s, the sweep (the first two buttons share a frame), 0.5 s, then the level-up's 0.2 s or the victory's 0.5 s.
            int frames = 18 + sweep + 30 + (last ? 30 : 12);
            // With 20 cells a level-up takes 18 + 19 + 30 + 12 = 79 frames and the victory 97.
            // Stopping one frame short and then taking one more step pins the change to that very
            // frame.
            spy.Host.Step(frames - 1);
            Assert.Equal(level, c.currentLevel);
            Assert.False(c.victoryCanvas!.ActiveSelf);
            spy.Host.Step();
            if (last) Assert.True(c.victoryCanvas.ActiveSelf, $"victory after {frames * seconds} s");
            else Assert.Equal(level + 1, c.currentLevel);
        }
        // The victory replaces the level-up, so the level number stays at the last one.
        Assert.Equal(levels - 1, c.currentLevel);
        // The sum of 100, 200 and so on: five levels give 100 * 5 * 6 / 2 = 1500.
        Assert.Equal(100f * levels * (levels + 1) / 2, c.score);
    }
}
