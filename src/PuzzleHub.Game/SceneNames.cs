namespace PuzzleHub.Game;

/// <summary>Scene names: stored data (best scores are kept under the name), so they never change.</summary>
public static class SceneNames
{
    /// <summary>The collection's start menu.</summary>
    public const string Hub = "Hub_StartMenu";

    /// <summary>The small menu of the Umbra and Echo games.</summary>
    public const string UmbraMenu = "UmbraStartMenu";

    /// <summary>The showcase of every UI element and picture set.</summary>
    public const string Gallery = "Gallery";
}
