using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Hoptail.Server.Players;

/// <summary>
/// A player's secret: 32 random bytes, written base64url. The server keeps only its SHA-256 hash, which is enough
/// for a value this random (no one can guess a token to match a hash), and never logs either.
/// </summary>
public static class PlayerToken
{
    private const int Bytes = 32;

    // Base64url of 32 bytes without padding; anything longer cannot be one of ours and is not hashed.
    public const int Length = 43;

    public static string Create() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(Bytes));

    public static byte[] Hash(string token) => SHA256.HashData(Encoding.ASCII.GetBytes(token));

    public static bool LooksLikeToken(string text)
    {
        if (text == null || text.Length != Length) return false;
        foreach (char c in text)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_')) return false;
        }
        return true;
    }
}
