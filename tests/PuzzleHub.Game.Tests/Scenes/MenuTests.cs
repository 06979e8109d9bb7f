/*
 * Plays the hub, the Umbra menu and a game's end screen in a headless host, and checks what holds
 * the focus, which music plays, which scene is active and what the hub shows about saving scores.
 * Each test builds its own host through GameContent, steps frames so the scene can settle, then
 * taps keys or clicks objects found by path. Results are read from the scene, the runtime, or the
 * host's audio and platform. The keyboard walk at the end goes from scene to scene until the hub
 * is active, with LeaveByKeyboard making one hop at a time.
 */
using PuzzleHub.Engine.Audio;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Engine.Input;
using PuzzleHub.Engine.Storage;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Games;
using PuzzleHub.Game.Scenes.Kit;

namespace PuzzleHub.Game.Tests.Scenes;

public class MenuTests
{
    /// <summary>
    /// Gives an empty string when there is no focus system or nothing is selected, so a missing
    /// focus shows as a wrong name in an assertion and LeaveByKeyboard simply goes on searching.
    /// </summary>
    private static string Selected(HeadlessHost host) => FocusSystem.Of(host.Scene)?.SelectedObject?.Name ?? "";

    [Fact]
    public void The_hub_has_focus_from_the_first_frame_a_tile_per_game_and_yakinda_where_a_scene_is_missing()
    {
        var host = GameContent.Host(SceneNames.Hub);
        host.Step();
        Assert.Equal("SpyTile", Selected(host));
        foreach (var (scene, title) in GameList.Tiles.Select(t => (t.Scene, t.Title)))
        {
            var tile = host.Find("Menu/" + scene + "Tile");
            Assert.Equal(title, tile.Find("Name")!.Get<UiText>()!.Text);
            // What is expected comes from the scene registry, not from a fixed list, so a tile
            // must become pressable as soon as its scene is registered.
            bool available = host.Runtime.Scenes.Contains(scene);
            Assert.Equal(available, tile.Get<Button>()!.Interactable);
            if (!available) Assert.Equal("Yakında", tile.Find("Best")!.Get<UiText>()!.Text);
        }
    }

    [Fact]
    public void The_hub_starts_one_looping_tune_that_plays_on_into_the_umbra_menu_and_back()
    {
        var host = GameContent.Host(SceneNames.Hub);
        var music = GameSounds.Shared.Get(GameSounds.Music);
        host.Step();
        host.Runtime.LoadScene(SceneNames.UmbraMenu);
        host.Step(5);
        host.Click(host.Find("Menu/HubButton"));
        host.Step(5);
        Assert.Equal(SceneNames.Hub, host.Runtime.ActiveSceneName);
        // Counts every voice played since the host began: a hub that started the tune again on
        // return would add a second one and fail here.
        var voice = Assert.Single(host.Audio.Played, p => p.Clip == music);
        Assert.True(voice.Loop);
        Assert.False(voice.Stopped);
    }

    [Fact]
    public void Enter_on_the_end_screens_menu_control_goes_to_the_menu_not_back_into_the_game()
    {
        var host = GameContent.Host("Spy");
        host.Step();
        host.Click(host.Find("StartCanvas/Panel/PlayButton"));
        host.Step(40);
        var spy = host.Scene.FindWithTag("GameController")!.Get<PuzzleHub.Game.Frame.GameController>()!;
        // Lets the game run out of time by itself, so the end screen opens by the game's own path.
        // The wait below is not asserted; a screen that never opened would show up as the wrong
        // focus.
        spy.timeLeft = 0.01f;
        host.RunUntil(() => spy.gameOverCanvas!.ActiveSelf, 120);
        host.Step();
        Assert.Equal("RestartButton", Selected(host));
        host.Tap(Key.Right);
        Assert.Equal("MenuButton", Selected(host));
        host.Tap(Key.Enter);
        Assert.True(host.RunUntil(() => host.Runtime.ActiveSceneName == SceneNames.Hub, 120));
    }

    [Fact]
    public void The_umbra_menu_focuses_a_control_that_works()
    {
        var host = GameContent.Host(SceneNames.UmbraMenu);
        host.Step();
        var selected = FocusSystem.Of(host.Scene)!.SelectedObject!;
        // No control is named here: whichever one the menu selects must be clickable, or Enter
        // would do nothing on arrival.
        Assert.True(selected.Get<Button>()!.IsClickable);
    }

    [Fact]
    public void The_quit_control_asks_the_platform_to_close()
    {
        var host = GameContent.Host(SceneNames.Hub);
        host.Step();
        host.Click(host.Find("Controls/QuitButton"));
        Assert.True(host.Platform.QuitRequested);
    }

    // A journal that is a folder lets the store be read but never written, as a read-only file or folder does.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hub_says_in_the_banners_place_when_new_scores_cannot_be_kept(bool unwritable)
    {
        var folder = Directory.CreateTempSubdirectory("puzzlehub-hub-").FullName;
        try
        {
            var file = Path.Combine(folder, "settings.db");
            if (unwritable)
            {
                // Opening and closing the store once creates the database file, so there is one
                // whose version can be raised. The connection goes at the end of this block,
                // before the store is opened again, and without pooling no handle stays behind to
                // hold the file.
                SettingsStore.Open(file, new Log()).Dispose();
                // A file a later version of the game laid out is read and never written.
                using var db = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={file};Pooling=False");
                db.Open();
                using var newer = db.CreateCommand();
                newer.CommandText = "PRAGMA user_version = 99";
                newer.ExecuteNonQuery();
            }
            // Disposed when the try block ends, so the file is closed before the finally block
            // deletes its folder.
            using var store = SettingsStore.Open(file, new Log());
            var host = GameContent.Host(SceneNames.Hub, store: store);
            host.Step();

            var notice = host.Scene.Find("Controls/StoreNotice/Text")?.Get<UiText>();
            // The notice and the banner exclude each other: an unwritable store must give a notice
            // and no HouseBanner, a writable one the reverse.
            Assert.Equal(unwritable, notice is not null);
            Assert.Equal(!unwritable, host.Scene.Find("HouseBanner") is not null);
            if (notice is not null) Assert.InRange(notice.FontSize, 28, 48);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Every_scene_reachable_from_the_hub_leads_back_to_it_with_the_keyboard_alone()
    {
        var hub = GameContent.Host(SceneNames.Hub);
        // This first host only answers which tiles have a registered scene. The Umbra menu is
        // added by hand, and each scene then gets a fresh host.
        var reachable = GameList.Tiles.Select(g => g.Scene).Where(hub.Runtime.Scenes.Contains).Append(SceneNames.UmbraMenu).ToList();
        foreach (var scene in reachable)
        {
            var host = GameContent.Host(scene);
            host.Step(5);
            // A scene need not lead straight to the hub; up to three hops through other menus are
            // allowed before the test fails.
            for (int hop = 0; hop < 3 && host.Runtime.ActiveSceneName != SceneNames.Hub; hop++) LeaveByKeyboard(host);
            Assert.True(host.Runtime.ActiveSceneName == SceneNames.Hub, $"{scene} did not lead back to the hub");
        }
    }

    // Opens the pause screen where there is one, walks the focus to a control that leads to a menu, and presses it.
    private static void LeaveByKeyboard(HeadlessHost host)
    {
        // Remembered so that any change of scene ends the wait below. If none comes within 240
        // frames the method just returns, and the caller tries another hop or fails.
        string before = host.Runtime.ActiveSceneName;
        if (host.Scene.Find("MenuButton") is null && host.Scene.Find("HubButton") is null) host.Tap(Key.Escape);
        // Escape is pressed again only if the first press brought up neither control.
        if (host.Scene.Find("MenuButton") is null && host.Scene.Find("HubButton") is null) host.Tap(Key.Escape);
        // Gives up after eight presses; Enter then goes to whatever has the focus, and the
        // caller's check on the active scene catches a wrong turn.
        for (int i = 0; i < 8 && Selected(host) is not ("MenuButton" or "HubButton"); i++) host.Tap(Key.Down);
        host.Tap(Key.Enter);
        host.RunUntil(() => host.Runtime.ActiveSceneName != before, 240);
    }
}
