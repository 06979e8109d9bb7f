using PuzzleHub.Engine.UI;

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
        for (index = 0; index < objects.Length; index++)
        {
            int other = Runtime.Random.Range(index, objects.Length);
            (objects[index], objects[other]) = (objects[other], objects[index]);
        }
        return objects;
    }
}
