using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Frame;

namespace PuzzleHub.Game.Games.Spy;

public sealed partial class SpyGameController
{
    /// <summary>Shuffles the pictures in place and returns the same array.</summary>
    public Picture[] ShuffleSprites(Picture[] objects) => Shuffle(objects);

    /// <summary>Shuffles the texts in place and returns the same array.</summary>
    public string[] ShuffleTexts(string[] objects) => Shuffle(objects);

    // The holders keep the very same array, so their lists are shuffled along with the controller's.
    private T[] Shuffle<T>(T[] objects)
    {
        LevelDraw.Shuffle(objects, Runtime.Random);
        return objects;
    }
}
