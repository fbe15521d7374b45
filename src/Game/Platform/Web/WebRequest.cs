using System.Net;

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
    public const string ERROR_REDIRECT = "Redirect to another origin refused";
    public const string ERROR_REDIRECT_LOOP = "Too many redirects";

    /// <summary>Far more than any reply of ours; it stops a server that never ends its answer.</summary>
    public const int MAX_BYTES = 16 << 20;

    /// <summary>A chain of redirects longer than this is a loop.</summary>
    private const int MaxRedirects = 5;

    private readonly CancellationTokenSource m_abort = new();
    private volatile int m_downloadedBytes;

    private WebRequest(Func<WebRequest, Task> fetch) => Finished = Task.Run(() => Attempt(fetch));

    /// <summary>
    /// The client for everything that goes out on the network. It follows a redirect only within the origin that was asked,
    /// so that what a request carries never reaches a host that nobody chose.
    /// </summary>
    public static HttpClient Internet { get; } = new(new SocketsHttpHandler { AllowAutoRedirect = false });

    /// <summary><see cref="Data"/> and <see cref="Error"/> may be read once this has ended.</summary>
    public Task Finished { get; }

    public byte[] Data { get; private set; } = [];

    /// <summary>In words of our own: never a text that the server chose.</summary>
    public string? Error { get; private set; }

    /// <summary>The HTTP status of the last answer; 0 before one came, and for a file.</summary>
    public int Status { get; private set; }

    public int DownloadedBytes => m_downloadedBytes;

    /// <summary>
    /// HTTPS, or plain HTTP to this machine: the only addresses to which a secret may be sent or from which content may be taken.
    /// </summary>
    public static bool IsSafeAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var url) && url is { Scheme: "https" } or { Scheme: "http", IsLoopback: true };

    public static WebRequest ReadFile(string path, int maxBytes = MAX_BYTES) =>
        new(request => request.Receive(File.OpenRead(path), maxBytes));

    /// <summary>A file of the player's folder, which fails at once where a pipe, a device or a link lies in its place.</summary>
    public static WebRequest ReadDataFile(string path, int maxBytes = MAX_BYTES) =>
        new(request => request.Receive(PlainFile.Open(path, FileMode.Open, FileAccess.Read), maxBytes));

    /// <param name="maxBytes">A longer reply fails with <see cref="ERROR_TOO_LARGE"/>.</param>
    public static WebRequest Send(HttpClient client, HttpMethod method, string url, HttpContent? body = null, int maxBytes = MAX_BYTES) =>
        new(request => request.Exchange(client, method, new Uri(url), body, maxBytes));

    /// <summary>Ends it as a failure, if it is still running then.</summary>
    public void Abort(float afterSeconds = 0) => m_abort.CancelAfter(TimeSpan.FromSeconds(afterSeconds));

    private static bool SameOrigin(Uri one, Uri other) =>
        one.Scheme == other.Scheme && one.IdnHost == other.IdnHost && one.Port == other.Port;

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
                // Their messages may quote what the server sent.
                HttpRequestException http => $"Network error ({http.HttpRequestError})",
                HttpIOException http => $"Network error ({http.HttpRequestError})",
                UriFormatException => ERROR_MALFORMED_URL,
                NotSupportedException => ERROR_PROTOCOL,
                _ => error.Message,
            };
        }
    }

    private async Task Exchange(HttpClient client, HttpMethod method, Uri url, HttpContent? body, int maxBytes)
    {
        for (int redirects = 0; ; redirects++)
        {
            // Not disposed: that would dispose the body, which a 307 sends again.
            var message = new HttpRequestMessage(method, url) { Content = body };
            using var reply = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, m_abort.Token);
            Status = (int)reply.StatusCode;
            if (reply.StatusCode is >= HttpStatusCode.MultipleChoices and < HttpStatusCode.BadRequest && reply.Headers.Location is { } next)
            {
                next = next.IsAbsoluteUri ? next : new Uri(url, next);
                if (!SameOrigin(url, next)) throw new InvalidOperationException(ERROR_REDIRECT);
                if (redirects >= MaxRedirects) throw new InvalidOperationException(ERROR_REDIRECT_LOOP);

                // As browsers do: only a 307 or 308 asks for the same request again.
                if (reply.StatusCode is not (HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect))
                {
                    (method, body) = (method == HttpMethod.Head ? method : HttpMethod.Get, null);
                }

                url = next;
                continue;
            }

            // The reason phrase is the server's to choose, so only the number is kept.
            if (!reply.IsSuccessStatusCode) throw new InvalidOperationException($"HTTP {Status}");
            if (reply.Content.Headers.ContentLength > maxBytes) throw new InvalidDataException(ERROR_TOO_LARGE);
            await Receive(await reply.Content.ReadAsStreamAsync(m_abort.Token), maxBytes);
            return;
        }
    }

    private async Task Receive(Stream stream, int maxBytes)
    {
        await using var source = stream;
        using var received = new MemoryStream();
        byte[] buffer = new byte[16 << 10];
        while (await source.ReadAsync(buffer, m_abort.Token) is > 0 and int count)
        {
            received.Write(buffer, 0, count);
            m_downloadedBytes = (int)received.Length;
            if (received.Length > maxBytes) throw new InvalidDataException(ERROR_TOO_LARGE);
        }

        Data = received.ToArray();
    }
}
