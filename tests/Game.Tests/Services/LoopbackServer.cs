using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tumbleshot.Game.Tests.Services;

/// <summary>
/// A real HTTP server on this machine that answers as a test tells it to, as badly as a test likes: by the byte, never,
/// with a redirect, a status of its own wording or a body without end.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener _listener;
    private readonly CancellationTokenSource _stop = new();

    /// <param name="answer">Gives no reply to leave the request hanging.</param>
    /// <param name="address">Any address of the loopback range, such as 127.0.0.2 for a host other than the usual one.</param>
    public LoopbackServer(Func<Request, Reply?> answer, string address = "127.0.0.1")
    {
        _listener = new TcpListener(IPAddress.Parse(address), 0);
        _listener.Start();
        Url = $"http://{address}:{((IPEndPoint)_listener.LocalEndpoint).Port}";
        _ = Task.Run(async () =>
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                _ = Task.Run(() => Serve(client, answer));
            }
        });
    }

    public string Url { get; }
    public ConcurrentQueue<Request> Requests { get; } = [];

    /// <summary>An address at which connections are refused.</summary>
    public static string UnusedUrl()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return $"http://127.0.0.1:{((IPEndPoint)probe.LocalEndpoint).Port}";
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task Serve(TcpClient client, Func<Request, Reply?> answer)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var request = await Read(stream);
            Requests.Enqueue(request);
            if (answer(request) is not { } reply)
            {
                await Task.Delay(Timeout.Infinite, _stop.Token);
                return;
            }

            long length = reply.Length ?? reply.Body.Length;
            string head = $"HTTP/1.1 {reply.Status} {reply.Reason}\r\nContent-Length: {length}\r\nConnection: close\r\n"
                + (reply.Location is null ? "" : $"Location: {reply.Location}\r\n") + "\r\n";
            await stream.WriteAsync(Encoding.UTF8.GetBytes(head), _stop.Token);
            if (reply.Stall) await Task.Delay(Timeout.Infinite, _stop.Token);

            if (reply.Length is { } endless)
            {
                byte[] block = new byte[64 << 10];
                for (long sent = 0; sent < endless; sent += block.Length) await stream.WriteAsync(block, _stop.Token);
            }
            else if (reply.Paced is { } pace)
            {
                for (int i = 0; i < reply.Body.Length; i++)
                {
                    await pace.WaitAsync(_stop.Token);
                    await stream.WriteAsync(reply.Body.AsMemory(i, 1), _stop.Token);
                }
            }
            else
            {
                await stream.WriteAsync(reply.Body, _stop.Token);
            }
        }
        catch (Exception error) when (error is IOException or SocketException or OperationCanceledException)
        {
            // The client gave up, or the test is over.
        }
    }

    private static async Task<Request> Read(NetworkStream stream)
    {
        var head = new List<byte>();
        while (head.Count < 4 || head[^4] != '\r' || head[^3] != '\n' || head[^2] != '\r' || head[^1] != '\n')
        {
            byte[] one = new byte[1];
            if (await stream.ReadAsync(one) == 0) throw new IOException("The client left.");
            head.Add(one[0]);
        }

        string[] lines = Encoding.UTF8.GetString([.. head]).Split("\r\n");
        string[] start = lines[0].Split(' ');
        var headers = lines.Skip(1).Where(line => line.Contains(':'))
            .ToDictionary(line => line[..line.IndexOf(':')].Trim().ToLowerInvariant(), line => line[(line.IndexOf(':') + 1)..].Trim());
        byte[] body = new byte[int.Parse(headers.GetValueOrDefault("content-length", "0"))];
        await stream.ReadExactlyAsync(body);
        return new Request(start[0], start[1], headers.GetValueOrDefault("content-type"), Encoding.UTF8.GetString(body));
    }

    public sealed record Request(string Method, string Url, string? ContentType, string Body);

    /// <param name="Length">Sends this many zero bytes in place of the body, without holding them.</param>
    /// <param name="Stall">Sends the head and then nothing more.</param>
    /// <param name="Paced">Sends the body a byte at a time, each once the test lets it go.</param>
    public sealed record Reply(
        byte[] Body, int Status = 200, string Reason = "OK", string? Location = null, long? Length = null, bool Stall = false,
        SemaphoreSlim? Paced = null)
    {
        public static implicit operator Reply(string text) => new(Encoding.UTF8.GetBytes(text));

        public static Reply Redirect(string location, int status = 307) => new([], status, "Moved", location);
    }
}
