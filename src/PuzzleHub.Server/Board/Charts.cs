/*
 * Draws daily play totals as SVG text on the server, ready to be placed inside a page. Weeks makes
 * the full chart with axis, dates and legend, and Spark the small one for a table row. Both give
 * each entry of the day list an equal slot of the width and scale the bars to the busiest day. The
 * list must be in date order and hold at least one day, because Max throws on an empty one.
 * Nothing is kept between calls.
 */
using System.Globalization;
using PuzzleHub.Server.Data;

namespace PuzzleHub.Server.Board;

/// <summary>Four weeks of rounds as SVG drawn here: a bar a day with the minutes played, and a small one for a table's row.</summary>
internal static class Charts
{
    private const string Bar = "#0b4f9c";
    private const string Weekend = "#e6e8ec";
    private const string Ink = "#1b1b1b";

    /// <summary>A bar per day with its number of rounds, week starts labelled, weekends shaded; a text summary for screen readers.</summary>
    public static Html Weeks(IReadOnlyList<DayTotals> days, string label)
    {
        // The margins leave 518 by 178 units for the plot, so 28 days get slots of 18.5. The
        // bottom 48 hold the dates and, below them, the legend.
        const int width = 560, height = 240, left = 34, right = 8, top = 14, bottom = 48;
        // At least 1, so days without any rounds still give a scale that can be divided by.
        int most = Math.Max(1, days.Max(d => d.Rounds));
        int step = NiceStep(most);
        // Rounds up to a whole number of steps: 12 rounds give step 5 and a top of 15.
        int scaleTop = (most + step - 1) / step * step;
        double slot = (width - left - right) / (double)days.Count;
        double plot = height - top - bottom;
        var svg = new HtmlText();
        int total = days.Sum(d => d.Rounds);
        var minutes = Math.Round(days.Sum(d => d.Seconds) / 60);
        svg.Add($"""<svg class="chart" viewBox="0 0 {width} {height}" role="img" aria-label="{label}: son dört haftada {total} oyun, {minutes} dakika" xmlns="http://www.w3.org/2000/svg">""");
        // SVG paints in document order, so the shading comes first and stays behind the grid and
        // bars.
        for (int i = 0; i < days.Count; i++)
        {
            if (days[i].Day.DayOfWeek is DayOfWeek.Saturday or DayOfWeek.Sunday)
                svg.Add($"""<rect x="{N(left + i * slot)}" y="{top}" width="{N(slot)}" height="{N(plot)}" fill="{Weekend}"/>""");
        }
        for (int value = 0; value <= scaleTop; value += step)
        {
            // SVG's y grows downwards: 0 lies at 192 and the top value at 14.
            double y = top + plot - plot * value / scaleTop;
            svg.Add($"""<line x1="{left}" x2="{width - right}" y1="{N(y)}" y2="{N(y)}" stroke="#c9c9c9" stroke-width="1"/>""");
            svg.Add($"""<text x="{left - 6}" y="{N(y + 5)}" text-anchor="end" font-size="16" fill="{Ink}">{value}</text>""");
        }
        for (int i = 0; i < days.Count; i++)
        {
            var day = days[i];
            double x = left + i * slot;
            if (day.Rounds > 0)
            {
                double h = plot * day.Rounds / scaleTop;
                svg.Add($"""<rect x="{N(x + slot * 0.15)}" y="{N(top + plot - h)}" width="{N(slot * 0.7)}" height="{N(h)}" fill="{Bar}"><title>{DayName(day.Day)}: {day.Rounds} oyun, {Math.Round(day.Seconds / 60)} dk</title></rect>""");
            }
            // The first day gets a date even when it is no Monday, so the axis has a starting
            // point.
            if (day.Day.DayOfWeek == DayOfWeek.Monday || i == 0)
                svg.Add($"""<text x="{N(x + 2)}" y="{height - bottom + 22}" font-size="16" fill="{Ink}">{day.Day.Day}.{day.Day.Month:00}</text>""");
        }
        svg.Add($"""<line x1="{left}" x2="{width - right}" y1="{N(top + plot)}" y2="{N(top + plot)}" stroke="{Ink}" stroke-width="2"/>""");
        svg.Add($"""<text x="{width - right}" y="{height - 4}" text-anchor="end" font-size="16" fill="{Ink}">günde oyun; gri: hafta sonu</text></svg>""");
        return svg.ToHtml();
    }

    /// <summary>A row's four weeks at a glance: the same bars, small, with the total as its label.</summary>
    public static Html Spark(IReadOnlyList<DayTotals> days, string label)
    {
        const int width = 140, height = 30;
        // Each row is scaled to its own busiest day, so bar heights can't be compared between
        // children.
        int most = Math.Max(1, days.Max(d => d.Rounds));
        double slot = width / (double)days.Count;
        var svg = new HtmlText();
        svg.Add($"""<svg class="spark" viewBox="0 0 {width} {height}" role="img" aria-label="{label}: son dört haftada {days.Sum(d => d.Rounds)} oyun" xmlns="http://www.w3.org/2000/svg">""");
        svg.Add($"""<line x1="0" x2="{width}" y1="{height - 0.5}" y2="{height - 0.5}" stroke="#4a4a4a" stroke-width="1"/>""");
        for (int i = 0; i < days.Count; i++)
        {
            if (days[i].Rounds == 0) continue;
            // Two units at least: 1 round beside a day of 40 would be 0.7 high and hardly visible.
            double h = Math.Max(2, (height - 2) * days[i].Rounds / (double)most);
            svg.Add($"""<rect x="{N(i * slot + 0.5)}" y="{N(height - 1 - h)}" width="{N(slot - 1)}" height="{N(h)}" fill="{Bar}"/>""");
        }
        return svg.Add(new Html("</svg>")).ToHtml();
    }

    /// <summary>
    /// Indexed by DayOfWeek, where Sunday is 0, so the order must stay.
    /// </summary>
    private static readonly string[] DayNames = ["Pazar", "Pazartesi", "Salı", "Çarşamba", "Perşembe", "Cuma", "Cumartesi"];

    public static string DayName(DateOnly day) =>
        string.Create(CultureInfo.InvariantCulture, $"{day.Day}.{day.Month:00}.{day.Year} {DayNames[(int)day.DayOfWeek]}");

    /// <summary>
    /// Up to 100 this gives at most five intervals. Above that, a fifth is rounded up to a multiple
    /// of 50: 230 gives 50, 300 gives 100.
    /// </summary>
    private static int NiceStep(int most) => most switch { <= 5 => 1, <= 10 => 2, <= 25 => 5, <= 50 => 10, <= 100 => 20, _ => (most / 5 + 49) / 50 * 50 };

    /// <summary>
    /// SVG needs a decimal point, which a Turkish culture would write as a comma.
    /// </summary>
    private static string N(double value) => value.ToString("0.#", CultureInfo.InvariantCulture);
}
