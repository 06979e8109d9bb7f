namespace PuzzleHub.Server.Data;

/// <summary>A work plan: a scene at a level on a day, for a whole class (no child) or one child.</summary>
internal sealed record PlanRecord(long Id, long? ChildId, string Scene, string Level, DateOnly Day);

/// <summary>A child's rounds of one scene: how many, the seconds played, the best score and the level of the latest.</summary>
internal sealed record SceneTotals(long ChildId, string Scene, int Rounds, double Seconds, long Best, string Level);

/// <summary>A child's rounds on one day of the school's calendar.</summary>
internal sealed record DayTotals(long ChildId, DateOnly Day, int Rounds, double Seconds);

/// <summary>An item a child met, with how often and how often it went wrong (missed, a wrong pick, left unsolved).</summary>
internal sealed record ItemTotals(long ChildId, string Item, int Met, int Misses);

/// <summary>A child's latest round, as "who is playing what" shows it.</summary>
internal sealed record LatestRound(long ChildId, string Scene, string Level, DateTimeOffset ReceivedAt);

/// <summary>A scene a child played at a level (on the day asked for): what a plan is checked against.</summary>
internal sealed record PlayedScene(long ChildId, string Scene, string Level);

/// <summary>What changes when a round arrives or a child leaves: the number of a class's rounds and the last arrival.</summary>
internal readonly record struct ClassActivity(long Rounds, long LastReceivedMs);
