using System.Buffers.Binary;
using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Hoptail.Server.Tickets;

/// <summary>
/// Writes tickets as "payload.signature", both base64url; the signature is HMAC-SHA256 under the server's key, so any
/// server with the same key can check a ticket without asking the database. Payload: version byte, 16-byte ticket id,
/// player id (length-prefixed UTF-8), seed, issue and expiry times.
/// </summary>
public sealed class TicketSigner
{
    public const int KeyBytes = 32;

    // Far longer than any ticket we write: a longer header is refused before any decoding.
    public const int MaxTicketLength = 512;

    private const byte FormatVersion = 1;
    private const int TicketIdBytes = 16;

    private readonly byte[] key;

    public TicketSigner(byte[] key)
    {
        if (key == null || key.Length < KeyBytes) throw new ArgumentException($"Expected a ticket key of at least {KeyBytes} bytes, found {key?.Length ?? 0}.", nameof(key));
        this.key = key;
    }

    public string Write(RunTicket ticket)
    {
        byte[] player = Encoding.UTF8.GetBytes(ticket.PlayerId);
        byte[] payload = new byte[1 + TicketIdBytes + 1 + player.Length + 4 + 8 + 8];
        Span<byte> span = payload;
        span[0] = FormatVersion;
        Convert.FromHexString(ticket.Id).CopyTo(span[1..]);
        int at = 1 + TicketIdBytes;
        span[at++] = checked((byte)player.Length);
        player.CopyTo(span[at..]);
        at += player.Length;
        BinaryPrimitives.WriteInt32BigEndian(span[at..], ticket.Seed);
        BinaryPrimitives.WriteInt64BigEndian(span[(at + 4)..], ticket.IssuedAt);
        BinaryPrimitives.WriteInt64BigEndian(span[(at + 12)..], ticket.ExpiresAt);
        return Base64Url.EncodeToString(payload) + "." + Base64Url.EncodeToString(HMACSHA256.HashData(key, payload));
    }

    /// <summary>The ticket, or null with <paramref name="problem"/> when the text is not one this key signed.</summary>
    public RunTicket Read(string text, out string problem)
    {
        problem = "Expected a run ticket issued by this server, found one whose signature does not match.";
        if (string.IsNullOrEmpty(text) || text.Length > MaxTicketLength)
        {
            problem = "Expected a run ticket in the Run-Ticket header, found " + (string.IsNullOrEmpty(text) ? "none." : "a header too long to be one.");
            return null;
        }
        int dot = text.IndexOf('.');
        if (dot <= 0 || dot != text.LastIndexOf('.')) return Malformed(out problem);
        string payloadText = text[..dot];
        string signatureText = text[(dot + 1)..];
        if (!Base64Url.IsValid(payloadText) || !Base64Url.IsValid(signatureText)) return Malformed(out problem);
        byte[] payload = Base64Url.DecodeFromChars(payloadText);
        byte[] signature = Base64Url.DecodeFromChars(signatureText);
        if (!CryptographicOperations.FixedTimeEquals(signature, HMACSHA256.HashData(key, payload))) return null;
        // Signed by us, so well formed unless a later format was signed by a newer server.
        if (payload.Length < 1 + TicketIdBytes + 1 || payload[0] != FormatVersion) return Malformed(out problem);
        int playerLength = payload[1 + TicketIdBytes];
        int at = 1 + TicketIdBytes + 1;
        if (payload.Length != at + playerLength + 20) return Malformed(out problem);
        ReadOnlySpan<byte> span = payload;
        problem = null;
        return new RunTicket(
            Convert.ToHexStringLower(span.Slice(1, TicketIdBytes)),
            Encoding.UTF8.GetString(span.Slice(at, playerLength)),
            BinaryPrimitives.ReadInt32BigEndian(span[(at + playerLength)..]),
            BinaryPrimitives.ReadInt64BigEndian(span[(at + playerLength + 4)..]),
            BinaryPrimitives.ReadInt64BigEndian(span[(at + playerLength + 12)..]));
    }

    private static RunTicket Malformed(out string problem)
    {
        problem = "Expected a run ticket of the form payload.signature as the server issued it, found text of another form.";
        return null;
    }

    public static string NewTicketId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(TicketIdBytes));
}
