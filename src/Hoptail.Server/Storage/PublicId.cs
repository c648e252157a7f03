using System.Security.Cryptography;

namespace Hoptail.Server.Storage;

/// <summary>Ids of players and runs: 128 random bits in hex, so no one can count or guess them.</summary>
public static class PublicId
{
    public const int Length = 32;

    public static string New() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(Length / 2));

    public static bool IsWellFormed(string id)
    {
        if (id == null || id.Length != Length) return false;
        foreach (char c in id)
        {
            if (!char.IsAsciiHexDigitLower(c)) return false;
        }
        return true;
    }
}
