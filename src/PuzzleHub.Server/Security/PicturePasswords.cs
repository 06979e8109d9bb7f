using System.Security.Cryptography;
using PuzzleHub.School.Contract;

namespace PuzzleHub.Server.Security;

/// <summary>A child's picture password of two animals, kept as a salted hash that the game can check offline (see <see cref="PicturePasswordCheck"/>).</summary>
internal static class PicturePasswords
{
    /// <summary>A new salt and the hash of <paramref name="first"/> then <paramref name="second"/>.</summary>
    public static PicturePasswordCheck Make(string first, string second)
    {
        var salt = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        return new PicturePasswordCheck(salt, PicturePasswordHash.Of(salt, first, second));
    }
}
