using System.Globalization;
using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Input;

namespace PuzzleHub.App;

/// <summary>Device input with presses added at given frames (--input), so a run with --frames can play a scene the same way every time.</summary>
internal sealed class ScriptedInput : IInputSource
{
    private readonly IInputSource device;
    private readonly IReadOnlyList<InputEvent> events;
    private long frame;
    private Vector2? pointer;

    /// <summary>Adds <paramref name="events"/> on top of <paramref name="device"/>.</summary>
    public ScriptedInput(IInputSource device, IReadOnlyList<InputEvent> events)
    {
        this.device = device;
        this.events = events;
    }

    /// <inheritdoc />
    public void Poll(RawInput state)
    {
        device.Poll(state);
        frame++;
        foreach (var e in events)
        {
            // A press is held for its frame and released in the next, as a quick tap would be.
            if (e.Frame != frame) continue;
            if (e.Key is { } key) state.Keys.Add(key);
            if (e.Text is { } text) state.Typed.Append(text);
            if (e.Click is { } canvasPoint)
            {
                pointer = canvasPoint;
                state.MouseButtons[0] = true;
            }
        }
        // After a scripted click the pointer stays where it clicked, so the release lands on the same control.
        if (pointer is { } p) state.Mouse = Letterbox.For(state.WindowSize).ToPixels(p);
    }

    /// <summary>Parses "FRAME:key=NAME", "FRAME:text=LETTERS" and "FRAME:click=X,Y" (canvas units) entries separated by ';'; null with a message when malformed.</summary>
    public static (IReadOnlyList<InputEvent>? Events, string? Error) Parse(string script)
    {
        var list = new List<InputEvent>();
        foreach (var raw in script.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var colon = raw.IndexOf(':', StringComparison.Ordinal);
            var equals = raw.IndexOf('=', StringComparison.Ordinal);
            if (colon < 1 || equals < colon || !long.TryParse(raw[..colon], NumberStyles.None, CultureInfo.InvariantCulture, out var at) || at < 1)
                return (null, $"--input entry '{raw}' is not FRAME:key=NAME, FRAME:text=LETTERS or FRAME:click=X,Y");
            var kind = raw[(colon + 1)..equals];
            var value = raw[(equals + 1)..];
            if (kind == "key" && Enum.TryParse<Key>(value, ignoreCase: false, out var key) && Enum.IsDefined(key))
                list.Add(new InputEvent(at, key, null));
            else if (kind == "text" && value.Length > 0)
                list.Add(new InputEvent(at, null, null, value));
            else if (kind == "click" && value.Split(',') is [var x, var y]
                     && float.TryParse(x, NumberStyles.Float, CultureInfo.InvariantCulture, out var cx)
                     && float.TryParse(y, NumberStyles.Float, CultureInfo.InvariantCulture, out var cy))
                list.Add(new InputEvent(at, null, new Vector2(cx, cy)));
            else
                return (null, $"--input entry '{raw}' names no known key or point");
        }
        return (list, null);
    }
}

/// <summary>One scripted press: a key, typed letters or a click at a canvas point, in frame <see cref="Frame"/> (counted from 1).</summary>
internal sealed record InputEvent(long Frame, Key? Key, Vector2? Click, string? Text = null);
