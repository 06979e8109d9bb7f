namespace PuzzleHub.Server.Data;

/// <summary>
/// The school's days: a plan's day and a chart's bars are days of the server's own time zone (the school's), not of UTC,
/// so a round played at 01:30 in Istanbul counts for the day the child played it.
/// </summary>
internal sealed class SchoolCalendar(TimeProvider clock)
{
    public const int ChartDays = 28;

    private TimeZoneInfo Zone => clock.LocalTimeZone;

    public DateOnly Today => Day(clock.GetUtcNow());

    public DateOnly Day(DateTimeOffset at) => DateOnly.FromDateTime(TimeZoneInfo.ConvertTime(at, Zone).DateTime);

    /// <summary>The first moment of <paramref name="day"/> in the school's zone, as Unix milliseconds.</summary>
    public long StartMs(DateOnly day)
    {
        var midnight = day.ToDateTime(TimeOnly.MinValue, DateTimeKind.Unspecified);
        // A midnight that a clock change skips is no moment of the day: the day then starts an hour later.
        while (Zone.IsInvalidTime(midnight)) midnight = midnight.AddHours(1);
        return new DateTimeOffset(midnight, Zone.GetUtcOffset(midnight)).ToUnixTimeMilliseconds();
    }

    /// <summary>The first day of the chart: four weeks ending today.</summary>
    public DateOnly ChartStart => Today.AddDays(1 - ChartDays);
}
