using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using PuzzleHub.Server.Data;
using PuzzleHub.Server.Hosting;

namespace PuzzleHub.Server.Tests.Engines;

/// <summary>The real server (Kestrel) started in this process on a free loopback port, on a new store.</summary>
internal sealed class RunningServer : IAsyncDisposable
{
    private readonly WebApplication app;

    private RunningServer(WebApplication app, ServerOptions options)
    {
        this.app = app;
        Options = options;
        Address = new Uri(app.Addresses().Single());
    }

    public ServerOptions Options { get; }
    public Uri Address { get; }

    /// <summary>The server's own data layer, to set up classes as the commands do and to look at what was stored.</summary>
    public SchoolStore Store => app.Services.GetRequiredService<SchoolStore>();

    public static Task<RunningServer> Start(string engine, int joinsPerMinute = 1000) => Start(StoreEngine.NewStore(engine, joinsPerMinute));

    /// <summary>A server on the store <paramref name="options"/> name, which another server may be serving too.</summary>
    public static async Task<RunningServer> Start(ServerOptions options)
    {
        var app = await ServerApp.Build(options);
        await app.StartAsync();
        return new RunningServer(app, options);
    }

    /// <summary>A class of <paramref name="children"/> with a teacher of its own, and a computer joined to it.</summary>
    public async Task<(ClassRecord Class, IReadOnlyList<ChildRecord> Children, DeviceClient Device)> JoinedClass(string name, params string[] children)
    {
        var teacher = await Store.AddTeacher($"Öğretmen {name}", "hash") ?? throw new InvalidOperationException("teacher");
        var added = await Store.AddClass(name, teacher.Id, Security.JoinCodes.New(), [.. children.Select(c => (c, "Kedi"))])
            ?? throw new InvalidOperationException("class");
        var device = new DeviceClient(Address);
        await device.Join(added.JoinCode);
        return (added, await Store.Children(added.Id), device);
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
