/*
 * Words durations, ages, days and plan states for the pages, as plain strings or as small Html
 * chips, using only the arguments given.
 */
using System.Globalization;
using PuzzleHub.Server.Data;

namespace PuzzleHub.Server.Board.Pages;

/// <summary>How numbers, times and lists read on the board, in Turkish.</summary>
internal static class Show
{
    public static string Duration(double seconds)
    {
        // Rounding to whole minutes comes before the split into hours, so 3599 seconds become 60
        // minutes and read "1 sa 0 dk". 20 seconds round to 0 and read "1 dk'dan az"; exactly 0
        // reads "0 dk".
        long minutes = (long)Math.Round(seconds / 60);
        return minutes switch
        {
            0 when seconds > 0 => "1 dk'dan az",
            < 60 => $"{minutes} dk",
            _ => string.Create(CultureInfo.InvariantCulture, $"{minutes / 60} sa {minutes % 60} dk"),
        };
    }

    /// <summary>
    /// Units are cut off, not rounded: 90 minutes read "1 sa önce" and three days "72 sa önce". A
    /// negative span reads "az önce".
    /// </summary>
    public static string Ago(TimeSpan passed) => passed.TotalMinutes switch
    {
        < 1 => "az önce",
        < 60 => string.Create(CultureInfo.InvariantCulture, $"{(int)passed.TotalMinutes} dk önce"),
        _ => string.Create(CultureInfo.InvariantCulture, $"{(int)passed.TotalHours} sa önce"),
    };

    /// <summary>
    /// Past days get their day name too, like those two or more days ahead.
    /// </summary>
    public static string Day(DateOnly day, DateOnly today) => (day.DayNumber - today.DayNumber) switch
    {
        0 => "Bugün",
        1 => "Yarın",
        _ => Charts.DayName(day),
    };

    /// <summary>The items as chips: "elma 3/5" is missed three times of five.</summary>
    public static Html Misses(IEnumerable<ItemTotals> items)
    {
        var list = new HtmlText();
        // A flag instead of a count, so the sequence is walked only once.
        bool any = false;
        foreach (var item in items)
        {
            any = true;
            list.Add($"""<span class="miss">{item.Item} <span class="muted">{item.Misses}/{item.Met}</span></span>""");
        }
        return any ? list.ToHtml() : HtmlText.Of($"<span class=\"muted\">Henüz yok</span>");
    }

    /// <summary>Whom a plan is for: the class, or a child by name.</summary>
    public static string For(PlanRecord plan, IReadOnlyList<ChildRecord> children) =>
        plan.ChildId is { } id ? children.FirstOrDefault(c => c.Id == id)?.Name ?? "?" : "Tüm sınıf";

    public static Html Done(bool done) => done
        ? new Html("""<span class="done">✓ Yaptı</span>""")
        : new Html("""<span class="todo">○ Henüz değil</span>""");
}
