using System.Security.Cryptography;
using System.Text;
using PuzzleHub.Server.Api;

namespace PuzzleHub.Server.Security;

/// <summary>A child's picture password of two animals, kept as a salted hash that the game can check offline (see <see cref="PicturePasswordCheck"/>).</summary>
internal static class PicturePasswords
{
    /// <summary>A new salt and the hash of <paramref name="first"/> then <paramref name="second"/>.</summary>
    public static PicturePasswordCheck Make(string first, string second)
    {
        var salt = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        return new PicturePasswordCheck(salt, Hash(salt, first, second));
    }

    /// <summary>The hash the game computes for the animals a child picked, in the order picked.</summary>
    public static string Hash(string salt, string first, string second) =>
        Convert.ToHexStringLower(SHA256.HashData([.. Convert.FromHexString(salt), .. Encoding.UTF8.GetBytes($"{first}|{second}")]));

    /// <summary>True when the picked animals match, compared in constant time.</summary>
    public static bool Matches(PicturePasswordCheck check, string first, string second) =>
        CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(Hash(check.Salt, first, second)), Encoding.ASCII.GetBytes(check.Hash));
}
