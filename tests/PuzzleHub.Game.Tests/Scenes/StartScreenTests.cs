using PuzzleHub.Engine.Input;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Tests.Frame;

namespace PuzzleHub.Game.Tests.Scenes;

/// <summary>Every real game scene with a start screen starts with Enter alone, or with the pad's A alone.</summary>
public class StartScreenTests
{
    public static TheoryData<string, bool> Scenes()
    {
        var data = new TheoryData<string, bool>();
        foreach (var scene in new[] { "Umbra", "Echo", "Anagram", "AnagramSentences" })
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
}
