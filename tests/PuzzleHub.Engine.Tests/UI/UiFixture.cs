/*
 * Gives the UI tests their scenes, tolerant comparisons and a renderer that can be inspected. Host
 * registers the build callback under one scene name and loads it, after which a test drives frames
 * itself. RecordingRenderer turns each drawing call into one of the records below and keeps them
 * in a single list, so a test can check the order across kinds of calls or pick one kind with Of.
 */
using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.Engine.Tests.UI;

/// <summary>Small scenes for UI tests: a host running one registered scene, buttons that record their clicks.</summary>
internal static class UiFixture
{
    public const string SceneName = "UiTest";

    public static HeadlessHost Host(Action<Scene> build) =>
        new HeadlessHost(new SceneRegistry().Add(SceneName, build)).Load(SceneName);

    public static FocusSystem AddFocusSystem(Scene scene) => scene.Create("EventSystem").Add<FocusSystem>();

    /// <summary>A button with an image, centred at canvas point (<paramref name="x"/>, <paramref name="y"/>); its clicks go to <paramref name="clicks"/>.</summary>
    public static Button AddButton(Scene scene, string name, float x, float y, List<string>? clicks = null, SceneObject? parent = null, float size = 100)
    {
        var obj = scene.Create(name, parent);
        obj.Size = new Vector2(size, size);
        // Placed in canvas coordinates after the parent is set, so the point means the same for a
        // nested button as for one at the top level.
        obj.WorldPosition = new Vector3(x, y, 0);
        obj.Add<UiImage>();
        var button = obj.Add<Button>();
        // Without a list the button gets no listener, which suits tests that look only at its
        // state or colour.
        if (clicks is not null) button.AddListener(() => clicks.Add(name));
        return button;
    }

    public static Vector2 Centre(SceneObject obj) => new(obj.WorldPosition.X, obj.WorldPosition.Y);

    /// <summary>
    /// Compares by distance, so the tolerance covers both axes together; the Rect version below
    /// allows it for each of the four values separately.
    /// </summary>
    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(Rect expected, Rect actual, float tolerance = 0.01f) =>
        Assert.True(MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
                    && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"expected {expected}, got {actual}");
}

/// <summary>
/// Records compare by value, so a test can match a stored call against a newly built one.
/// </summary>
internal sealed record Cleared(Color Color);
internal sealed record FilledRect(Rect Rect, float Rotation, Color Color, float CornerRadius);
internal sealed record DrawnPicture(Picture Picture, Rect Source, Rect Dest, float Rotation, Color Tint);
internal sealed record DrawnText(string Text, float PixelSize, Vector2 Pivot, Vector2 Offset, float Rotation, Color Color);

/// <summary>A renderer that records every call; text is measured as half the pixel size per letter.</summary>
internal sealed class RecordingRenderer(Vector2 windowSize) : IRenderer
{
    /// <summary>
    /// Holds the calls in the order made and grows over all frames until a test clears it.
    /// </summary>
    public List<object> Calls { get; } = new();

    public Vector2 WindowSize => windowSize;

    /// <summary>
    /// Evaluated when enumerated, so a query kept without ToList also sees calls recorded later.
    /// </summary>
    public IEnumerable<T> Of<T>() => Calls.OfType<T>();

    public void Clear(Color color) => Calls.Add(new Cleared(color));

    public void FillRect(Rect rect, float rotation, Color color, float cornerRadius) => Calls.Add(new FilledRect(rect, rotation, color, cornerRadius));

    public void DrawPicture(Picture picture, Rect source, Rect dest, float rotation, Color tint) => Calls.Add(new DrawnPicture(picture, source, dest, rotation, tint));

    public void DrawText(string text, float pixelSize, Vector2 pivot, Vector2 offset, float rotation, Color color) =>
        Calls.Add(new DrawnText(text, pixelSize, pivot, offset, rotation, color));

    /// <summary>
    /// Spaces count like letters, which keeps widths easy to work out: ten characters at 20 px are
    /// 100 px wide.
    /// </summary>
    public Vector2 MeasureText(string text, float pixelSize) => new(text.Length * pixelSize * 0.5f, pixelSize);
}
