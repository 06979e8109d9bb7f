/*
 * Plays through the family screens on a headless host: the hub, the parent gate and area, the
 * profile picker and name maker, stickers, scores, leaderboards and the music switches. Each test
 * starts its own host, prepares profiles and results through Services, then sends clicks or keys
 * and reads the scene's objects back. Data added after a scene was built usually calls for loading
 * that scene again, which is why many tests load the hub twice. An action that may change the
 * scene is followed by a couple of steps before the result is read.
 */
using System.Globalization;
using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Engine.Input;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Family;
using PuzzleHub.Game.Frame;
using PuzzleHub.Game.Games;
using PuzzleHub.Game.Online;
using PuzzleHub.Game.Scenes.FamilyScreens;
using PuzzleHub.Game.Scenes.Kit;
using PuzzleHub.Game.Scenes.Menus;
using PuzzleHub.Game.Scenes.OnlineScreens;
using PuzzleHub.Game.Tests.Frame;

namespace PuzzleHub.Game.Tests.Scenes;

public class FamilyScreenTests
{
    private static LocalGameServices Services(HeadlessHost host) => GameServices.Local(host.Runtime);

    private static string Text(HeadlessHost host, string path) => host.Find(path).Get<UiText>()!.Text;

    // Scene paths find shown objects only; a hidden screen is found from its root.
    private static SceneObject Hidden(HeadlessHost host, string path)
    {
        // Only the first slash splits: "Maker/Problem/Text" becomes the root "Maker" and the rest
        // "Problem/Text", looked up from that root. A missing root throws here, while a wrong rest
        // comes back as null and fails where it is used.
        var parts = path.Split('/', 2);
        var root = host.Scene.AllObjects().First(o => o.Name == parts[0] && !o.IsDestroyed);
        return parts.Length == 1 ? root : root.Find(parts[1])!;
    }

    /// <summary>
    /// Null stands both for a scene without a focus system and for one where nothing is selected
    /// yet.
    /// </summary>
    private static string? Selected(HeadlessHost host) => FocusSystem.Of(host.Scene)?.SelectedObject?.Name;

    /// <summary>
    /// Names differ in their last letter, ÇOCUKA, ÇOCUKB and so on, because a name already taken is
    /// refused. The count must therefore stay within the letters available.
    /// </summary>
    private static void AddChildren(HeadlessHost host, int count)
    {
        for (int i = 0; i < count; i++) Services(host).Profiles.Add("ÇOCUK" + NewProfileScene.Letters[i], "Kedi").Settled();
    }

    // Two controls a click can land on must never share a pixel, or a tap on one presses the other.
    private static void NoControlsOverlap(HeadlessHost host)
    {
        // Active buttons count even when another screen covers them, so this suits scenes with
        // nothing laid over the controls.
        var controls = host.Scene.AllObjects().Where(o => o.ActiveInHierarchy && o.Get<Button>() is not null).ToList();
        foreach (var a in controls)
        foreach (var b in controls)
            if (a != b && !a.SelfAndDescendants().Contains(b) && a.WorldRect.Overlaps(b.WorldRect))
                Assert.Fail($"{a.Path} overlaps {b.Path}");
    }

    [Fact]
    public void The_hub_the_gate_the_parent_area_and_a_childs_scores_work_with_the_keyboard_alone()
    {
        var host = GameContent.Host(SceneNames.Hub);
        AddChildren(host, 2);
        // Lets the scene run once before the first key, so that the focus has something to move
        // over.
        host.Step();
        host.Tap(Key.Up).Tap(Key.Right);
        Assert.Equal("ParentButton", Selected(host));
        host.Tap(Key.Enter);
        host.Step(2);
        var gate = host.Find("Gate").Get<ParentGate>()!;
        // The gate's question varies, so the expected answer is read from its component and typed
        // as digits.
        host.Type(gate.Answer.ToString(CultureInfo.InvariantCulture)).Tap(Key.Enter);
        host.Step(2);
        Assert.Equal(ParentAreaScene.Name, host.Scene.Name);
        // The parent area opens with nothing selected; the first arrow picks the starting control,
        // here AddChildButton.
        Assert.Null(Selected(host));
        host.Tap(Key.Down);
        Assert.Equal("AddChildButton", Selected(host));
        host.Tap(Key.Left);
        Assert.Equal("MusicSwitch", Selected(host));
        // Going left and then right does not return to MusicSwitch but ends on ScoresButton, so
        // the scores are reached without pressing a switch on the way.
        host.Tap(Key.Left).Tap(Key.Right);
        Assert.Equal("ScoresButton", Selected(host));
        host.Tap(Key.Enter);
        host.Step(2);
        Assert.Equal(ParentScoresScene.Name, host.Scene.Name);
        // The first arrow on the scores screen lands on the control that leads back, so Down and
        // Enter are enough to leave.
        host.Tap(Key.Down).Tap(Key.Enter);
        host.Step(2);
        Assert.Equal(ParentAreaScene.Name, host.Scene.Name);
    }

    [Fact]
    public void The_hubs_small_family_control_leads_to_the_gate_not_past_it()
    {
        var host = GameContent.Host(SceneNames.Hub);
        host.Step();
        host.Click(host.Find("Menu/ParentButton"));
        host.Step(2);
        Assert.Equal(ParentGateScene.Name, host.Scene.Name);
        // Leaving the gate unanswered must lead back to the hub, not on to the parent area.
        host.Click(host.Find("Gate/BackButton"));
        host.Step(2);
        Assert.Equal(SceneNames.Hub, host.Scene.Name);
    }

    [Fact]
    public void A_name_is_typed_on_the_real_keyboard_where_w_a_s_d_are_letters_and_backspace_takes_one_back()
    {
        var host = GameContent.Host(ProfileScene.NewProfileScene);
        host.Step();
        // Kept for the last assertion: the screen must not open with DoneButton selected, which
        // shows that typing is what moved the focus there.
        var firstKey = Selected(host);
        host.Type("wasd ı i");
        Assert.Equal("WASDIİ", Text(host, "Maker/NameBox/Name"));
        Assert.Equal("DoneButton", Selected(host));
        // Backspace must take one letter and not act as a way back, hence the check that the scene
        // is still the same.
        host.Tap(Key.Backspace);
        Assert.Equal(ProfileScene.NewProfileScene, host.Scene.Name);
        Assert.Equal("WASDI", Text(host, "Maker/NameBox/Name"));
        // The ten digits are dropped. WASDI has five letters, so A to G fill the name to twelve
        // and H is refused.
        host.Type("0123456789ABCDEFGH");
        Assert.Equal(ProfileBook.MaxNameLength, Text(host, "Maker/NameBox/Name").Length);
        host.Tap(Key.Enter);
        host.Step(2);
        Assert.Equal("WASDIABCDEFG", Services(host).Player?.Name);
        Assert.NotEqual("DoneButton", firstKey);
    }

    [Fact]
    public void Tamam_says_why_it_keeps_an_empty_name_or_one_another_child_has()
    {
        var host = GameContent.Host(ProfileScene.NewProfileScene);
        // The name has a dotted capital İ, so typing "irem" below meets it only if the lower-case
        // i is raised to İ and not to I.
        Services(host).Profiles.Add("İREM", "Kedi").Settled();
        host.Step();
        // Fetched through Hidden because the message is not shown yet; the same object is then
        // watched as it appears and goes.
        var problem = Hidden(host, "Maker/Problem");
        Assert.False(problem.ActiveSelf);
        host.Click(host.Find("Maker/DoneButton"));
        Assert.True(problem.ActiveSelf);
        Assert.Equal(ProfileResult.EmptyName, Text(host, "Maker/Problem/Text"));

        host.Type("irem").Tap(Key.Enter);
        host.Step(2);
        Assert.Equal(ProfileScene.NewProfileScene, host.Scene.Name);
        Assert.Equal(ProfileResult.TakenName, Text(host, "Maker/Problem/Text"));
        // A refused name must leave the book as it was, with İREM alone in it.
        Assert.Single(Services(host).Profiles.All());
        // Changing the name takes the complaint away at once, with no further press of the button.
        host.Tap(Key.Backspace);
        Assert.False(problem.ActiveSelf);
    }

    /// <summary>
    /// Zero children must still offer the new-profile and guest cards; the larger counts spread the
    /// cards over several pages.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(15)]
    public void The_picker_pages_any_number_of_children_with_every_card_reachable_and_no_control_over_another(int children)
    {
        var host = GameContent.Host(SceneNames.Hub);
        AddChildren(host, children);
        // The picker is loaded only after the children exist, so that it is built with their
        // cards.
        host.Runtime.LoadSceneNow(LocalGameServices.ProfileScene);
        host.Step();
        var seen = new HashSet<string>();
        // The loop has no limit of its own: it ends when NextPage is missing or no longer takes a
        // press, so the last page must switch it off.
        for (int page = 0; ; page++)
        {
            NoControlsOverlap(host);
            // A card is recognised as a shown object whose direct parent has a name beginning with
            // "Page". Anything else placed straight under a page would be collected as well and
            // fail the comparison.
            foreach (var card in host.Scene.AllObjects().Where(o => o.ActiveInHierarchy && o.Parent?.Name.StartsWith("Page", StringComparison.Ordinal) == true))
                seen.Add(card.Name);
            if (host.Scene.Find("Menu/NextPage")?.Get<Button>() is not { Interactable: true } next) break;
            host.Click(next.SceneObject);
        }
        // One card for each profile plus the two fixed ones, so 15 children give 17 names. Both
        // sides are sorted because the set has no order.
        var expected = Services(host).Profiles.All().Select(p => "Profile" + p.Id.ToString(CultureInfo.InvariantCulture)).Append("NewProfile").Append("Guest");
        Assert.Equal(expected.Order(StringComparer.Ordinal), seen.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void With_children_and_nobody_signed_in_the_first_game_start_asks_who_plays_and_misafir_plays_without_a_profile()
    {
        var host = GameContent.Host(SceneNames.Hub);
        AddChildren(host, 2);
        // The hub was built before the children were added, so it is loaded again to start from a
        // family with profiles.
        host.Runtime.LoadSceneNow(SceneNames.Hub);
        host.Step();
        host.Click(host.Find("Menu/SpyTile"));
        host.Step(2);
        Assert.Equal(LocalGameServices.ProfileScene, host.Scene.Name);
        // "Geri" is a way back to the menu, not into the game.
        host.Click(host.Find("Menu/BackButton"));
        host.Step(2);
        Assert.Equal(SceneNames.Hub, host.Scene.Name);

        host.Click(host.Find("Menu/SpyTile"));
        host.Step(2);
        host.Click(host.Find("Menu/Page1/Guest"));
        host.Step(2);
        Assert.Equal("Spy", host.Scene.Name);
        // Playing as a guest leaves the player empty, so an empty player alone does not tell
        // whether the question was already answered.
        Assert.Null(Services(host).Player);
        host.Runtime.LoadSceneNow(SceneNames.Hub);
        host.Step();
        // The guest's choice still holds after a return to the hub: the second game opens without
        // asking again.
        host.Click(host.Find("Menu/EchoTile"));
        host.Step(2);
        Assert.Equal("Echo", host.Scene.Name);

        // Once a child picks their card, the game they chose opens with them signed in.
        Services(host).SignOut();
        host.Step(2);
        host.Runtime.LoadSceneNow(SceneNames.Hub);
        host.Step();
        host.Click(host.Find("Menu/MisfitTile"));
        host.Step(2);
        // The second child added has the id 2, which is why ÇOCUKB is expected to be signed in
        // below.
        host.Click(host.Find("Menu/Page1/Profile2"));
        host.Step(2);
        Assert.Equal("Misfit", host.Scene.Name);
        Assert.Equal("ÇOCUKB", Services(host).Player?.Name);
    }

    [Fact]
    public void The_hub_shows_the_signed_in_childs_card_with_their_stickers_and_its_door_signs_them_out()
    {
        var host = GameContent.Host(SceneNames.Hub);
        var elif = Services(host).Profiles.Add("ELİF", "Panda").Settled().Profile!;
        Services(host).SignIn(elif);
        // Two stickers more than the card has room for, so that it must show its full number and a
        // "+2" for the rest.
        foreach (var achievement in GameList.AllAchievements.Take(HubScene.CardStickers + 2))
            Services(host).Boards.Progress(achievement.Id, elif, Achievements.Complete, host.Runtime.Today);
        host.Runtime.LoadSceneNow(SceneNames.Hub);
        host.Step();
        Assert.Equal("ELİF", Text(host, "Menu/PlayerButton/Name"));
        Assert.NotNull(host.Find("Menu/PlayerButton/Picture").Get<UiImage>()!.Picture);
        Assert.Equal(HubScene.CardStickers, host.Find("Menu/PlayerButton").Children.Count(c => c.Name.StartsWith("Sticker", StringComparison.Ordinal)));
        Assert.Equal("+2", Text(host, "Menu/PlayerButton/More"));
        NoControlsOverlap(host);

        host.Click(host.Find("Menu/PlayerButton"));
        host.Step(2);
        Assert.Equal(Stickers.SheetScene, host.Scene.Name);
        // The same slice of the list as was earned above. Locked must be shown on the other
        // stickers and hidden on these, so a sheet that locks or unlocks too many fails.
        var earned = GameList.AllAchievements.Take(HubScene.CardStickers + 2).Select(a => a.Id).ToHashSet();
        foreach (var achievement in GameList.AllAchievements)
            Assert.Equal(!earned.Contains(achievement.Id), Hidden(host, "Sheet/" + achievement.Scene + "/" + achievement.Id + "/Locked").ActiveSelf);

        host.Runtime.LoadSceneNow(SceneNames.Hub);
        host.Step();
        host.Click(host.Find("Menu/SignOutButton"));
        host.Step(2);
        Assert.Null(Services(host).Player);
    }

    [Fact]
    public void A_sticker_earned_at_a_games_end_is_celebrated_for_a_moment_and_goes_by_itself()
    {
        var host = GameContent.Host("Echo");
        var can = Services(host).Profiles.Add("CAN", "Aslan").Settled().Profile!;
        Services(host).SignIn(can);
        // Loaded again after the sign-in, so the game starts with the child as its player before
        // the stickers are earned.
        host.Runtime.LoadSceneNow("Echo");
        host.Step();
        var celebration = host.Scene.FindWithTag("GameController")!.Get<StickerCelebration>()!;
        // The first and the last sticker of the game must be two different ones, or there would be
        // no second celebration to wait for.
        var first = GameList.AllAchievements.First(a => a.Scene == "Echo");
        Services(host).Boards.Progress(first.Id, can, Achievements.Complete, host.Runtime.Today);
        Services(host).Boards.Progress(GameList.AllAchievements.Last(a => a.Scene == "Echo").Id, can, Achievements.Complete, host.Runtime.Today);
        host.Step();
        Assert.NotNull(celebration.Shown);
        Assert.Contains(first.Title, Text(host, "StickerCelebration/What"));
        // A tenth of a second past the showing time: enough to end the first celebration, too
        // little to end the second, which starts after it.
        host.Advance(StickerCelebration.ShowSeconds + 0.1f);
        // The second waits its turn, then goes too.
        Assert.NotNull(celebration.Shown);
        host.Advance(StickerCelebration.ShowSeconds + 0.1f);
        Assert.Null(celebration.Shown);
        Assert.Null(host.Scene.Find("StickerCelebration"));
    }

    [Fact]
    public void Geri_on_a_leaderboard_opened_from_an_end_screen_finds_the_end_screen_as_it_was()
    {
        var host = GameContent.Host("Spy");
        var can = Services(host).Profiles.Add("CAN", "Aslan").Settled().Profile!;
        Services(host).SignIn(can);
        host.Runtime.LoadSceneNow("Spy");
        FrameHost.PastStartScreen(host).Step(40);
        var spy = FrameHost.Current(host);
        // Leaves next to no time on the clock, so the game reaches its end screen by its own
        // course within the limit given to RunUntil.
        spy.timeLeft = 0.01f;
        Assert.True(host.RunUntil(() => spy.gameOverCanvas!.ActiveSelf, 120));
        host.Step();
        var trophy = spy.gameOverCanvas!.Find("Panel/LeaderboardButton")!;
        host.Click(trophy);
        host.Step(2);
        // The leaderboard opens as an overlay within the running game, so the scene's name does
        // not change.
        Assert.Equal("Spy", host.Scene.Name);
        Assert.NotNull(host.Scene.Find("LeaderboardOverlay/BackButton"));
        // The overlay keeps the focus to itself: no arrow reaches the end screen beneath.
        for (int i = 0; i < 6; i++) host.Tap(Key.Down);
        Assert.StartsWith("LeaderboardOverlay/", FocusSystem.Of(host.Scene)!.SelectedObject!.Path, StringComparison.Ordinal);
        // Right moves to the control that turns to the next board, and Enter presses it; the shown
        // board is then the one for SpyWords.
        host.Tap(Key.Right).Tap(Key.Enter);
        host.Step(2);
        Assert.Equal(GameServicesIds.Leaderboard(host.Runtime.Settings, "SpyWords"), Services(host).ShownLeaderboard);
        host.Click(host.Find("LeaderboardOverlay/BackButton"));
        host.Step(2);
        Assert.Equal("Spy", host.Scene.Name);
        // The same controller instance shows that the game was not loaded anew behind the overlay,
        // which the scene's name alone could not tell.
        Assert.Same(spy, FrameHost.Current(host));
        Assert.True(spy.gameOverCanvas.ActiveInHierarchy);
        Assert.Null(host.Scene.Find("LeaderboardOverlay"));
        // The focus returns to the button that opened the overlay, so a keyboard player carries on
        // from there.
        Assert.Equal(trophy.Path, FocusSystem.Of(host.Scene)!.SelectedObject?.Path);
    }

    [Theory]
    [MemberData(nameof(GameScenes))]
    public void Every_game_scene_has_the_music_toggle_beside_the_sound_one_clear_of_the_huds_texts(string scene)
    {
        var host = GameContent.Host(scene);
        host.Step(2);
        var sound = host.Find("HUD/SoundToggle");
        var music = host.Find("HUD/MusicToggle");
        Assert.Equal(sound.WorldPosition.Y, music.WorldPosition.Y, 0.01f);
        // Measured from position to position, in widths of the sound toggle: with a width of 60
        // the distance must be from 60 to 78. Less would make equal toggles overlap, more would
        // part the pair.
        Assert.InRange(music.WorldPosition.X - sound.WorldPosition.X, sound.Size.X, sound.Size.X * 1.3f);
        // Empty texts cover nothing a child reads, and the toggle's own texts lie on it by design,
        // so both are left out.
        foreach (var text in host.Find("HUD").SelfAndDescendants().Where(o => o.Get<UiText>() is { Text.Length: > 0 } && !music.SelfAndDescendants().Contains(o)))
            Assert.False(music.WorldRect.Overlaps(text.WorldRect), $"{text.Path} lies under the music toggle");
        var hud = host.Find("HUD").SelfAndDescendants().Where(o => o.Get<Button>() is not null).ToList();
        Assert.All(hud, a => Assert.DoesNotContain(hud, b => a != b && a.WorldRect.Overlaps(b.WorldRect)));
    }

    /// <summary>
    /// One row for each tile in the game list, so a game added there is tested with no change here.
    /// </summary>
    public static TheoryData<string> GameScenes()
    {
        var data = new TheoryData<string>();
        foreach (var tile in GameList.Tiles) data.Add(tile.Scene);
        return data;
    }

    // The hub's tune is the one kept across scenes: the parent's switch stops it at once and brings it back at once, and
    // while it is off the child's music toggle shows off and takes no press.
    [Fact]
    public void The_parent_music_switch_stops_and_restarts_the_tune_at_once_and_the_childs_toggle_follows_it()
    {
        var host = GameContent.Host(SceneNames.Hub);
        host.Step(2);
        // The tune is fetched once and the same object is checked across the scene loads below, so
        // a new one started in its place would not satisfy the later checks.
        var tune = Game.SceneComponents.GlobalMusic.Playing(host.Runtime)!;
        Assert.True(tune.IsPlaying);
        host.Runtime.LoadSceneNow(ParentAreaScene.Name);
        host.Step();
        host.Click(host.Find("Area/MusicSwitch"));
        // Read straight after the click with no step between, since the switch must act at once.
        Assert.Equal("Müzik: Kapalı", Text(host, "Area/MusicSwitch/Label"));
        Assert.False(tune.IsPlaying);

        host.Runtime.LoadSceneNow(SceneNames.Hub);
        host.Step(2);
        Assert.False(tune.IsPlaying);
        Assert.True(Hidden(host, "Controls/MusicToggle/Icon/Off").ActiveSelf);
        // With the parent's switch off, the child's toggle must refuse a press as well as look
        // off, or the child could undo the choice.
        Assert.False(host.Find("Controls/MusicToggle").Get<Button>()!.Interactable);

        host.Runtime.LoadSceneNow(ParentAreaScene.Name);
        host.Step();
        host.Click(host.Find("Area/MusicSwitch"));
        // Checked while still in the parent area: the tune resumes with the press and does not
        // wait for the hub to load.
        Assert.True(tune.IsPlaying);
        host.Runtime.LoadSceneNow(SceneNames.Hub);
        host.Step(2);
        Assert.False(Hidden(host, "Controls/MusicToggle/Icon/Off").ActiveSelf);
        Assert.True(host.Find("Controls/MusicToggle").Get<Button>()!.Interactable);
    }

    [Fact]
    public void The_parent_adds_a_child_from_the_family_area_and_comes_back_to_it_with_no_one_signed_in()
    {
        var host = GameContent.Host(SceneNames.Hub);
        host.Runtime.LoadSceneNow(ParentAreaScene.Name);
        host.Step();
        // With no profiles the area shows a text in place of the children's rows.
        Assert.Contains("kendi kartlarını", Text(host, "Area/Empty"), StringComparison.Ordinal);
        host.Click(host.Find("Area/AddChildButton"));
        host.Step(2);
        Assert.Equal(ProfileScene.NewProfileScene, host.Scene.Name);
        host.Type("can");
        // A tapped animal takes the focus to "Tamam", so Enter keeps the typed name.
        host.Click(host.Find("Maker/Animals/Animal2"));
        host.Tap(Key.Enter);
        host.Step(2);
        Assert.Equal(ParentAreaScene.Name, host.Scene.Name);
        var can = Assert.Single(Services(host).Profiles.All());
        // Animal names count from zero, so Animal2 is the third entry of Animals. The typed "can"
        // is kept as CAN.
        Assert.Equal(("CAN", ProfileScene.Animals[2]), (can.Name, can.Animal));
        // Opened from the parent area, the name maker only adds the profile; opened directly, as
        // in the typing test, it also signs the new child in.
        Assert.Null(Services(host).Player);
        NoControlsOverlap(host);
    }

    [Fact]
    public void After_a_level_is_chosen_the_focus_is_on_that_childs_chosen_level_on_the_page_shown()
    {
        var host = GameContent.Host(SceneNames.Hub);
        // Six children are needed for a second page: the sixth, at index 5, is the one found on
        // Page2.
        AddChildren(host, 6);
        var sixth = Services(host).Profiles.All()[5];
        host.Runtime.LoadSceneNow(ParentAreaScene.Name);
        host.Step();
        host.Click(host.Find("Area/NextPage"));
        host.Click(host.Find("Area/Page2/Child" + sixth.Id + "/LevelZor"));
        host.Step(2);
        var focused = FocusSystem.Of(host.Scene)!.SelectedObject!;
        // The page must survive the choice as well: a fall back to the first page would leave this
        // control hidden and the focus elsewhere.
        Assert.Equal("Area/Page2/Child" + sixth.Id + "/LevelZor", focused.Path);
        Assert.True(focused.ActiveInHierarchy);
    }

    [Fact]
    public void The_parent_area_asks_before_deleting_and_deletes_that_child_only()
    {
        var host = GameContent.Host(SceneNames.Hub);
        AddChildren(host, 2);
        var (first, second) = (Services(host).Profiles.All()[0], Services(host).Profiles.All()[1]);
        // A score for the child who stays, so that the end of the test can show the deletion left
        // it alone.
        Services(host).Boards.Report("leaderboard.spy", second, 500, host.Runtime.Today);
        host.Runtime.LoadSceneNow(ParentAreaScene.Name);
        host.Step();
        var question = Hidden(host, "DeleteQuestion");
        host.Click(host.Find("Area/Page1/Child" + first.Id + "/DeleteButton"));
        Assert.True(question.ActiveSelf);
        Assert.StartsWith("ÇOCUKA silinsin mi?", Text(host, "DeleteQuestion/Panel/Text"), StringComparison.Ordinal);
        // The safe answer has the focus, so Enter pressed by mistake keeps the child.
        Assert.Equal("NoButton", Selected(host));
        host.Tap(Key.Enter);
        host.Step(2);
        Assert.Equal(2, Services(host).Profiles.All().Count);

        host.Click(host.Find("Area/Page1/Child" + first.Id + "/DeleteButton"));
        host.Click(host.Find("DeleteQuestion/Panel/YesButton"));
        host.Step(2);
        // Comparing ids and not just a count proves that the child asked about went and the other
        // stayed.
        Assert.Equal([second.Id], Services(host).Profiles.All().Select(p => p.Id));
        Assert.Equal(500, Services(host).Boards.BestOf("leaderboard.spy", second.Id, ContentLevel.Orta));
    }

    [Fact]
    public void The_parent_area_sets_a_childs_level_renames_them_and_turns_the_family_switches()
    {
        var host = GameContent.Host(SceneNames.Hub);
        AddChildren(host, 2);
        var child = Services(host).Profiles.All()[0];
        host.Runtime.LoadSceneNow(ParentAreaScene.Name);
        host.Step();
        host.Click(host.Find("Area/Page1/Child" + child.Id + "/LevelZor"));
        host.Step(2);
        Assert.Equal(ContentLevel.Zor, Services(host).Profiles.Find(child.Id)!.Level);

        // Made before the clicks and read after them, so it must see what the switches store in
        // the runtime's settings.
        var settings = new FamilySettings(host.Runtime.Settings);
        host.Click(host.Find("Area/AdsSwitch"));
        host.Click(host.Find("Area/SpeechSwitch"));
        Assert.False(settings.HouseAds);
        Assert.False(settings.Speech);
        // The music switch was not pressed; its value must not move with the other two.
        Assert.True(settings.Music);
        Assert.Equal("Reklam: Kapalı", Text(host, "Area/AdsSwitch/Label"));

        host.Click(host.Find("Area/Page1/Child" + child.Id + "/RenameButton"));
        host.Step(2);
        Assert.Equal(ProfileScene.NewProfileScene, host.Scene.Name);
        // Renaming uses the same screen as a new profile but changes the name alone, so the
        // animals are hidden.
        Assert.False(Hidden(host, "Maker/Animals").ActiveSelf);
        // The screen opens with the current name filled in, and ÇOCUKA has six letters to take
        // away.
        for (int i = 0; i < 6; i++) host.Tap(Key.Backspace);
        host.Type("çocukb").Tap(Key.Enter);
        host.Step(2);
        Assert.Equal(ProfileResult.TakenName, Text(host, "Maker/Problem/Text"));
        // Backspace turns ÇOCUKB into ÇOCUK, the 9 is dropped and z is raised, which leaves the
        // free name ÇOCUKZ.
        host.Tap(Key.Backspace).Type("9z").Tap(Key.Enter);
        host.Step(2);
        Assert.Equal(ParentAreaScene.Name, host.Scene.Name);
        Assert.Equal("ÇOCUKZ", Services(host).Profiles.Find(child.Id)!.Name);
    }

    [Fact]
    public void A_childs_scores_show_each_games_best_and_one_bar_a_day_as_tall_as_that_days_best()
    {
        var host = GameContent.Host(SceneNames.Hub);
        var elif = Services(host).Profiles.Add("ELİF", "Kedi").Settled().Profile!;
        var board = GameServicesIds.Leaderboard(host.Runtime.Settings, "Spy");
        var day = new DateOnly(2026, 12, 1);
        // Three days with scores and one without: offsets 0, 1 and 3 leave offset 2 empty.
        foreach (var (offset, score) in new[] { (0, 200L), (1, 800L), (3, 400L) })
            Services(host).Boards.Report(board, elif, score, day.AddDays(offset), ContentLevel.Orta);
        // The scores screen shows the child chosen in the parent area, not a signed-in player, so
        // nobody is signed in here.
        host.Runtime.Service<ParentChoice>().LastChild = elif.Id;
        host.Runtime.LoadSceneNow(ParentScoresScene.Name);
        host.Step();
        Assert.Equal("800", Text(host, "Scores/Spy/Best"));
        // The chart may hold other children, such as the None text, so the bars are picked by
        // name.
        var bars = host.Find("Scores/Spy/Chart").Children.Where(b => b.Name.StartsWith("Day", StringComparison.Ordinal)).ToList();
        // The last day played is the chart's last; the day skipped between is a gap, not a squeezed-out place.
        int last = ParentScoresScene.ChartDays;
        // Places count up to ChartDays. Offset 3 takes the last place, offsets 1 and 0 lie two and
        // three before it, and the place between has no bar.
        Assert.Equal(["Day" + (last - 3), "Day" + (last - 2), "Day" + last], bars.Select(b => b.Name));
        // Heights follow the scores against the best of 800: 200 gives a quarter of the tallest
        // bar and 400 gives half.
        Assert.Equal(bars[1].Size.Y / 4, bars[0].Size.Y, 0.01f);
        Assert.Equal(bars[1].Size.Y / 2, bars[2].Size.Y, 0.01f);
        // One scale, named: the highest bar is the chart's highest best, and the dates are written over the charts.
        Assert.Equal("800", Text(host, "Scores/Spy/Scale"));
        // The date over the last place is that of the last day played: the first of the month plus
        // three days is the fourth.
        Assert.Equal("4 Ara", Text(host, "Scores/Header/Date" + last));
        Assert.Equal("-", Text(host, "Scores/Spy/Tally"));
        // A game without a reported score shows a text where its bars would be.
        Assert.Equal("Henüz oynamadı", Text(host, "Scores/Echo/Chart/None"));
        NoControlsOverlap(host);
    }
}
