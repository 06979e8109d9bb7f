using PuzzleHub.Server.Data;

namespace PuzzleHub.Server.Board;

/// <summary>One child's rounds summed up: per scene, per day of the last four weeks, and the items met, with their misses.</summary>
internal sealed record ChildReport(ChildRecord Child, IReadOnlyList<SceneTotals> Scenes, DayTotals[] Days, IReadOnlyList<ItemTotals> Items)
{
    public int Rounds => Scenes.Sum(s => s.Rounds);
    public double Seconds => Scenes.Sum(s => s.Seconds);
    public int RecentRounds => Days.Sum(d => d.Rounds);
}

/// <summary>A plan and, for each child it is for, whether they played that scene at that level on its day.</summary>
internal sealed record PlanProgress(PlanRecord Plan, IReadOnlyList<ChildRecord> For, IReadOnlySet<long> Done);

/// <summary>Everything a class's page (or one child's) shows, read in a handful of summing queries.</summary>
internal sealed record ClassReport(
    ClassRecord Class, DateOnly Today, IReadOnlyList<ChildReport> Children, IReadOnlyList<PlanProgress> TodaysPlans, IReadOnlyList<PlanRecord> LaterPlans)
{
    /// <summary>The items the class (or the one child) misses most, the most missed first.</summary>
    public IReadOnlyList<ItemTotals> Misses(int count) => Rank(Children.SelectMany(c => c.Items)
        .GroupBy(m => m.Item, StringComparer.Ordinal)
        .Select(g => new ItemTotals(0, g.Key, g.Sum(m => m.Met), g.Sum(m => m.Misses))), count);

    public static IReadOnlyList<ItemTotals> Rank(IEnumerable<ItemTotals> items, int count) =>
        [.. items.Where(m => m.Misses > 0).OrderByDescending(m => m.Misses).ThenByDescending(m => (double)m.Misses / m.Met).ThenBy(m => m.Item, StringComparer.Ordinal).Take(count)];

    /// <summary>The class's rounds per scene: the sums, the best score of anyone, and the level most children play now.</summary>
    public IReadOnlyList<SceneTotals> Scenes => [.. Children.SelectMany(c => c.Scenes)
        .GroupBy(s => s.Scene, StringComparer.Ordinal)
        .Select(g => new SceneTotals(0, g.Key, g.Sum(s => s.Rounds), g.Sum(s => s.Seconds), g.Max(s => s.Best),
            g.GroupBy(s => s.Level, StringComparer.Ordinal).OrderByDescending(l => l.Count()).ThenBy(l => l.Key, StringComparer.Ordinal).First().Key))
        .OrderBy(s => SceneCatalog.Order(s.Scene))];

    /// <summary>The class's rounds per day of the chart.</summary>
    public DayTotals[] Days => [.. Enumerable.Range(0, SchoolCalendar.ChartDays).Select(i =>
        new DayTotals(0, Children.Count > 0 ? Children[0].Days[i].Day : Today.AddDays(i + 1 - SchoolCalendar.ChartDays),
            Children.Sum(c => c.Days[i].Rounds), Children.Sum(c => c.Days[i].Seconds)))];

    /// <summary>Reads the report of <paramref name="room"/>, or of its one child <paramref name="childId"/>.</summary>
    public static async Task<ClassReport> Load(SchoolStore store, BoardQueries queries, SchoolCalendar calendar, ClassRecord room, long? childId = null)
    {
        var today = calendar.Today;
        var children = store.Children(room.Id);
        var scenes = queries.SceneTotals(room.Id, childId);
        var days = queries.DayTotals(room.Id, childId);
        var misses = queries.MissedItems(room.Id, childId);
        var plans = queries.Plans(room.Id, today);
        var played = queries.PlayedOn(room.Id, today);
        await Task.WhenAll(children, scenes, days, misses, plans, played);

        var shown = children.Result.Where(c => childId is null || c.Id == childId).ToList();
        var scenesBy = scenes.Result.ToLookup(s => s.ChildId);
        var daysBy = days.Result.ToLookup(d => d.ChildId);
        var missesBy = misses.Result.ToLookup(m => m.ChildId);
        var first = calendar.ChartStart;
        var reports = shown.Select(child =>
        {
            var byDay = daysBy[child.Id].ToDictionary(d => d.Day);
            var chart = Enumerable.Range(0, SchoolCalendar.ChartDays)
                .Select(i => first.AddDays(i))
                .Select(day => byDay.GetValueOrDefault(day) ?? new DayTotals(child.Id, day, 0, 0)).ToArray();
            return new ChildReport(child, [.. scenesBy[child.Id].OrderBy(s => SceneCatalog.Order(s.Scene))], chart, [.. missesBy[child.Id]]);
        }).ToList();

        var done = played.Result.Select(p => (p.ChildId, p.Scene, p.Level)).ToHashSet();
        var relevant = plans.Result.Where(p => p.ChildId is null || p.ChildId == childId || childId is null).ToList();
        var todays = relevant.Where(p => p.Day == today).Select(plan =>
        {
            var targets = shown.Where(c => plan.ChildId is null || plan.ChildId == c.Id).ToList();
            return new PlanProgress(plan, targets, targets.Where(c => done.Contains((c.Id, plan.Scene, plan.Level))).Select(c => c.Id).ToHashSet());
        }).Where(p => p.For.Count > 0).ToList();
        return new ClassReport(room, today, reports, todays, [.. relevant.Where(p => p.Day > today)]);
    }
}
