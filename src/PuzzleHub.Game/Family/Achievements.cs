using PuzzleHub.Game.Content;
using PuzzleHub.Game.Games;

namespace PuzzleHub.Game.Family;

/// <summary>Every achievement of the collection, three for each game scene, and the progress that earns one.</summary>
public static class Achievements
{
    /// <summary>Progress at which an achievement is earned, as game services count it.</summary>
    public const double Complete = 100;

    /// <summary>The victories in one game that earn its "Üç Zafer".</summary>
    public const int VictoriesForThree = 3;

    // A record at each level is a score that only a game without a slip reaches there: the easier levels have fewer or
    // shorter rounds, so their highest scores are lower.
    /// <summary>The best score that earns a scene's "Rekor" for a child playing at <paramref name="level"/>.</summary>
    public static long BestThreshold(ContentLevel level) => level switch
    {
        ContentLevel.Kolay => 500,
        _ => 1000,
    };

    /// <summary>Every achievement, in menu order of the scenes.</summary>
    public static readonly IReadOnlyList<Achievement> All = GameList.Tiles.SelectMany(Of).ToList();

    /// <summary>The achievement reported as <paramref name="id"/>, or null (a step or another client's id).</summary>
    public static Achievement? Find(string id) => All.FirstOrDefault(a => a.Id == id);

    /// <summary>The id of <paramref name="kind"/> in <paramref name="scene"/>.</summary>
    public static string Id(string scene, AchievementKind kind) => "achievement." + scene + "." + kind;

    private static IEnumerable<Achievement> Of(GameTile tile) =>
    [
        new(Id(tile.Scene, AchievementKind.FirstVictory), tile.Scene, AchievementKind.FirstVictory, "İlk Zafer"),
        new(Id(tile.Scene, AchievementKind.BestOver), tile.Scene, AchievementKind.BestOver, "Rekor"),
        new(Id(tile.Scene, AchievementKind.EveryLevel), tile.Scene, AchievementKind.EveryLevel, "Üç Zafer"),
    ];
}
