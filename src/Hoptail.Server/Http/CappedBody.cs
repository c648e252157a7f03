using System.Buffers;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Hoptail.Server.Http;

/// <summary>
/// Reads a request body of at most a given size into memory, never more: a longer stated length is refused before
/// reading, and a body that runs on past the cap is cut off as soon as it passes it.
/// </summary>
public static class CappedBody
{
    /// <summary>The body, or null with <paramref name="problem"/> set to the answer to give.</summary>
    public static async Task<(byte[] Body, IResult Problem)> ReadAsync(HttpRequest request, int cap, string what)
    {
        long? stated = request.ContentLength;
        if (stated > cap) return (null, TooLarge(cap, what, $"a body of {stated} bytes"));
        // The server stops the body one byte past the cap, so it never buffers more than that either.
        IHttpMaxRequestBodySizeFeature limit = request.HttpContext.Features.Get<IHttpMaxRequestBodySizeFeature>();
        if (limit is { IsReadOnly: false }) limit.MaxRequestBodySize = cap + 1L;
        var buffer = new ArrayBufferWriter<byte>((int)Math.Min(stated ?? 4096, cap) + 1);
        try
        {
            while (true)
            {
                Memory<byte> room = buffer.GetMemory(Math.Min(16 * 1024, cap + 1 - buffer.WrittenCount));
                int read = await request.Body.ReadAsync(room, request.HttpContext.RequestAborted);
                if (read == 0) break;
                buffer.Advance(read);
                if (buffer.WrittenCount > cap) return (null, TooLarge(cap, what, "a longer body"));
            }
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return (null, TooLarge(cap, what, "a longer body"));
        }
        return (buffer.WrittenSpan.ToArray(), null);
    }

    private static IResult TooLarge(int cap, string what, string found) =>
        Problems.TooLarge($"Expected {what} of at most {cap} bytes, found {found}.");
}
