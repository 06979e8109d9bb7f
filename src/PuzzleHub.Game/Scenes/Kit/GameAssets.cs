using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Speech;

namespace PuzzleHub.Game.Scenes.Kit;

/// <summary>What the scene builders draw from: the loaded content and the UI pictures taken from it.</summary>
public sealed class GameAssets
{
    /// <summary>Wraps a loaded content library.</summary>
    public GameAssets(ContentLibrary content)
    {
        Content = content;
        Icons = new Icons(Icon("Oyna"), Icon("Duraklat"), Icon("Yeniden"), Icon("Ana Menü"), Icon("Saat"), Icon("Kupa"), Icon("Yıldız"), Icon("Müzik"))
        {
            Speaker = Icon("Dinle"),
        };
        Speech = new SpeechClips(content.Speech);
    }

    /// <summary>Pictures and word lists.</summary>
    public ContentLibrary Content { get; }

    /// <summary>The baked speech of the built-in content.</summary>
    public SpeechClips Speech { get; }

    /// <summary>The pictures of the screens' controls.</summary>
    public Icons Icons { get; }

    /// <summary>A picture of the "icons" set, or null when it is missing.</summary>
    public Picture? Icon(string name) => Content.Picture("icons", name);

    /// <summary>The hub tile picture of a scene, or null.</summary>
    public Picture? Tile(string sceneName) => Content.Picture("hub", sceneName);
}
