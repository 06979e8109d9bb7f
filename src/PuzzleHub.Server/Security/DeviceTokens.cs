using System.Security.Cryptography;
using System.Text;

namespace PuzzleHub.Server.Security;

/// <summary>Device tokens: 256 random bits for the computer, only their SHA-256 in the store.</summary>
internal static class DeviceTokens
{
    /// <summary>A new token, URL-safe Base64 without padding.</summary>
    public static string New() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    /// <summary>What the store keeps of <paramref name="token"/>. A fast hash is enough: the token is random, not a password.</summary>
    public static string Hash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
}
