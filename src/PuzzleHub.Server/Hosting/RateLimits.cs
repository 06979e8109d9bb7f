using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;

namespace PuzzleHub.Server.Hosting;

/// <summary>The rate limiter's policies: every way in by a secret (a class code, a teacher's password) is limited per address.</summary>
public static class RateLimits
{
    /// <summary>The policy of every sign-in: joining a class now, a teacher's sign-in with the board.</summary>
    public const string SignIn = "sign-in";

    internal static IServiceCollection AddSignInLimit(this IServiceCollection services, int perMinute) => services.AddRateLimiter(limiter =>
    {
        limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        limiter.AddPolicy(SignIn, context => RateLimitPartition.GetFixedWindowLimiter(
            context.Connection.RemoteIpAddress?.ToString() ?? "",
            _ => new FixedWindowRateLimiterOptions { PermitLimit = perMinute, Window = TimeSpan.FromMinutes(1), QueueLimit = 0 }));
    });
}
