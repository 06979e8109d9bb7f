using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.App;

/// <summary>A small start scene of coloured panels, Turkish text and a bar that slides in during its first second; the UI kit's gallery replaces it.</summary>
internal static class PlaceholderGallery
{
    /// <summary>The scene's registered name.</summary>
    public const string SceneName = "Gallery";

    /// <summary>Fills <paramref name="scene"/> with the gallery's objects.</summary>
    public static void Build(Scene scene)
    {
        var background = Panel(scene, "Background", null, Vector2.Zero, new Vector2(1280, 720), 0x1E3A5F, 0);
        var title = Panel(scene, "Title", background, new Vector2(0, -250), new Vector2(1040, 120), 0xF4A261, 28);
        title.Get<PlaceholderPanel>()!.Text = "Bulmaca Dünyası: ÇĞİÖŞÜ çğıöşü";
        Panel(scene, "Red", background, new Vector2(-400, 0), new Vector2(240, 240), 0xE63946, 36);
        Panel(scene, "Green", background, new Vector2(0, 0), new Vector2(240, 240), 0x2A9D8F, 0);
        Panel(scene, "Yellow", background, new Vector2(400, 0), new Vector2(240, 240), 0xE9C46A, 36);
        var track = Panel(scene, "Track", background, new Vector2(0, 240), new Vector2(1000, 60), 0x3D5A80, 30);
        var slider = Panel(scene, "Slider", track, new Vector2(-400, 0), new Vector2(200, 60), 0xF1FAEE, 30);
        slider.Add(new SlideIn { From = new Vector2(-400, 0), To = new Vector2(400, 0), Duration = 1 });
    }

    private static SceneObject Panel(Scene scene, string name, SceneObject? parent, Vector2 position, Vector2 size, uint rgb, float cornerRadius)
    {
        var obj = scene.Create(name, parent);
        obj.LocalPosition = new Vector3(position, 0);
        obj.Size = size;
        obj.Add(new PlaceholderPanel { Color = Color.FromHex(rgb), CornerRadius = cornerRadius });
        return obj;
    }
}

/// <summary>Fills its object's rectangle with a colour and centres an optional line of dark text on it.</summary>
internal sealed class PlaceholderPanel : Graphic, IDumpable
{
    private const float TextSize = 56;
    private static readonly Color TextColor = Color.FromHex(0x1D1D1D);

    /// <summary>The fill colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Corner radius in canvas units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>The line of text shown in the middle, if any.</summary>
    public string? Text { get; set; }

    /// <inheritdoc />
    public override void Draw(DrawContext context)
    {
        var box = context.Letterbox;
        var rect = box.ToPixels(SceneObject.WorldRect);
        context.Renderer.FillRect(rect, SceneObject.WorldEuler.Z, Color, CornerRadius * box.Scale);
        if (Text is null) return;
        float size = TextSize * box.Scale;
        var extent = context.Renderer.MeasureText(Text, size);
        context.Renderer.DrawText(Text, size, rect.Centre, -extent / 2, SceneObject.WorldEuler.Z, TextColor);
    }

    /// <inheritdoc />
    public void Dump(IDictionary<string, object> fields)
    {
        fields["color"] = Color;
        if (Text is not null) fields["text"] = Text;
    }
}

/// <summary>Moves its object from one local position to another over a span of scaled time, easing out.</summary>
internal sealed class SlideIn : Component
{
    private double startTime;

    /// <summary>The local position at the start.</summary>
    public Vector2 From { get; set; }

    /// <summary>The local position at the end.</summary>
    public Vector2 To { get; set; }

    /// <summary>Seconds of scaled time the move takes.</summary>
    public float Duration { get; set; } = 1;

    /// <inheritdoc />
    protected override void OnStart()
    {
        startTime = Time.Time;
        SceneObject.LocalPosition = new Vector3(From, 0);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        float t = Math.Clamp((float)(Time.Time - startTime) / Duration, 0f, 1f);
        float eased = 1 - (1 - t) * (1 - t);
        SceneObject.LocalPosition = new Vector3(Vector2.Lerp(From, To, eased), 0);
    }
}
