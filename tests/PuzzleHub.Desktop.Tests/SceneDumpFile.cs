using System.Text.Json;

namespace PuzzleHub.Desktop.Tests;

/// <summary>One object of a scene dump.</summary>
public sealed record DumpedObject(string Path, bool Active, float[] Rect, float Turn, string[] Components, float[]? Color, string? Text, string? Picture, float? Fill)
{
    /// <summary>True when the canvas point lies inside the object's rectangle.</summary>
    public bool Covers(float x, float y) => x >= Rect[0] && x <= Rect[0] + Rect[2] && y >= Rect[1] && y <= Rect[1] + Rect[3];

    /// <summary>The centre of the rectangle, written as a scripted click's point ("x,y").</summary>
    public string Centre => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Rect[0] + Rect[2] / 2},{Rect[1] + Rect[3] / 2}");
}

/// <summary>A scene dump written by --dump, read back.</summary>
public sealed record SceneDumpFile(string Scene, long Frame, float TimeScale, IReadOnlyList<DumpedObject> Objects)
{
    /// <summary>Reads the dump at <paramref name="path"/>.</summary>
    public static SceneDumpFile Read(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
        var root = doc.RootElement;
        var objects = root.GetProperty("objects").EnumerateArray().Select(o => new DumpedObject(
            o.GetProperty("path").GetString()!,
            o.GetProperty("active").GetBoolean(),
            Floats(o.GetProperty("rect")),
            o.GetProperty("turn").GetSingle(),
            o.GetProperty("components").EnumerateArray().Select(c => c.GetString()!).ToArray(),
            o.TryGetProperty("color", out var color) ? Floats(color) : null,
            o.TryGetProperty("text", out var text) ? text.GetString() : null,
            o.TryGetProperty("picture", out var picture) ? picture.GetString() : null,
            o.TryGetProperty("fill", out var fill) ? fill.GetSingle() : null)).ToList();
        return new SceneDumpFile(root.GetProperty("scene").GetString()!, root.GetProperty("frame").GetInt64(), root.GetProperty("timeScale").GetSingle(), objects);
    }

    private static float[] Floats(JsonElement array) => array.EnumerateArray().Select(e => e.GetSingle()).ToArray();
}
