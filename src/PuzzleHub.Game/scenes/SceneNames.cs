namespace PuzzleHub.Game.Scenes;

/// <summary>Scene names: stored data (best scores are kept under the name), so they never change.</summary>
public static class SceneNames
{
    /// <summary>The collection's start menu.</summary>
    public const string Hub = "Hub_StartMenu";

    /// <summary>The small menu of the Umbra and Echo games.</summary>
    public const string UmbraMenu = "UmbraStartMenu";

    /// <summary>The showcase of every UI element and picture set.</summary>
    public const string Gallery = "Gallery";

    /// <summary>The games' scenes in menu order, with the Turkish name a child sees.</summary>
    public static readonly IReadOnlyList<(string Scene, string Title)> Games = new[]
    {
        ("Spy", "Bul Bakalım"), ("SpyWords", "Kelime Avı"), ("Misfit", "Farklı Olan"), ("Mosaic", "Yapboz"),
        ("Anagram", "Harf Oyunu"), ("AnagramSentences", "Cümle Kur"), ("Umbra", "Gölge Bil"), ("Echo", "Melodi"),
    };
}
