using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.App;

/// <summary>Writes the active scene as one JSON object that outside tools and the desktop tests read.</summary>
public static class SceneDump
{
    // Turkish letters are written as themselves, not as \u escapes, so the dump stays readable.
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.Create(UnicodeRanges.All) };

    /// <summary>Writes <paramref name="runtime"/>'s scene to the file at <paramref name="path"/>.</summary>
    public static void Write(GameRuntime runtime, string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        using var file = File.Create(path);
        Write(runtime, file);
    }

    /// <summary>Writes the scene name, frame, time scale and every object in hierarchy order to <paramref name="stream"/>.</summary>
    public static void Write(GameRuntime runtime, Stream stream)
    {
        using var json = new Utf8JsonWriter(stream, Options);
        json.WriteStartObject();
        json.WriteString("scene", runtime.ActiveSceneName);
        json.WriteNumber("frame", runtime.Clock.Frame);
        json.WriteNumber("timeScale", runtime.TimeScale);
        json.WriteStartArray("objects");
        foreach (var obj in runtime.Scene.AllObjects()) WriteObject(json, obj);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void WriteObject(Utf8JsonWriter json, SceneObject obj)
    {
        json.WriteStartObject();
        json.WriteString("path", obj.Path);
        json.WriteString("tag", obj.Tag);
        json.WriteBoolean("active", obj.ActiveInHierarchy);
        var r = obj.WorldRect;
        WriteFloats(json, "rect", r.X, r.Y, r.Width, r.Height);
        // The turn in the screen plane, clockwise, in [0, 360): what tells two turned copies of a word apart.
        float turn = obj.WorldEuler.Z % 360;
        json.WriteNumber("turn", turn < 0 ? turn + 360 : turn);
        json.WriteStartArray("components");
        foreach (var c in obj.Components) json.WriteStringValue(c.GetType().Name);
        json.WriteEndArray();
        var fields = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var d in obj.GetAll<IDumpable>()) d.Dump(fields);
        foreach (var (name, value) in fields) WriteValue(json, name, value);
        json.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter json, string name, object value)
    {
        switch (value)
        {
            case string s: json.WriteString(name, s); break;
            case bool b: json.WriteBoolean(name, b); break;
            case float f: json.WriteNumber(name, f); break;
            case double d: json.WriteNumber(name, d); break;
            case int i: json.WriteNumber(name, i); break;
            case Color c: WriteFloats(json, name, c.R, c.G, c.B, c.A); break;
            case float[] values: WriteFloats(json, name, values); break;
            case Picture p: json.WriteString(name, p.Name); break;
            default: json.WriteString(name, value.ToString()); break;
        }
    }

    private static void WriteFloats(Utf8JsonWriter json, string name, params float[] values)
    {
        json.WriteStartArray(name);
        foreach (var v in values) json.WriteNumberValue(v);
        json.WriteEndArray();
    }
}
