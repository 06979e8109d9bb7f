using PuzzleHub.Server.Tests.Engines;

namespace PuzzleHub.Server.Tests.Board;

/// <summary>The live view's stream of events, which stays open as long as the page does.</summary>
public sealed class LiveFeedTests
{
    [Fact]
    public async Task An_open_live_view_ends_when_the_server_stops_instead_of_holding_the_stop()
    {
        var server = await RunningServer.Start(StoreEngine.Sqlite);
        var teacher = await BoardSetup.Teacher(server, "Ayşe");
        var (room, _) = await BoardSetup.Class(server, teacher, "1-A", "Elif");
        using var board = await BoardSetup.SignedIn(server, teacher);
        using var live = await board.Http.GetAsync($"/classes/{room.JoinCode}/live", HttpCompletionOption.ResponseHeadersRead);
        using var events = new StreamReader(await live.Content.ReadAsStreamAsync());
        Assert.Equal("event: now", await events.ReadLineAsync());

        // The host waits for open requests up to its shutdown timeout (30 s); a stream that ends by itself lets it go at once.
        var stopped = server.DisposeAsync().AsTask();
        await stopped.WaitAsync(TimeSpan.FromSeconds(15));
        await events.ReadToEndAsync().WaitAsync(TimeSpan.FromSeconds(5));
    }
}
