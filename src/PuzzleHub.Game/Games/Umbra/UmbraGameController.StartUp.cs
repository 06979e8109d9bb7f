using PuzzleHub.Engine.Core;

namespace PuzzleHub.Game.Games.Umbra;

public sealed partial class UmbraGameController
{
    /// <inheritdoc />
    protected override void StartFirstLevel()
    {
        // The names are taken before the shuffle, so the answers start in the editor's order; the wider pool of names, where
        // the scene gives one, follows with the names the questions do not already have.
        allAnswers = new List<string>(shapeList.Length + namePool.Length);
        foreach (var shape in shapeList) allAnswers.Add(shape.Name);
        foreach (var name in namePool)
            if (!allAnswers.Contains(name)) allAnswers.Add(name);
        ShuffleArray(shapeList, Runtime.Random);
        if (shapeList.Length == 0) return;
        ShowRightCount();
        if (shapeHolder is null || answersHolder is null)
        {
            Runtime.Log.Warning("The Umbra scene has no ShapeHolder or no answersHolder: no question can be asked.");
            return;
        }
        StartRoutine(UpdateLevel());
        foreach (var answer in answersHolder.Children) answer.SetActive(true);
        shapeHolder.SetActive(true);
    }

    /// <summary>Shuffles <paramref name="arr"/> in place into a single cycle: with two or more elements none stays where it was.</summary>
    public static void ShuffleArray<T>(IList<T> arr, GameRandom random)
    {
        for (int i = arr.Count - 1; i >= 1; i--)
        {
            int j = random.Range(0, i);
            (arr[i], arr[j]) = (arr[j], arr[i]);
        }
    }
}
