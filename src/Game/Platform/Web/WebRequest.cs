namespace Tumbleshot.Game;

/// <summary>One file or web reply being read in the background. It never throws: it ends with its data or with an error.</summary>
public sealed class WebRequest
{
    public const string ERROR_ABORTED = "Request aborted";
    public const string ERROR_TIMEOUT = "Request timeout";
    public const string ERROR_MALFORMED_URL = "Malformed URL";
    public const string ERROR_PROTOCOL = "Unsupported Protocol";
    public const string ERROR_CERTIFICATE = "Destination host has an erroneous SSL certificate";
    public const string ERROR_TOO_LARGE = "Out of memory";

    /// <summary>Far more than any reply of ours; it stops a server that never ends its answer.</summary>
    private const int MaxBytes = 16 << 20;

    private readonly CancellationTokenSource m_abort = new();
    private volatile int m_downloadedBytes;

    private WebRequest(Func<WebRequest, Task> fetch) => Finished = Task.Run(() => Attempt(fetch));

    /// <summary>The client for everything that goes out on the network.</summary>
    public static HttpClient Internet { get; } = new();

    /// <summary><see cref="Data"/> and <see cref="Error"/> may be read once this has ended.</summary>
    public Task Finished { get; }

    public byte[] Data { get; private set; } = [];
    public string? Error { get; private set; }
    public int DownloadedBytes => m_downloadedBytes;

    public static WebRequest ReadFile(string path) => new(request => request.Receive(File.OpenRead(path)));

    public static WebRequest Send(HttpClient client, HttpMethod method, string url, HttpContent? body = null) =>
        new(request => request.Exchange(client, method, url, body));

    /// <summary>Ends it as a failure, if it is still running then.</summary>
    public void Abort(float afterSeconds = 0) => m_abort.CancelAfter(TimeSpan.FromSeconds(afterSeconds));

    private async Task Attempt(Func<WebRequest, Task> fetch)
    {
        try
        {
            await fetch(this);
        }
        catch (Exception error)
        {
            Error = error switch
            {
                OperationCanceledException => m_abort.IsCancellationRequested ? ERROR_ABORTED : ERROR_TIMEOUT,
                HttpRequestException { HttpRequestError: HttpRequestError.SecureConnectionError } => ERROR_CERTIFICATE,
                UriFormatException => ERROR_MALFORMED_URL,
                NotSupportedException => ERROR_PROTOCOL,
                _ => error.Message,
            };
        }
    }

    private async Task Exchange(HttpClient client, HttpMethod method, string url, HttpContent? body)
    {
        using var message = new HttpRequestMessage(method, new Uri(url)) { Content = body };
        using var reply = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, m_abort.Token);
        await Receive(await reply.EnsureSuccessStatusCode().Content.ReadAsStreamAsync(m_abort.Token));
    }

    private async Task Receive(Stream stream)
    {
        await using var source = stream;
        using var received = new MemoryStream();
        byte[] buffer = new byte[16 << 10];
        while (await source.ReadAsync(buffer, m_abort.Token) is > 0 and int count)
        {
            received.Write(buffer, 0, count);
            m_downloadedBytes = (int)received.Length;
            if (received.Length > MaxBytes) throw new InvalidDataException(ERROR_TOO_LARGE);
        }

        Data = received.ToArray();
    }
}
