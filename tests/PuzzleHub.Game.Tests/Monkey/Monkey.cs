using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Engine.Input;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.Tests.Monkey;

/// <summary>Plays a scene at random, from its own seeded generator: clicks on controls and anywhere, keys, pause and confirm, uneven frame times.</summary>
internal sealed class Monkey(HeadlessHost host, int seed)
{
    private const float ShortestFrame = 1f / 60f, LongestFrame = 0.1f;
    private static readonly Key[] AnyKey = Enum.GetValues<Key>();
    private static readonly Key[] StayingKeys = AnyKey.Where(k => k is not (Key.Escape or Key.Backspace)).ToArray();
    private readonly Random random = new(seed);
    private Scene? scene;
    private bool calm;

    /// <summary>Releases last frame's press, maybe starts a new one, and runs one frame of a random length.</summary>
    public void Step()
    {
        // Each scene is played calmly (never pausing, so games run to their end screens) or restlessly, at random.
        if (!ReferenceEquals(scene, host.Scene)) (scene, calm) = (host.Scene, random.Next(2) == 0);
        var input = host.Input;
        input.Keys.Clear();
        input.MouseButtons[0] = false;
        // Most frames press nothing, so held presses are let go and routines get time to run.
        int roll = random.Next(100);
        if (roll < 20) ClickOn(RandomControl());
        else if (roll < 30) Press(new Vector2(random.NextSingle() * 1280, random.NextSingle() * 720));
        else if (roll < 35) input.Keys.Add(calm ? StayingKeys[random.Next(StayingKeys.Length)] : AnyKey[random.Next(AnyKey.Length)]);
        else if (roll < 37 && !calm) input.Keys.Add(Key.Escape);
        else if (roll < 40) input.Keys.Add(Key.Enter);
        host.Runtime.RunFrame(ShortestFrame + random.NextSingle() * (LongestFrame - ShortestFrame));
    }

    // A calm monkey clicks no control that pauses or leaves the game.
    private SceneObject? RandomControl()
    {
        var controls = host.Scene.AllObjects()
            .Where(o => o.Get<Button>() is { IsClickable: true } && !(calm && IsWayOut(o)))
            .ToList();
        return controls.Count == 0 ? null : controls[random.Next(controls.Count)];
    }

    private static bool IsWayOut(SceneObject control) =>
        control.Name.Contains("Pause", StringComparison.Ordinal) || control.Name.Contains("Menu", StringComparison.Ordinal)
        || control.Name.Contains("Hub", StringComparison.Ordinal) || control.Name.Contains("Quit", StringComparison.Ordinal);

    private void ClickOn(SceneObject? control)
    {
        if (control is null) return;
        var centre = control.WorldPosition;
        Press(new Vector2(centre.X, centre.Y));
    }

    private void Press(Vector2 canvasPoint)
    {
        host.Input.Mouse = Letterbox.For(host.Input.WindowSize).ToPixels(canvasPoint);
        host.Input.MouseButtons[0] = true;
    }
}
