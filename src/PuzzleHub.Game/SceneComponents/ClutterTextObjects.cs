using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.SceneComponents;

/// <summary>Holds text objects that each carry a text and its shadow, and can set both at once.</summary>
public sealed class ClutterTextObjects : Component
{
    public SceneObject[] textObjects = Array.Empty<SceneObject>();

    /// <summary>Sets the text and its shadow of entry <paramref name="textIndex"/>.</summary>
    private void ChangeText(int textIndex, string changeValue)
    {
        if (textIndex < 0 || textIndex >= textObjects.Length) return;
        var entry = textObjects[textIndex];
        if (entry.Find("Text/Shadow")?.Get<SceneText>() is { } shadow) shadow.Text = changeValue;
        if (entry.Find("Text")?.Get<SceneText>() is { } text) text.Text = changeValue;
    }
}
