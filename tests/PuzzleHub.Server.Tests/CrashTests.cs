using PuzzleHub.Server.Tests.Engines;

namespace PuzzleHub.Server.Tests;

/// <summary>A server killed with kill -9 in the middle of a burst loses no acknowledged round and duplicates none.</summary>
public sealed class CrashTests
{
    private const int Burst = 1000;

    [Theory, OnSqlite, OnPostgres]
    public async Task Killing_the_server_during_a_burst_loses_no_acknowledged_round_and_duplicates_none(string engine)
    {
        var store = StoreEngine.NewStore(engine);
        await Executable.Run(store, "gizli şifre 1\n", "teacher", "add", "Ayşe");
        var code = (await Executable.Run(store, "", "class", "add", "1-A", "--teacher", "Ayşe", "--child", "Elif", "--child", "Kerem")).Out.TrimEnd().Split('\n')[^1];

        using var server = await ServerProcess.Start(store);
        using var device = new DeviceClient(server.Address);
        await device.Join(code);
        var children = (await device.Roster()).Children;
        var client = new AcknowledgingClient(Enumerable.Range(0, Burst).Select(i => Rounds.Spy(children[i % 2].Id, score: i)), batch: 5);

        var sending = client.SendAll(device, senders: 8);
        // Early in the burst, so that most of it is still to come when the process dies.
        while (client.SentThisPass < Burst / 10 && !sending.IsCompleted) await Task.Yield();
        server.KillHard();
        var log = await server.Written();
        Assert.False(await sending, "the burst ended before the kill");
        var acknowledgedBeforeKill = client.Acknowledged.ToHashSet();
        Assert.InRange(acknowledgedBeforeKill.Count, Burst / 10, Burst - 1);

        using var again = await ServerProcess.Start(store);
        using var revived = new DeviceClient(again.Address);
        revived.UseToken(device.Token!);
        Assert.True(await client.SendAll(revived, senders: 8));

        var csv = (await Executable.Run(store, "", "class", "export", code)).Out.Split("\r\n", StringSplitOptions.RemoveEmptyEntries)[1..];
        var exported = csv.Select(l => Guid.Parse(l[..36])).ToList();
        Assert.Equal(Burst, exported.Count);
        Assert.Equal(Burst, exported.Distinct().Count());
        Assert.Subset(exported.ToHashSet(), acknowledgedBeforeKill);
        Assert.All(csv, l => Assert.EndsWith(",elma: found; armut: missed", l, StringComparison.Ordinal));

        // Nothing of a child reaches the server's output, under load or when requests are cut off.
        again.KillHard();
        log += await again.Written();
        foreach (var secret in (string[])["Elif", "Kerem", "elma", "armut", device.Token!]) Assert.DoesNotContain(secret, log, StringComparison.Ordinal);
    }
}
