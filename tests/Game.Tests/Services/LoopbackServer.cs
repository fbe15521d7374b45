using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tumbleshot.Game.Tests.Services;

/// <summary>A real HTTP server on this machine that answers as a test tells it to.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener = new();

    /// <param name="answer">Gives no reply to leave the request hanging.</param>
    public LoopbackServer(Func<Request, Reply?> answer)
    {
        _listener.Prefixes.Add(Url + "/");
        _listener.Start();
        _ = Task.Run(async () =>
        {
            while (true) await Serve(await _listener.GetContextAsync(), answer);
        });
    }

    public string Url { get; } = UnusedUrl();
    public ConcurrentQueue<Request> Requests { get; } = [];

    /// <summary>An address at which connections are refused.</summary>
    public static string UnusedUrl()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return $"http://127.0.0.1:{((IPEndPoint)probe.LocalEndpoint).Port}";
    }

    public void Dispose() => _listener.Abort();

    private async Task Serve(HttpListenerContext context, Func<Request, Reply?> answer)
    {
        using var body = new StreamReader(context.Request.InputStream);
        var request = new Request(
            context.Request.HttpMethod, context.Request.RawUrl!, context.Request.ContentType, await body.ReadToEndAsync());
        Requests.Enqueue(request);
        if (answer(request) is not { } reply) return;

        context.Response.StatusCode = reply.Status;
        context.Response.Close(reply.Body, willBlock: false);
    }

    public sealed record Request(string Method, string Url, string? ContentType, string Body);

    public sealed record Reply(byte[] Body, int Status = 200)
    {
        public static implicit operator Reply(string text) => new(Encoding.UTF8.GetBytes(text));
    }
}
