using System.Net;
using System.Net.Sockets;
using PuzzleHub.Server.Hosting;
using PuzzleHub.Server.Tests.Engines;

namespace PuzzleHub.Server.Tests.Game;

/// <summary>A store on one engine with a teacher and the class "1-A" of Elif and Kerem, as a school's script makes it.</summary>
internal sealed record SchoolClass(ServerOptions Store, string Code)
{
    public static async Task<SchoolClass> Make(string engine)
    {
        var store = StoreEngine.NewStore(engine);
        await Executable.Run(store, "gizli şifre 1\n", "teacher", "add", "Ayşe");
        var added = await Executable.Run(store, "", "class", "add", "1-A", "--teacher", "Ayşe", "--child", "Elif", "--child", "Kerem");
        return new SchoolClass(store, added.Out.TrimEnd().Split('\n')[^1]);
    }

    /// <summary>The class's rounds as <c>class export</c> gives them, a line each without the header.</summary>
    public async Task<IReadOnlyList<string>> Exported() =>
        (await Executable.Run(Store, "", "class", "export", Code)).Out.Split("\r\n", StringSplitOptions.RemoveEmptyEntries)[1..];

    /// <summary>A loopback port free now, so that a server started again listens where the game's computers knew it.</summary>
    public static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}

/// <summary>The real game's executable, shared by the tests that run it as a class's computer.</summary>
[CollectionDefinition(nameof(GameComputers))]
public sealed class GameComputers : ICollectionFixture<Desktop.Tests.GameApp>;
