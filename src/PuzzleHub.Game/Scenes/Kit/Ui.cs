using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.Scenes.Kit;

/// <summary>Small builders for the UI objects every scene uses; positions are relative to the parent's centre.</summary>
public static class Ui
{
    /// <summary>An empty rectangle object.</summary>
    public static SceneObject Rect(Scene scene, string name, SceneObject? parent, Vector2 position, Vector2 size)
    {
        var obj = scene.Create(name, parent);
        obj.LocalPosition = new Vector3(position, 0);
        obj.Size = size;
        return obj;
    }

    /// <summary>A filled, rounded panel; a blocking panel stops clicks from reaching what lies behind it.</summary>
    public static UiImage Panel(Scene scene, string name, SceneObject? parent, Vector2 position, Vector2 size, Color color,
        float radius = Theme.Radius, bool blocksClicks = false) =>
        Rect(scene, name, parent, position, size).Add(new UiImage { Color = color, CornerRadius = radius, RaycastTarget = blocksClicks });

    /// <summary>A plain colour behind everything else of the scene, filling the canvas.</summary>
    public static UiImage Background(Scene scene, Color color) =>
        Panel(scene, "Background", null, Vector2.Zero, new Vector2(Letterbox.CanvasWidth, Letterbox.CanvasHeight), color, radius: 0);

    /// <summary>A text in its own rectangle.</summary>
    public static UiText Label(Scene scene, string name, SceneObject? parent, Vector2 position, Vector2 size, string text,
        float fontSize, Color color, Alignment alignment = Alignment.MiddleCenter) =>
        Rect(scene, name, parent, position, size).Add(new UiText { Text = text, FontSize = fontSize, Color = color, Alignment = alignment });

    /// <summary>A one-line text that is shrunk, then cut with an ellipsis, to stay inside its rectangle (a child's name of any length).</summary>
    public static UiText FittedLabel(Scene scene, string name, SceneObject? parent, Vector2 position, Vector2 size, string text,
        float fontSize, Color color, Alignment alignment = Alignment.MiddleCenter)
    {
        var label = Label(scene, name, parent, position, size, text, fontSize, color, alignment);
        label.Wrap = false;
        label.Fit = true;
        return label;
    }

    /// <summary>A picture in its own rectangle, keeping its shape; nothing is drawn while there is no picture (one missing from the content).</summary>
    public static UiImage Image(Scene scene, string name, SceneObject? parent, Vector2 position, Vector2 size, Picture? picture) =>
        Rect(scene, name, parent, position, size).Add(new UiImage { Picture = picture, PreserveAspect = true, PictureOnly = true });

    /// <summary>A control's picture, or <paramref name="word"/> written in its place when the content lacks the picture, so the control still says what it does.</summary>
    public static SceneObject ControlIcon(Scene scene, SceneObject control, Vector2 size, Picture? icon, string word, Color wordColor,
        float fontSize = Theme.Small)
    {
        if (icon is not null) return Image(scene, "Icon", control, Vector2.Zero, size, icon).SceneObject;
        // The word may be wider than the picture was: it takes the control's width, on one line.
        var label = Label(scene, "Icon", control, Vector2.Zero, new Vector2(control.Size.X, size.Y), word, fontSize, wordColor);
        label.Wrap = false;
        return label.SceneObject;
    }

    /// <summary>A big rounded button with a label (none when the text is empty) and an optional icon on its left.</summary>
    public static Button TextButton(Scene scene, string name, SceneObject? parent, Vector2 position, Vector2 size, string text,
        Color color, Picture? icon = null, float fontSize = Theme.Medium, Color? textColor = null)
    {
        var image = Panel(scene, name, parent, position, size, color);
        var obj = image.SceneObject;
        float textLeft = 0;
        if (icon is not null)
        {
            float side = size.Y * 0.7f;
            Image(scene, "Icon", obj, new Vector2(-size.X / 2 + size.Y * 0.55f, 0), new Vector2(side, side), icon);
            textLeft = size.Y * 0.45f;
        }
        if (text.Length > 0)
            Label(scene, "Label", obj, new Vector2(textLeft, 0), new Vector2(size.X - textLeft * 2, size.Y), text, fontSize, textColor ?? Theme.Light);
        return obj.Add(new Button { TargetImage = image });
    }
}
