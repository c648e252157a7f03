using System.Net;

namespace Hoptail.Server.Tests.Http;

/// <summary>A body sent a byte at a time with a pause between, as a client stalling its upload would.</summary>
public sealed class SlowContent(int bytes, TimeSpan pause) : HttpContent
{
    protected override async Task SerializeToStreamAsync(Stream stream, TransportContext context)
    {
        for (int i = 0; i < bytes; i++)
        {
            await stream.WriteAsync(new byte[] { (byte)i });
            await stream.FlushAsync();
            await Task.Delay(pause);
        }
    }

    protected override bool TryComputeLength(out long length)
    {
        length = bytes;
        return true;
    }
}
