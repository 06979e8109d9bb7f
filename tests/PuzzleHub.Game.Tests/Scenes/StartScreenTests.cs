using System.Numerics;
using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Input;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Scenes.Kit;
using PuzzleHub.Game.Tests.Frame;

namespace PuzzleHub.Game.Tests.Scenes;

/// <summary>Every real game scene with a start screen starts with Enter alone, or with the pad's A alone.</summary>
public class StartScreenTests
{
    private static readonly string[] WithStartScreen = ["Spy", "SpyWords", "Misfit", "Mosaic", "Anagram", "AnagramSentences", "Umbra", "Echo"];

    public enum Way { Escape, Backspace, PadB, HomeControl }

    public static TheoryData<string, string, Way> WaysBack()
    {
        var data = new TheoryData<string, string, Way>();
        foreach (var scene in WithStartScreen)
            foreach (var way in Enum.GetValues<Way>())
                data.Add(scene, Game.SceneNames.Hub, way);
        data.Add("Umbra", Game.SceneNames.UmbraMenu, Way.Escape);
        data.Add("Echo", Game.SceneNames.UmbraMenu, Way.HomeControl);
        return data;
    }

    // The first board is laid out behind the start screen: a child must not be able to study it before the clock runs.
    [Fact]
    public void Every_start_screen_covers_the_board_behind_it_whole()
    {
        foreach (var scene in WithStartScreen)
        {
            var host = GameContent.Host(scene).Step(3);
            var start = FrameHost.Current(host).startCanvas!;
            Assert.True(start.ActiveSelf, scene);
            Assert.Equal(1f, start.Get<UiImage>()!.Color.A);
            Assert.True(start.WorldRect.Width >= Engine.Core.Letterbox.CanvasWidth && start.WorldRect.Height >= Engine.Core.Letterbox.CanvasHeight, scene);
        }
    }

    // The menu the game was opened from is where every way back leads, and the game's clock never moved meanwhile.
    [Theory]
    [MemberData(nameof(WaysBack))]
    public void Every_way_back_from_a_start_screen_returns_to_the_menu_it_was_opened_from_with_the_countdown_never_run(string scene, string menu, Way way)
    {
        var host = GameContent.Host(menu);
        host.Step();
        host.Runtime.LoadScene(scene);
        host.Step(3);
        var game = FrameHost.Current(host);
        Assert.True(game.startCanvas!.ActiveSelf);
        switch (way)
        {
            case Way.Escape: host.Tap(Key.Escape); break;
            case Way.Backspace: host.Tap(Key.Backspace); break;
            case Way.PadB: host.Tap(PadButton.B); break;
            case Way.HomeControl: host.Click(game.startCanvas.Find("Panel/MenuButton")!); break;
        }
        Assert.True(host.RunUntil(() => host.Runtime.ActiveSceneName == menu, 120), $"still on {host.Runtime.ActiveSceneName}");
        Assert.Equal(game.time, game.timeLeft);
        Assert.Equal(1, host.Runtime.TimeScale);
    }

    public static TheoryData<string, bool> Scenes()
    {
        var data = new TheoryData<string, bool>();
        foreach (var scene in WithStartScreen)
        {
            data.Add(scene, false);
            data.Add(scene, true);
        }
        return data;
    }

    // Umbra chooses its first answer at once, behind the start screen; the screen's play control must hold the focus all the same.
    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_start_screen_closes_with_the_confirm_input_alone(string scene, bool gamepad)
    {
        var host = GameContent.Host(scene, seed: 4);
        host.Step(3);
        var start = FrameHost.Current(host).startCanvas!;
        Assert.True(start.ActiveSelf);
        Assert.Equal(start.Find("Panel/PlayButton"), FocusSystem.Of(host.Scene)!.SelectedObject);
        if (gamepad) host.Tap(PadButton.A);
        else host.Tap(Key.Enter);
        host.Step(2);
        Assert.False(start.ActiveSelf);
        Assert.Equal(1, host.Runtime.TimeScale);
    }

    // A start screen left open invites the press with a few breaths, then rests: one that breathed for ever was drawn sixty
    // times a second, two cores of a software-drawn window, for as long as nobody came.
    [Fact]
    public void A_start_screen_left_waiting_comes_to_rest()
    {
        foreach (var scene in WithStartScreen)
        {
            var host = GameContent.Host(scene, seed: 4);
            host.Step(3);
            var breathing = FrameHost.Current(host).startCanvas!.Find("Panel/PlayButton")!.Get<AnimationPlayer>()!;
            Assert.True(breathing.IsPlaying, scene);
            host.Advance(breathing.GetClipLength("Pulse") * GameScreens.InvitingBreaths + 0.2f);
            Assert.False(breathing.IsPlaying, scene);
            Assert.Equal(Vector2.One, breathing.SceneObject.AnimScale);
        }
    }
}
