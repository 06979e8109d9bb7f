using System.Globalization;

namespace PuzzleHub.Desktop.Tests;

/// <summary>
/// The scripted runs of the board games were written for scenes that start at once; their start screen is closed first
/// with Enter, and every frame the script names, and the run's length, move later by the frames the screen stood.
/// </summary>
internal static class StartScreenPass
{
    private static readonly string[] Scenes = ["Spy", "SpyWords", "Misfit", "Mosaic"];

    // The screen's play control holds the focus from the first frames; Enter on frame 3 closes it.
    private const int EnterAt = 3, Shift = 5;

    /// <summary><paramref name="args"/> with the start screen closed first, when they run one of those scenes for a counted number of frames.</summary>
    public static List<string> Passed(List<string> args)
    {
        int scene = args.IndexOf("--scene");
        int frames = args.IndexOf("--frames");
        if (scene < 0 || scene + 1 >= args.Count || !Scenes.Contains(args[scene + 1]) || frames < 0 || frames + 1 >= args.Count) return args;
        var passed = new List<string>(args);
        passed[frames + 1] = Later(passed[frames + 1]);
        string enter = EnterAt.ToString(CultureInfo.InvariantCulture) + ":key=Enter";
        int input = passed.IndexOf("--input");
        if (input < 0 || input + 1 >= passed.Count) passed.AddRange(["--input", enter]);
        else passed[input + 1] = string.Join(';', passed[input + 1].Split(';').Select(LaterEntry).Prepend(enter));
        return passed;
    }

    private static string Later(string frame) => (int.Parse(frame, CultureInfo.InvariantCulture) + Shift).ToString(CultureInfo.InvariantCulture);

    private static string LaterEntry(string entry)
    {
        int colon = entry.IndexOf(':');
        return colon > 0 && int.TryParse(entry[..colon], NumberStyles.None, CultureInfo.InvariantCulture, out _) ? Later(entry[..colon]) + entry[colon..] : entry;
    }
}
