/*
 * Runs two servers on one store and splits the work between them: the teacher signs in and opens
 * the live view on the first, while a class computer joins and plays on the second. The round can
 * only appear in the open stream if the first server learns of what the second stored. The stream
 * must be open before the round is played, so that the round arrives as news.
 */
using System.Net;
using PuzzleHub.School.Contract;
using PuzzleHub.Server.Tests.Engines;

namespace PuzzleHub.Server.Tests.Board;

/// <summary>Two server processes on one PostgreSQL serve one board: a session from either, a live view fed by rounds sent to the other.</summary>
public sealed class TwoServerTests
{
    [Theory, OnPostgres]
    public async Task A_session_started_on_one_server_reads_the_other_and_its_live_view_shows_rounds_the_other_stored(string engine)
    {
        await using var first = await RunningServer.Start(engine);
        var teacher = await BoardSetup.Teacher(first, "Ayşe");
        var (room, _) = await BoardSetup.Class(first, teacher, "1-A", "Elif");
        using var board = await BoardSetup.SignedIn(first, teacher);
        // The first server's options make the second use the same database.
        using var second = await ServerProcess.Start(first.Options);

        // An absolute address overrides the client's base address. Redirects are not followed, so
        // being sent to the sign-in page would not pass as OK.
        using (var page = await board.Http.GetAsync(new Uri(second.Address, $"/classes/{room.JoinCode}")))
            Assert.Equal(HttpStatusCode.OK, page.StatusCode);

        // One limit covers opening the stream and each read from it, so a missing round fails the
        // test instead of hanging it.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        // The body stays open, so waiting for all of it would never return.
        using var live = await board.Http.GetAsync($"/classes/{room.JoinCode}/live", HttpCompletionOption.ResponseHeadersRead, timeout.Token);
        Assert.Equal("text/event-stream", live.Content.Headers.ContentType?.MediaType);
        using var events = new StreamReader(await live.Content.ReadAsStreamAsync(timeout.Token));
        Assert.StartsWith("event: now", await events.ReadLineAsync(timeout.Token), StringComparison.Ordinal);

        using var computer = ClassComputers.New();
        await computer.Join(second.Address, room.JoinCode);
        await computer.PlayRound("Elif", "Echo", "Kolay", 14, new ItemOutcome("7", "reached", 0));
        string? name = null;
        while (await events.ReadLineAsync(timeout.Token) is { } line)
        {
            // An event's name comes on a line before its data, so it is kept until the data line
            // is read.
            if (line.StartsWith("event: ", StringComparison.Ordinal)) name = line["event: ".Length..];
            else if (name == "now" && line.Contains("Elif", StringComparison.Ordinal))
            {
                Assert.Contains("Melodi", line, StringComparison.Ordinal);
                return;
            }
        }
        Assert.Fail("the live view ended without the round");
    }
}
