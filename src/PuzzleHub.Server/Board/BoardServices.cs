using Microsoft.AspNetCore.Antiforgery;
using Microsoft.AspNetCore.Authentication.Cookies;
using Microsoft.AspNetCore.DataProtection;
using Microsoft.AspNetCore.DataProtection.KeyManagement;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.Options;
using PuzzleHub.Server.Board.Pages;
using PuzzleHub.Server.Data;

namespace PuzzleHub.Server.Board;

/// <summary>What the teacher's board adds to the host: the cookie session, form tokens, keys kept in the store, the pages.</summary>
internal static class BoardServices
{
    public const string CookieName = "puzzlehub.board";
    public const string FormCookieName = "puzzlehub.form";

    public static IServiceCollection AddBoard(this IServiceCollection services)
    {
        services.AddSingleton<SchoolCalendar>();
        services.AddSingleton<BoardQueries>();
        services.AddDataProtection().SetApplicationName("PuzzleHub.Server");
        // The keys are kept unencrypted in the store, as the store keeps everything else: the warning saying so at each start says nothing new.
        services.AddLogging(logging => logging.AddFilter("Microsoft.AspNetCore.DataProtection", LogLevel.Error));
        services.AddSingleton<IConfigureOptions<KeyManagementOptions>>(provider =>
            new ConfigureOptions<KeyManagementOptions>(keys => keys.XmlRepository = new StoreKeyRepository(provider.GetRequiredService<BoardQueries>())));
        services.AddAuthentication(CookieAuthenticationDefaults.AuthenticationScheme).AddCookie(cookie =>
        {
            cookie.Cookie.Name = CookieName;
            cookie.Cookie.HttpOnly = true;
            cookie.Cookie.SameSite = SameSiteMode.Strict;
            cookie.Cookie.SecurePolicy = CookieSecurePolicy.SameAsRequest;
            cookie.ExpireTimeSpan = TimeSpan.FromHours(10);
            cookie.SlidingExpiration = true;
            cookie.LoginPath = BoardRoutes.Home;
            cookie.ReturnUrlParameter = BoardRoutes.Fields.Next;
        });
        services.AddAuthorization();
        services.AddAntiforgery(forms =>
        {
            forms.Cookie.Name = FormCookieName;
            forms.Cookie.SameSite = SameSiteMode.Strict;
            forms.Cookie.SecurePolicy = CookieSecurePolicy.SameAsRequest;
        });
        // A refused sign-in gets a page that says why; the device API keeps its empty 429.
        services.Configure<RateLimiterOptions>(limits => limits.OnRejected = async (context, _) =>
        {
            if (context.HttpContext.Request.Path.StartsWithSegments(BoardRoutes.SignIn))
                await Layout.Page(context.HttpContext, "Öğretmen girişi",
                        Layout.Notice("Çok fazla deneme yapıldı. Bir dakika bekleyip yeniden deneyin.", problem: true), StatusCodes.Status429TooManyRequests)
                    .ExecuteAsync(context.HttpContext);
        });
        return services;
    }

    /// <summary>
    /// Headers every page gets: no framing, no sniffing, no address leaking in a referrer, and scripts and styles only from
    /// this server (the board's one script is a file of its own, so no inline script runs).
    /// </summary>
    public static IApplicationBuilder UseBoardHeaders(this IApplicationBuilder app) => app.Use(async (http, next) =>
    {
        if (!http.Request.Path.StartsWithSegments("/api"))
        {
            var headers = http.Response.Headers;
            headers.ContentSecurityPolicy = "default-src 'self'; img-src 'self' data:; style-src 'self'; script-src 'self'; frame-ancestors 'none'; form-action 'self'; base-uri 'none'";
            headers.XContentTypeOptions = "nosniff";
            headers["Referrer-Policy"] = "no-referrer";
        }
        await next(http);
    });

    /// <summary>Refuses a form whose token is missing or not this browser's, with the page a teacher understands.</summary>
    public static async ValueTask<object?> CheckForm(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        var http = context.HttpContext;
        if (HttpMethods.IsPost(http.Request.Method) && !await http.RequestServices.GetRequiredService<IAntiforgery>().IsRequestValidAsync(http))
            return Layout.Page(http, "Form geçersiz",
                Layout.Notice("Bu form eski ya da başka bir sayfadan geldi. Sayfayı yenileyip yeniden deneyin.", problem: true),
                StatusCodes.Status400BadRequest);
        return await next(context);
    }
}
