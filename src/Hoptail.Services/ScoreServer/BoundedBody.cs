namespace Hoptail.Services;

/// <summary>Reads an answer's body whole, but never more than a cap: a stated length over it is refused before reading.</summary>
internal static class BoundedBody
{
    /// <summary>
    /// The body, or null when it is longer than <paramref name="cap"/> bytes (stated or found); only cap + 1 bytes
    /// are ever read.
    /// </summary>
    public static async Task<byte[]> ReadAsync(HttpContent content, int cap, CancellationToken cancellation)
    {
        if (content.Headers.ContentLength is long stated && stated > cap) return null;
        await using Stream stream = await content.ReadAsStreamAsync(cancellation).ConfigureAwait(false);
        var buffer = new byte[(int)Math.Min(content.Headers.ContentLength ?? 16 * 1024, cap) + 1];
        int filled = 0;
        while (true)
        {
            if (filled == buffer.Length)
            {
                if (buffer.Length > cap) return null;
                Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, cap + 1L));
            }
            int read = await stream.ReadAsync(buffer.AsMemory(filled), cancellation).ConfigureAwait(false);
            if (read == 0) break;
            filled += read;
        }
        Array.Resize(ref buffer, filled);
        return buffer;
    }
}
