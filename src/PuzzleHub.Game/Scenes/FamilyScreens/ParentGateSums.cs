using System.Globalization;
using PuzzleHub.Engine.Core;

namespace PuzzleHub.Game.Scenes.FamilyScreens;

/// <summary>The gate's questions: two two-digit numbers whose ones carry, their sum drawn evenly from every sum such a pair can make.</summary>
/// <remarks>A parent adds them in a second or two; a child cannot count them on fingers, and since every answer is as likely as
/// another, no answer typed again and again gets in more often than a random one.</remarks>
public static class ParentGateSums
{
    /// <summary>The smallest number asked: 10 and 11 would make the sum easy.</summary>
    public const int Smallest = 12;

    /// <summary>The largest number asked.</summary>
    public const int Largest = 98;

    /// <summary>Every answer the gate can ask for, smallest first.</summary>
    public static IReadOnlyList<int> Answers { get; } = Enumerable.Range(2 * Smallest, 2 * (Largest - Smallest) + 1).Where(s => Splits(s).Any()).ToArray();

    /// <summary>A question: its answer first, drawn evenly, then one of the pairs that make it.</summary>
    public static (int Left, int Right) Draw(GameRandom random)
    {
        int answer = Answers[random.Range(0, Answers.Count)];
        var splits = Splits(answer).ToArray();
        int left = splits[random.Range(0, splits.Length)];
        return (left, answer - left);
    }

    /// <summary>The question as shown: "47 + 38 = ?".</summary>
    public static string Text((int Left, int Right) question) =>
        question.Left.ToString(CultureInfo.InvariantCulture) + " + " + question.Right.ToString(CultureInfo.InvariantCulture) + " = ?";

    // The left numbers of the pairs with a carry in the ones that add up to the sum.
    private static IEnumerable<int> Splits(int sum)
    {
        for (int left = Smallest; left <= Largest; left++)
        {
            int right = sum - left;
            if (right is >= Smallest and <= Largest && left % 10 + right % 10 >= 10) yield return left;
        }
    }
}
