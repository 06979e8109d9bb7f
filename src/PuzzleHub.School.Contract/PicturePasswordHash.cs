using System.Security.Cryptography;
using System.Text;

namespace PuzzleHub.School.Contract;

/// <summary>The hash of a picture password of two animals (see <see cref="PicturePasswordCheck"/>), as the server makes it and the game checks it.</summary>
public static class PicturePasswordHash
{
    /// <summary>The hash of <paramref name="first"/> then <paramref name="second"/>, the animals in the order picked, with <paramref name="salt"/>.</summary>
    public static string Of(string salt, string first, string second) =>
        Convert.ToHexStringLower(SHA256.HashData([.. Convert.FromHexString(salt), .. Encoding.UTF8.GetBytes($"{first}|{second}")]));

    /// <summary>True when the picked animals match, compared in constant time; a malformed salt matches nothing.</summary>
    public static bool Matches(PicturePasswordCheck check, string first, string second)
    {
        string hash;
        try
        {
            hash = Of(check.Salt, first, second);
        }
        catch (FormatException)
        {
            return false;
        }
        return CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(hash), Encoding.ASCII.GetBytes(check.Hash));
    }
}
