/*
 * Checks that a ticket signed and written as text reads back unchanged under the same key, and
 * that altered, foreign, malformed or overlong text gives null together with a problem text. The
 * text has two Base64Url parts, payload and signature, joined by a dot.
 */
using System.Buffers.Text;
using System.Security.Cryptography;
using Hoptail.Server.Tickets;

namespace Hoptail.Server.Tests.Tickets;

public sealed class TicketSignerTests
{
    private static readonly byte[] Key = RandomNumberGenerator.GetBytes(32);

    [Fact]
    public void A_ticket_reads_back_as_written()
    {
        var signer = new TicketSigner(Key);
        // The seed is the largest int and the times exceed 32 bits, so a field written too narrow
        // would not read back equal.
        var ticket = new RunTicket(TicketSigner.NewTicketId(), "0123456789abcdef0123456789abcdef", int.MaxValue, 1_700_000_000_000, 1_700_007_200_000);

        Assert.Equal(ticket, signer.Read(signer.Write(ticket), out string problem));
        Assert.Null(problem);
    }

    [Fact]
    public void Every_changed_byte_of_payload_or_signature_and_another_key_are_refused()
    {
        var signer = new TicketSigner(Key);
        string text = signer.Write(new RunTicket(TicketSigner.NewTicketId(), "player", 42, 1, 2));
        string[] parts = text.Split('.');
        byte[] payload = Base64Url.DecodeFromChars(parts[0]);
        byte[] signature = Base64Url.DecodeFromChars(parts[1]);

        for (int i = 0; i < payload.Length; i++)
        {
            byte[] changed = (byte[])payload.Clone();
            // XOR with a non-zero mask changes the byte whatever its value, so no round tests an
            // unchanged ticket by chance.
            changed[i] ^= 0x40;
            Assert.Null(signer.Read(Base64Url.EncodeToString(changed) + "." + parts[1], out _));
        }
        for (int i = 0; i < signature.Length; i++)
        {
            byte[] changed = (byte[])signature.Clone();
            changed[i] ^= 0x01;
            Assert.Null(signer.Read(parts[0] + "." + Base64Url.EncodeToString(changed), out _));
        }
        // The text is untouched here; only the key differs.
        Assert.Null(new TicketSigner(RandomNumberGenerator.GetBytes(32)).Read(text, out string problem));
        Assert.Contains("signature does not match", problem);
    }

    [Theory]
    [InlineData("", "found none")]
    [InlineData("abc", "of the form payload.signature")]
    [InlineData("a.b.c", "of the form payload.signature")]
    [InlineData("!!!.???", "of the form payload.signature")]
    [InlineData(".abc", "of the form payload.signature")]
    public void Text_that_is_no_ticket_is_refused_with_what_was_expected(string text, string problem)
    {
        Assert.Null(new TicketSigner(Key).Read(text, out string found));
        Assert.Contains(problem, found);
    }

    [Fact]
    public void A_header_too_long_to_be_a_ticket_is_not_decoded()
    {
        // The text has no dot, so getting "too long" instead of the complaint about its form shows
        // that length is checked first.
        Assert.Null(new TicketSigner(Key).Read(new string('A', 100_000), out string found));
        Assert.Contains("too long", found);
    }
}
