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

    // The first entry of the shuffled list not yet a target in this game becomes the target, so no target comes back
    // within one game while the list has fresh ones; the shuffle made every fresh entry equally likely to be that one.
    private void TakeFreshTarget<T>(T[] list, Func<T, string> name)
    {
        for (int k = 0; k < list.Length; k++)
        {
            if (pastTargets.Contains(name(list[k]))) continue;
            (list[0], list[k]) = (list[k], list[0]);
            break;
        }
        pastTargets.Add(name(list[0]));
    }
}
