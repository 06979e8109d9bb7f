using System.Text;
using PuzzleHub.Server.Board.Pages;
using PuzzleHub.Server.Data;

namespace PuzzleHub.Server.Board;

/// <summary>
/// The class page's live view as server-sent events. The loop asks the store once a second whether the class's rounds
/// changed, and sends the "now playing" list, today's plan and the children's rows afresh when they did (and every half minute, so "2 dk önce"
/// moves on). Polling the store rather than a message inside this process lets a round that another server process stored
/// show up all the same.
/// </summary>
internal static class LiveFeed
{
    public static readonly TimeSpan Poll = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan Refresh = TimeSpan.FromSeconds(30);

    public static async Task Stream(HttpContext http, ClassRecord room, SchoolStore store, BoardQueries queries, SchoolCalendar calendar, TimeProvider clock)
    {
        http.Response.ContentType = "text/event-stream";
        http.Response.Headers.CacheControl = "no-store";
        // Nothing between here and the browser should hold the events back.
        http.Features.Get<Microsoft.AspNetCore.Http.Features.IHttpResponseBodyFeature>()?.DisableBuffering();
        // The stream ends when the page goes, and when the server stops: it would otherwise hold the shutdown until its timeout.
        using var ending = CancellationTokenSource.CreateLinkedTokenSource(http.RequestAborted,
            http.RequestServices.GetRequiredService<IHostApplicationLifetime>().ApplicationStopping);
        var stop = ending.Token;
        ClassActivity? seen = null;
        var sentAt = DateTimeOffset.MinValue;
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var activity = await queries.Activity(room.Id);
                var now = clock.GetUtcNow();
                if (activity != seen || now - sentAt >= Refresh)
                {
                    // A class taken away from its teacher, or deleted, ends the stream: the browser's reconnect meets the sign-in.
                    if (await store.FindClass(room.Id) is not { } still || still.TeacherId != room.TeacherId) return;
                    var report = await ClassReport.Load(store, queries, calendar, room);
                    var latest = await queries.LatestRounds(room.Id, ClassPage.LiveWindow);
                    await Send(http, "now", ClassPage.NowPlaying(latest, [.. report.Children.Select(c => c.Child)], now), stop);
                    await Send(http, "plans", Sections.TodaysPlans(report, oneChild: false), stop);
                    await Send(http, "children", ClassPage.ChildTable(report), stop);
                    seen = activity;
                    sentAt = now;
                }
                await Task.Delay(Poll, clock, stop);
            }
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested)
        {
            // The page was closed or left, or the server is stopping.
        }
    }

    private static async Task Send(HttpContext http, string name, Html data, CancellationToken stop)
    {
        var message = new StringBuilder().Append("event: ").Append(name).Append('\n');
        foreach (var line in data.Value.Split('\n')) message.Append("data: ").Append(line.TrimEnd('\r')).Append('\n');
        await http.Response.WriteAsync(message.Append('\n').ToString(), stop);
        await http.Response.Body.FlushAsync(stop);
    }

    /// <summary>The page's one script: it replaces the live parts with what the server sends.</summary>
    public const string Script = """
        "use strict";
        (function () {
          var live = document.getElementById("live");
          if (!live || !window.EventSource) return;
          var events = new EventSource(live.getAttribute("data-source"));
          events.addEventListener("now", function (e) { live.innerHTML = e.data; });
          function replace(id, html) {
            var part = document.getElementById(id);
            // A part the teacher is on with the keyboard waits for the next update, so the focus is not lost.
            if (part && !part.contains(document.activeElement)) part.innerHTML = html;
          }
          events.addEventListener("plans", function (e) { replace("plans-today", e.data); });
          events.addEventListener("children", function (e) { replace("children-table", e.data); });
        })();
        """;
}
