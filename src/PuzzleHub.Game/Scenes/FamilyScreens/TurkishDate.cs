using System.Globalization;

namespace PuzzleHub.Game.Scenes.FamilyScreens;

/// <summary>Dates as a Turkish child's family reads them ("25 Aralık 2026"), with the month names written out, whatever the machine's culture.</summary>
public static class TurkishDate
{
    private static readonly string[] Months =
        ["Ocak", "Şubat", "Mart", "Nisan", "Mayıs", "Haziran", "Temmuz", "Ağustos", "Eylül", "Ekim", "Kasım", "Aralık"];

    /// <summary>A stored "yyyy-MM-dd" date in words; anything else (an old or damaged value) is shown as it is.</summary>
    public static string Format(string stored) =>
        DateOnly.TryParseExact(stored, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
            ? date.Day.ToString(CultureInfo.InvariantCulture) + " " + Months[date.Month - 1] + " " + date.Year.ToString(CultureInfo.InvariantCulture)
            : stored;

    /// <summary>A day and the first three letters of its month ("25 Ara"), for a chart's row of dates.</summary>
    public static string DayAndMonth(DateOnly date) =>
        date.Day.ToString(CultureInfo.InvariantCulture) + " " + Months[date.Month - 1][..3];
}
