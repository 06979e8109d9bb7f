using PuzzleHub.Game.Content;

namespace PuzzleHub.Game.Family;

/// <summary>The achievements of a game scene, three each, and the progress that earns one.</summary>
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

    private const string Prefix = "achievement.";

    /// <summary>The achievement reported as <paramref name="id"/> ("achievement.Scene.Kind"), or null (a step or another client's id).</summary>
    public static Achievement? Find(string id)
    {
        if (!id.StartsWith(Prefix, StringComparison.Ordinal)) return null;
        var dot = id.LastIndexOf('.');
        if (dot <= Prefix.Length || !Enum.TryParse<AchievementKind>(id.AsSpan(dot + 1), out var kind)) return null;
        var found = Of(id[Prefix.Length..dot]).FirstOrDefault(a => a.Kind == kind);
        return found?.Id == id ? found : null;
    }

    /// <summary>The id of <paramref name="kind"/> in <paramref name="scene"/>.</summary>
    public static string Id(string scene, AchievementKind kind) => Prefix + scene + "." + kind;

    /// <summary>The three achievements of <paramref name="scene"/>, in the order a sheet shows them.</summary>
    public static IReadOnlyList<Achievement> Of(string scene) =>
    [
        new(Id(scene, AchievementKind.FirstVictory), scene, AchievementKind.FirstVictory, "İlk Zafer"),
        new(Id(scene, AchievementKind.BestOver), scene, AchievementKind.BestOver, "Rekor"),
        new(Id(scene, AchievementKind.EveryLevel), scene, AchievementKind.EveryLevel, "Üç Zafer"),
    ];
}
