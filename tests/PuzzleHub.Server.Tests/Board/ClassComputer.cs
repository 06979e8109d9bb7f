using PuzzleHub.Game.Games;
using PuzzleHub.Server.Api;
using PuzzleHub.Server.Tests.Engines;
using PuzzleHub.School.Contract;

namespace PuzzleHub.Server.Tests.Board;

/// <summary>
/// One of the class's game computers, as the board's browser test needs it: joined with the join card's address and code,
/// reading the roster, and finishing rounds as a child of the class. <see cref="ApiComputer"/> speaks the device API the
/// way the game does; the game itself run headless can take its place behind the same three calls.
/// </summary>
internal interface IClassComputer : IDisposable
{
    Task Join(Uri server, string classCode);

    Task<RosterResponse> Roster();

    /// <summary>Finishes a round of <paramref name="scene"/> at <paramref name="level"/> as the child named <paramref name="child"/>.</summary>
    Task PlayRound(string child, string scene, string level, long score, params ItemOutcome[] items);
}

/// <summary>Where the board's tests get their game computer: the one place to put the real game in.</summary>
internal static class ClassComputers
{
    public static IClassComputer New() => new ApiComputer();
}

/// <summary>A game computer made of the device API alone (API.md).</summary>
internal sealed class ApiComputer : IClassComputer
{
    private DeviceClient? device;

    private DeviceClient Device => device ?? throw new InvalidOperationException("join a class first");

    public async Task Join(Uri server, string classCode)
    {
        device = new DeviceClient(server);
        await device.Join(classCode, "Sınıf bilgisayarı 1");
    }

    public Task<RosterResponse> Roster() => Device.Roster();

    public async Task PlayRound(string child, string scene, string level, long score, params ItemOutcome[] items)
    {
        var id = (await Roster()).Children.Single(c => c.Name == child).Id;
        var game = GameList.All.Single(g => g.Tiles.Any(t => t.Scene == scene)).Name;
        var answer = await Device.Send([new RoundStatement(Guid.NewGuid(), new RoundActor(id), "completed", new RoundActivity(game, scene, level),
            new RoundResult(score, 75, items), DateTimeOffset.UtcNow)]);
        Assert.Empty(answer.Rejected);
    }

    public void Dispose() => device?.Dispose();
}
