using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using PuzzleHub.Server.Api;
using PuzzleHub.Server.Board;
using PuzzleHub.Server.Data;

namespace PuzzleHub.Server.Hosting;

/// <summary>
/// The web host: services, middleware and routes in one place. Pages join here beside the device API; nothing is kept
/// between requests but the rate limiter's counts, so several processes can serve one PostgreSQL.
/// </summary>
public static class ServerApp
{
    /// <summary>The largest request body: a full batch of rounds with every item is well under it.</summary>
    public const long MaxRequestBody = 512 * 1024;

    /// <summary>Builds the server on <paramref name="options"/>' store, migrated to this program's schema.</summary>
    public static async Task<WebApplication> Build(ServerOptions options, TimeProvider? clock = null)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseUrls(options.Urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = MaxRequestBody;
        });
        // Warnings and errors only: a request's log line would carry what a child did, and nothing of theirs is logged.
        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole(console => console.SingleLine = true);
        builder.Logging.SetMinimumLevel(LogLevel.Warning);

        builder.Services.AddSingleton(clock ?? TimeProvider.System);
        builder.Services.AddSingleton(_ => options.OpenDatabase());
        builder.Services.AddSingleton<SchoolStore>();
        builder.Services.AddSignInLimit(options.JoinsPerMinute);
        builder.Services.AddBoard();

        var app = builder.Build();
        await Migrations.Apply(app.Services.GetRequiredService<Database>());
        app.UseBoardHeaders();
        app.UseAuthentication();
        app.UseAuthorization();
        app.UseRateLimiter();
        app.MapDeviceApi();
        app.MapBoard();
        return app;
    }

    /// <summary>The addresses the started server listens on, with the ports Kestrel chose for a port 0.</summary>
    public static IReadOnlyList<string> Addresses(this WebApplication app) =>
        [.. app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses ?? []];
}
