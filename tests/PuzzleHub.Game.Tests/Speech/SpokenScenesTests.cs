/*
 * Runs the real scenes headless and checks which baked clips they play, and in what order. Said
 * lists the speech clips started so far by file name, and Clip gives the file name expected for a
 * text, so the tests compare files and not words. A typical test notes how many clips were played,
 * acts by key, pointer, touch or click, advances the clock and compares what was added. Timing
 * matters throughout, since a new line cuts off the one playing.
 */
using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Engine.Input;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Games;
using PuzzleHub.Game.Games.Anagram;
using PuzzleHub.Game.Games.Mosaic;
using PuzzleHub.Game.Games.Spy;
using PuzzleHub.Game.Scenes.FamilyScreens;
using PuzzleHub.Game.Scenes.Kit;
using PuzzleHub.Game.Speech;
using PuzzleHub.Game.Tests.Games.Anagram;
using PuzzleHub.Game.Tests.Games.Umbra;
using PuzzleHub.Game.Tests.Scenes;

namespace PuzzleHub.Game.Tests.Speech;

/// <summary>What the real scenes say over the repository's own content and baked speech, read from the clips they play.</summary>
public class SpokenScenesTests
{
    [Fact]
    public void Every_start_screen_says_its_instruction_when_it_opens_and_its_speaker_says_it_again()
    {
        var scenes = 0;
        foreach (var scene in GameContent.ChildScenes().Cast<object[]>().Select(row => (string)row[0]))
        {
            var host = GameContent.Host(scene).Step();
            // Scenes without a start panel are passed over; the count checked at the end keeps the
            // test from passing when too few were looked at.
            if (host.Scene.Find("StartCanvas/Panel") is not { } panel) continue;
            scenes++;
            var howTo = panel.Find("HowTo")!.Get<UiText>()!.Text;
            // The list pattern matches only when exactly one clip has played, so an extra line at
            // opening fails too.
            Assert.True(Said(host) is [var first] && first == Clip(howTo), $"{scene}: {string.Join(" | ", Said(host))}");
            // The click comes 0.3 seconds in, while the instruction is still being said, so that
            // the second saying has to cut off the first.
            host.Advance(0.3f).Click(panel.Find("SpeakerButton")!);
            Assert.Equal([Clip(howTo), Clip(howTo)], Said(host));
            Assert.True(host.Audio.Played.First(p => IsSpeech(p)).Stopped, $"{scene}: the second saying did not cut off the first");
        }
        Assert.True(scenes >= 4, "too few start screens");
    }

    [Fact]
    public void Umbra_says_a_name_when_the_keys_focus_it_and_nothing_while_nothing_is_focused()
    {
        var umbra = UmbraHost.Real(seed: 3);
        umbra.WaitForOpen();
        // Moves the pointer to the corner, away from the names, so that a name said later can only
        // come from the keys.
        umbra.Host.Input.Mouse = Vector2.Zero;
        umbra.Host.Step(30);
        var before = Said(umbra.Host).Count;
        Assert.Equal(1, before);

        umbra.Host.Tap(Key.Down);
        var focused = umbra.Controller.eventSystem!.SelectedObject!;
        Assert.Contains(focused, umbra.Answers);
        Assert.Equal(Clip(UmbraHost.Name(focused)), Said(umbra.Host)[^1]);
        // The focus stays where it is for 120 frames and the name must not be repeated.
        umbra.Host.Step(120);
        Assert.Equal(before + 1, Said(umbra.Host).Count);
    }

    [Fact]
    public void Umbra_says_a_name_the_pointer_rests_on_only_after_a_moment()
    {
        var umbra = UmbraHost.Real(seed: 3);
        umbra.WaitForOpen();
        var answer = umbra.Answers[2];
        var before = Said(umbra.Host).Count;
        umbra.Host.Input.Mouse = Pixels(umbra.Host, answer);
        // Stops 0.1 seconds short of the dwell time, when nothing may be said yet; the next 0.2
        // seconds end 0.1 past it.
        umbra.Host.Advance(SayWhenPointed.DwellSeconds - 0.1f);
        Assert.Equal(before, Said(umbra.Host).Count);
        umbra.Host.Advance(0.2f);
        Assert.Equal(Clip(UmbraHost.Name(answer)), Said(umbra.Host)[^1]);
        // A pointer that goes on resting says the name once, not once per dwell time.
        umbra.Host.Advance(1);
        Assert.Equal(before + 1, Said(umbra.Host).Count);
    }

    [Fact]
    public void A_long_press_says_the_name_without_choosing_it_and_a_tap_chooses_and_says_the_revealed_picture()
    {
        var umbra = UmbraHost.Real(seed: 3);
        umbra.WaitForOpen();
        var right = umbra.Right();
        var host = umbra.Host;
        var finger = Pixels(host, right);
        host.Input.Touches.Add(finger);
        // The finger is held just longer than the dwell time and then lifted. The lift must not
        // count as a tap, so the score stays 0 and the answer can still be chosen.
        host.Advance(SayWhenPointed.DwellSeconds + 0.1f);
        host.Input.Touches.Clear();
        host.Step(2);
        Assert.Equal(Clip(UmbraHost.Name(right)), Said(host)[^1]);
        Assert.Equal(0, umbra.Controller.score);
        Assert.True(right.Get<Button>()!.IsClickable);

        // TouchAt is given the answer's scene position, whereas the touches added by hand above
        // are in window pixels.
        host.TouchAt(new Vector2(right.WorldPosition.X, right.WorldPosition.Y));
        Assert.Equal(100, umbra.Controller.score);
        // After a right choice the last clip is the name of the shape that was asked for.
        Assert.Equal(Clip(umbra.Shape.Name), Said(host)[^1]);
    }

    [Fact]
    public void Umbras_speaker_reads_the_names_top_to_bottom()
    {
        var umbra = UmbraHost.Real(seed: 3);
        umbra.WaitForOpen();
        var before = Said(umbra.Host).Count;
        umbra.Host.Click(umbra.Host.Find("GameController/SpeakerButton"));
        // Long enough for the names to be read one after another; checking sooner would find only
        // the first of them.
        umbra.Host.Advance(8);
        Assert.Equal(umbra.Answers.Select(a => Clip(UmbraHost.Name(a))), Said(umbra.Host).Skip(before));
    }

    [Fact]
    public void A_new_question_under_a_resting_pointer_says_nothing_until_the_pointer_moves()
    {
        var umbra = UmbraHost.Real(seed: 3);
        var host = umbra.Host;
        umbra.WaitForOpen();
        host.Input.Mouse = Pixels(host, umbra.Answers[2]);
        host.Advance(1);
        int before = Said(host).Count;
        // Adds one clip, the revealed picture's name, which is the one counted in the check after
        // the wait.
        umbra.Answer(right: true);
        // The revealed picture's name, and then nothing while the pointer rests over the next question's names.
        umbra.WaitForOpen();
        host.Advance(2);
        Assert.Equal(before + 1, Said(host).Count);
        // Two pixels are enough to count as a move, after which the pointer has to rest for the
        // full dwell time again.
        host.Input.Mouse += new Vector2(2, 0);
        host.Advance(SayWhenPointed.DwellSeconds + 0.2f);
        Assert.Equal(before + 2, Said(host).Count);
        // The check accepts any name of the new question, because it does not fix which one lies
        // under the pointer.
        Assert.Contains(Said(host)[^1], umbra.Answers.Select(a => Clip(UmbraHost.Name(a))));
    }

    [Fact]
    public void Umbras_speaker_marks_the_name_it_is_reading()
    {
        var umbra = UmbraHost.Real(seed: 3);
        umbra.WaitForOpen();
        umbra.Host.Click(umbra.Host.Find("GameController/SpeakerButton"));
        umbra.Host.Step(2);
        // The mark is a child object of each answer, shown only while that answer's name is being
        // read.
        var marked = umbra.Answers.Where(a => a.Find("Reading")!.ActiveSelf).ToList();
        Assert.Equal([umbra.Answers[0]], marked);
        var speech = umbra.Controller.speech!;
        // Waits for the player to reach the second name instead of counting seconds, as clips
        // differ in length. The extra frame after it lets the mark catch up with the player.
        Assert.True(umbra.Host.RunUntil(() => speech.Saying == UmbraHost.Name(umbra.Answers[1]), 600));
        umbra.Host.Step();
        Assert.Equal([umbra.Answers[1]], umbra.Answers.Where(a => a.Find("Reading")!.ActiveSelf));
        umbra.Host.Advance(8);
        Assert.DoesNotContain(umbra.Answers, a => a.Find("Reading")!.ActiveSelf);
    }

    [Fact]
    public void The_victory_tune_waits_for_the_words_and_a_new_sticker_is_said_after_them()
    {
        var host = GameContent.Host("Hub_StartMenu", seed: 3).Step();
        var services = Game.Online.GameServices.Local(host.Runtime);
        // Signing in comes before the game loads, so that the round belongs to a profile that can
        // earn a sticker.
        services.SignIn(services.Profiles.Add("CAN", "Aslan").Profile!);
        host.Step(2);
        host.Runtime.LoadScene(Game.Games.Umbra.UmbraScenes.SceneName);
        var umbra = UmbraHost.Over(host);
        for (int q = 0; q < Game.Games.Umbra.UmbraScenes.Questions; q++) umbra.Answer(right: true);
        var c = umbra.Controller;
        Assert.True(host.RunUntil(() => c.victoryCanvas!.ActiveSelf, 600));
        // The title has already begun when the canvas is seen to be active, so one is taken off to
        // include it in the lines read below.
        int before = Said(host).Count - 1;
        // Stops on the frame where the victory tune first plays. The last assertion then shows
        // that no words were left to say at that moment.
        Assert.True(host.RunUntil(() => Frame.FrameHost.Plays(host, c.soundVictory) > 0, 1200));
        // The title, the count of right answers under it and the new best, then the sticker and its name.
        var said = Said(host).Skip(before).ToList();
        Assert.Equal([Clip(SpokenLines.Victory), Clip(c.victoryTexts!.Note.Text), Clip(SpokenLines.NewBest), Clip(SpokenLines.NewSticker)], said.Take(4));
        // The scene may have several achievements, so the title of any of them is accepted.
        Assert.Contains(said[4], GameList.AllAchievements.Where(a => a.Scene == Game.Games.Umbra.UmbraScenes.SceneName).Select(a => Clip(a.Title)));
        Assert.False(c.speech!.IsSpeaking);
    }

    [Theory]
    [InlineData(SpyScenes.PictureScene)]
    [InlineData(SpyScenes.WordScene)]
    public void Spy_says_the_target_when_a_level_starts_and_on_a_tap_of_its_card(string scene)
    {
        var host = Frame.FrameHost.PastStartScreen(GameContent.Host(scene, seed: 2)).Step(60);
        var c = (SpyGameController)Frame.FrameHost.Current(host);
        var target = c.targetLine!.note;
        // The picture scene looks for the first picture's name, the word scene for the first word
        // of its list.
        Assert.Equal(scene == SpyScenes.PictureScene ? c.imagesList![0].Name : c.textsList![0], target);
        // After the start screen's instruction, which the target waited for: the card's title, then what to find.
        string[] card = [Clip(SpyScenes.FindLine), Clip(target)];
        Assert.Equal(card, Said(host).Skip(1));
        host.Click(c.objectIcon!.SceneObject);
        // Four seconds let the title and the target both finish. A click made sooner would cut the
        // card off and the target would be missing from the list.
        host.Advance(4);
        host.Click(host.Find("GameController/ObjectIcon/SpeakerButton"));
        host.Advance(4);
        Assert.Equal([.. card, .. card, .. card], Said(host).Skip(1));
    }

    [Fact]
    public void Mosaic_says_the_pictures_name_once_the_start_screen_closes_and_again_on_a_tap_of_the_preview()
    {
        var host = Frame.FrameHost.PastStartScreen(GameContent.Host(MosaicScenes.Scene, seed: 2)).Step(60);
        var name = host.Find("GameController/Preview/Name")!.Get<UiText>()!.Text;
        Assert.NotEqual("", name);
        // The skipped clip is the start screen's instruction.
        Assert.Equal([Clip(name)], Said(host).Skip(1));
        host.Click(host.Find("GameController/Preview/Picture")!);
        // Clicked with no pause after the picture. Said lists clips as they start, so the name
        // counts three times even if a later saying cuts off an earlier one.
        host.Click(host.Find("GameController/Preview/SpeakerButton")!);
        Assert.Equal([Clip(name), Clip(name), Clip(name)], Said(host).Skip(1));
    }

    [Fact]
    public void The_hub_says_a_games_name_once_the_pointer_rests_on_its_tile()
    {
        var host = GameContent.Host(SceneNames.Hub).Step(10);
        // Not the first tile, which the hub opens focused on without a word.
        var tile = host.Find("Menu/" + PuzzleHub.Game.Games.Misfit.MisfitScenes.Scene + "Tile")!;
        host.Input.Mouse = Pixels(host, tile);
        host.Advance(SayWhenPointed.DwellSeconds - 0.1f);
        // At 0.1 seconds short of the dwell time the hub has said nothing at all, which also shows
        // that it opens in silence.
        Assert.Empty(Said(host));
        host.Advance(0.2f);
        Assert.Equal([Clip("Farklı Olan")], Said(host));
    }

    // The profile screens ask their questions aloud as they open, for a child who cannot read yet.
    [Theory]
    [InlineData(PuzzleHub.Game.Online.LocalGameServices.ProfileScene, new[] { ProfileScene.Title })]
    [InlineData(ProfileScene.NewProfileScene, new[] { "Adın ne?", NewProfileScene.AnimalQuestion })]
    public void A_profile_screen_says_its_questions_as_it_opens(string scene, string[] questions)
    {
        var host = GameContent.Host(scene).Step();
        // Gives a screen with two questions time to ask both in turn.
        host.Advance(4);
        Assert.Equal(questions.Select(Clip), Said(host));
    }

    [Fact]
    public void Anagram_says_the_hint_on_the_hint_button_and_the_word_once_it_is_solved()
    {
        var anagram = AnagramHost.Real(AnagramScenes.WordScene, seed: 4);
        anagram.WaitForBoard();
        var c = anagram.Controller;
        anagram.Host.Click(c.buttonHint!.SceneObject);
        Assert.Equal(Clip(c.textHintObject!.Text), Said(anagram.Host)[^1]);
        anagram.Host.Click(anagram.Host.Find("TextHint/SpeakerButton"));
        Assert.Equal(Clip(c.textHintObject.Text), Said(anagram.Host)[^1]);

        // Read before the solve, so that the expected clip does not depend on what the controller
        // holds afterwards.
        var word = c.currentWord;
        anagram.SwapToSolved();
        Assert.Equal(Clip(word), Said(anagram.Host)[^1]);
    }

    [Fact]
    public void The_end_screen_says_its_title_its_note_and_the_new_best_and_its_speaker_says_them_again()
    {
        var umbra = UmbraHost.Real(seed: 3);
        // One right answer gives the end screen a count to report and a new best to announce.
        umbra.Answer(right: true);
        var c = umbra.Controller;
        Assert.True(umbra.Host.RunUntil(() => c.gameOverCanvas!.ActiveSelf, 60 * 60), "the time never ran out");
        // The three lines follow each other, so the clock has to run past all of them before they
        // are read.
        umbra.Host.Advance(8);
        string[] said = [Clip(SpokenLines.TimeUp), Clip(c.gameOverTexts!.Note.Text), Clip(SpokenLines.NewBest)];
        Assert.EndsWith(" sorudan 1 doğru", c.gameOverTexts.Note.Text, StringComparison.Ordinal);
        // Only the tail is compared, because the round itself has already said other lines.
        Assert.Equal(said, Said(umbra.Host).TakeLast(3));
        umbra.Host.Click(c.gameOverCanvas!.Find("Panel/SpeakerButton")!);
        umbra.Host.Advance(8);
        Assert.Equal([.. said, .. said], Said(umbra.Host).TakeLast(6));
    }

    [Fact]
    public void With_speech_off_no_scene_says_anything()
    {
        var store = Engine.Storage.SettingsStore.InMemory();
        // Stored before the host is made, so that the start screen's instruction is silenced as
        // well as the click below.
        SpeechPlayer.SetOn(store, false);
        var host = GameContent.Host(SpyScenes.WordScene, store: store).Step(60);
        host.Click(host.Find("GameController/ObjectIcon/SpeakerButton"));
        Assert.Empty(Said(host));
    }

    /// <summary>
    /// Turns an object's scene position into window pixels through the letterbox of the current
    /// window size, since the mouse and touches are set in pixels.
    /// </summary>
    private static Vector2 Pixels(HeadlessHost host, SceneObject target) =>
        Letterbox.For(host.Input.WindowSize).ToPixels(new Vector2(target.WorldPosition.X, target.WorldPosition.Y));

    /// <summary>
    /// Music and effects are in the same list of played sounds, so speech is told apart by its file
    /// extension. A clip without a file gives null here and counts as not speech.
    /// </summary>
    private static bool IsSpeech(Engine.Audio.PlayedSound played) => played.Clip.File?.EndsWith(SpeechNames.Extension, StringComparison.Ordinal) == true;

    // The baked clips played so far, in order, by file: texts spoken alike ("KEDİ", "Kedi") share one.
    private static List<string> Said(HeadlessHost host) => host.Audio.Played.Where(IsSpeech).Select(p => Path.GetFileName(p.Clip.File!)).ToList();

    /// <summary>
    /// The file name that speech for this text must have, whether or not such a file exists.
    /// </summary>
    private static string Clip(string text) => SpeechNames.File(text);
}
