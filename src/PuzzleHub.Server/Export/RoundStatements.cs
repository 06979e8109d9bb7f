/*
 * Turns a class's rounds into one indented JSON array of learning-record statements, in the order
 * given; no rounds give an empty array. A single forward-only writer carries the output, so the
 * start and end calls must stay paired and nested as they stand. The server address prefixes the
 * activity and extension ids and names the account's home page, so exports made under different
 * addresses carry different ids.
 */
using System.Globalization;
using System.Text.Json;
using PuzzleHub.Server.Data;

namespace PuzzleHub.Server.Export;

/// <summary>
/// A class's rounds as learning-record statements (actor, verb, object, result, timestamp), a JSON array a learning record
/// store takes as it is. Activities and extensions are named under the server's own address, as the format asks of ids.
/// </summary>
internal static class RoundStatements
{
    private const string VerbBase = "http://adlnet.gov/expapi/verbs/";

    /// <summary>
    /// Display text only, matched case-sensitively; a verb with no entry here is shown as its own
    /// word.
    /// </summary>
    private static readonly Dictionary<string, string> VerbNames = new(StringComparer.Ordinal) { ["completed"] = "tamamladı", ["failed"] = "tamamlayamadı" };

    /// <summary>
    /// Each round needs its actor, activity, result and items present, since they are read without
    /// a null check. The server address should have no trailing slash, because the ids add their
    /// own.
    /// </summary>
    public static async Task Write(Stream output, string server, IEnumerable<ClassRound> rounds, Func<string, string> sceneTitle)
    {
        await using var json = new Utf8JsonWriter(output, new JsonWriterOptions { Indented = true });
        json.WriteStartArray();
        foreach (var (round, child) in rounds)
        {
            var activity = round.Activity!;
            var result = round.Result!;
            json.WriteStartObject();
            json.WriteString("id", round.Id.ToString("D"));

            json.WriteStartObject("actor");
            json.WriteString("objectType", "Agent");
            json.WriteString("name", child);
            // The account, home page plus child id, tells children apart, so two with the same
            // name stay distinct.
            json.WriteStartObject("account");
            json.WriteString("homePage", server);
            json.WriteString("name", round.Actor!.ChildId.ToString(CultureInfo.InvariantCulture));
            json.WriteEndObject();
            json.WriteEndObject();

            json.WriteStartObject("verb");
            json.WriteString("id", VerbBase + round.Verb);
            json.WriteStartObject("display");
            json.WriteString("tr-TR", VerbNames.GetValueOrDefault(round.Verb!, round.Verb!));
            json.WriteEndObject();
            json.WriteEndObject();

            json.WriteStartObject("object");
            json.WriteString("objectType", "Activity");
            // Escaping keeps a slash or space in a scene or level from changing the path: "a/b"
            // becomes "a%2Fb".
            json.WriteString("id", $"{server}/activities/{Uri.EscapeDataString(activity.Scene!)}/{Uri.EscapeDataString(activity.Level!)}");
            json.WriteStartObject("definition");
            json.WriteStartObject("name");
            json.WriteString("tr-TR", $"{sceneTitle(activity.Scene!)} ({activity.Level})");
            json.WriteEndObject();
            json.WriteStartObject("extensions");
            json.WriteString($"{server}/extensions/game", activity.Game);
            json.WriteString($"{server}/extensions/scene", activity.Scene);
            json.WriteString($"{server}/extensions/level", activity.Level);
            json.WriteEndObject();
            json.WriteEndObject();
            json.WriteEndObject();

            json.WriteStartObject("result");
            json.WriteStartObject("score");
            json.WriteNumber("raw", result.Score);
            json.WriteEndObject();
            json.WriteBoolean("completion", round.Verb == "completed");
            // An ISO 8601 duration in seconds alone, to at most three decimals: 75.5 gives
            // PT75.5S. The invariant culture keeps the decimal point.
            json.WriteString("duration", string.Create(CultureInfo.InvariantCulture, $"PT{result.Seconds:0.###}S"));
            json.WriteStartObject("extensions");
            json.WriteStartArray($"{server}/extensions/items");
            foreach (var item in result.Items!)
            {
                json.WriteStartObject();
                json.WriteString("item", item.Item);
                json.WriteString("outcome", item.Outcome);
                json.WriteNumber("hints", item.Hints);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
            json.WriteEndObject();

            // The Z is literal text, so the time must be turned to UTC first: 01:30 at +03:00 is
            // written as 22:30 of the day before.
            json.WriteString("timestamp", round.Timestamp.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteEndObject();
        }
        json.WriteEndArray();
        // The writer holds the JSON in memory until this flush, and leaves the stream open for the
        // caller.
        await json.FlushAsync();
    }
}
