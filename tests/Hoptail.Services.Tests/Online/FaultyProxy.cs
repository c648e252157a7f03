using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Hoptail.Services.Tests.Online;

/// <summary>
/// A TCP proxy on 127.0.0.1 in front of the score server that misbehaves on demand. With no fault it passes bytes
/// both ways; otherwise each new connection meets the fault: nothing listening, a connection dropped after the
/// request, a 500, an answer slower than any client waits, a body without end, or JSON that is not JSON. Changing
/// the fault breaks the connections passing through, so the next request meets the new one.
/// </summary>
public sealed class FaultyProxy : IAsyncDisposable
{
    private readonly IPEndPoint target;
    private readonly CancellationTokenSource closing = new();
    private readonly List<TcpClient> open = new();
    private TcpListener listener;
    private Task accepting = Task.CompletedTask;
    private volatile ProxyFault fault;
    private int port;

    public FaultyProxy(Uri server)
    {
        target = new IPEndPoint(IPAddress.Loopback, server.Port);
        Listen();
        Address = ServerAddress.Parse($"http://127.0.0.1:{port}/", out string problem) ?? throw new InvalidOperationException(problem);
    }

    public ServerAddress Address { get; }

    /// <summary>How long a slow answer keeps the client waiting before the connection is closed with none.</summary>
    public TimeSpan SlowFor { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>Requests that met a fault.</summary>
    public int Faulted => Volatile.Read(ref faulted);

    private int faulted;

    public ProxyFault Fault
    {
        get => fault;
        set
        {
            fault = value;
            lock (open)
            {
                foreach (TcpClient client in open) client.Dispose();
                open.Clear();
            }
            if (value == ProxyFault.NothingListening) StopListening();
            else if (listener == null) Listen();
        }
    }

    private void Listen()
    {
        listener = new TcpListener(IPAddress.Loopback, port);
        listener.Server.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, true);
        listener.Start();
        port = ((IPEndPoint)listener.LocalEndpoint).Port;
        TcpListener listening = listener;
        accepting = Task.Run(() => AcceptAsync(listening));
    }

    private void StopListening()
    {
        listener?.Stop();
        listener = null;
    }

    private async Task AcceptAsync(TcpListener listening)
    {
        while (!closing.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listening.AcceptTcpClientAsync(closing.Token);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or OperationCanceledException)
            {
                return;
            }
            lock (open) open.Add(client);
            _ = Task.Run(() => ServeAsync(client, fault));
        }
    }

    private async Task ServeAsync(TcpClient client, ProxyFault met)
    {
        try
        {
            NetworkStream stream = client.GetStream();
            if (met == ProxyFault.None)
            {
                await PassAsync(client, stream);
                return;
            }
            await ReadRequestAsync(stream);
            Interlocked.Increment(ref faulted);
            switch (met)
            {
                case ProxyFault.Dropped:
                    client.Client.LingerState = new LingerOption(true, 0);
                    break;
                case ProxyFault.ServerError:
                    await AnswerAsync(stream, "500 Internal Server Error", "application/problem+json", "{\"title\":\"Oops\",\"detail\":\"Expected a working disk, found none.\"}");
                    break;
                case ProxyFault.Slow:
                    await Task.Delay(SlowFor, closing.Token);
                    break;
                case ProxyFault.Endless:
                    await EndlessAsync(stream);
                    break;
                case ProxyFault.Malformed:
                    await AnswerAsync(stream, "200 OK", "application/json", "{\"ticket\": [1, 2, oops");
                    break;
            }
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or OperationCanceledException)
        {
            // The client went away, or the fault changed under it.
        }
        finally
        {
            lock (open) open.Remove(client);
            client.Dispose();
        }
    }

    private async Task PassAsync(TcpClient client, NetworkStream stream)
    {
        using var server = new TcpClient();
        await server.ConnectAsync(target, closing.Token);
        NetworkStream upstream = server.GetStream();
        Task up = stream.CopyToAsync(upstream, closing.Token);
        Task down = upstream.CopyToAsync(stream, closing.Token);
        await Task.WhenAny(up, down);
    }

    // Headers up to the blank line, then as many body bytes as they announce.
    private static async Task ReadRequestAsync(NetworkStream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (!(head.Count >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n'))
        {
            if (await stream.ReadAsync(one) == 0) return;
            head.Add(one[0]);
        }
        string headers = Encoding.ASCII.GetString(head.ToArray());
        int length = 0;
        foreach (string line in headers.Split("\r\n"))
        {
            if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase)) length = int.Parse(line["Content-Length:".Length..].Trim());
        }
        var body = new byte[length];
        await stream.ReadExactlyAsync(body);
    }

    private static async Task AnswerAsync(NetworkStream stream, string status, string type, string body)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(body);
        string head = $"HTTP/1.1 {status}\r\nContent-Type: {type}\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
        await stream.WriteAsync(bytes);
    }

    // A chunked answer that never ends, so only the client's own cap stops it.
    private async Task EndlessAsync(NetworkStream stream)
    {
        await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nTransfer-Encoding: chunked\r\n\r\n"));
        byte[] chunk = Encoding.ASCII.GetBytes("4000\r\n" + new string(' ', 0x4000) + "\r\n");
        while (!closing.IsCancellationRequested) await stream.WriteAsync(chunk, closing.Token);
    }

    public async ValueTask DisposeAsync()
    {
        closing.Cancel();
        StopListening();
        lock (open)
        {
            foreach (TcpClient client in open) client.Dispose();
            open.Clear();
        }
        await accepting;
    }
}
