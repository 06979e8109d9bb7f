using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Games;
using PuzzleHub.Game.Speech;

namespace PuzzleHub.Game.Scenes.Kit;

/// <summary>What the scene builders draw from: the loaded content and the UI pictures taken from it.</summary>
public sealed class GameAssets
{
    /// <summary>Wraps a loaded content library, for the screens of <paramref name="games"/> (the collection's own by default).</summary>
    public GameAssets(ContentLibrary content, GameCatalog? games = null)
    {
        Content = content;
        Games = games ?? GameList.Catalog;
        Icons = new Icons(Icon(IconName.Play), Icon(IconName.Pause), Icon(IconName.Restart), Icon(IconName.Home), Icon(IconName.Clock), Icon(IconName.Trophy), Icon(IconName.Star), Icon(IconName.Music))
        {
            Speaker = Icon(IconName.Listen),
        };
        Speech = new SpeechClips(content.Speech);
    }

    /// <summary>The games the screens show one item each of.</summary>
    public GameCatalog Games { get; }

    /// <summary>Pictures and word lists.</summary>
    public ContentLibrary Content { get; }

    /// <summary>The baked speech of the built-in content.</summary>
    public SpeechClips Speech { get; }

    /// <summary>The pictures of the screens' controls.</summary>
    public Icons Icons { get; }

    /// <summary>A picture of the "icons" set, or null when it is missing.</summary>
    public Picture? Icon(IconName icon) => Content.Picture("icons", icon.Name);

    /// <summary>The hub tile picture of a scene, or null.</summary>
    public Picture? Tile(string sceneName) => Content.Picture("hub", sceneName);
}
