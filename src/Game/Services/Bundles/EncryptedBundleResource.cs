using System.Diagnostics;
using System.IO.Hashing;

namespace Tumbleshot.Game;

/// <summary>The load of one bundle: queued, downloaded under watch, tried again when that may help, deciphered and checked.</summary>
public sealed class EncryptedBundleResource(EncryptedBundleProvider provider, BundleLoad handle) : IBundleResource
{
    private const int k_WaitForWebRequestMainThreadSleep = 1;

    /// <summary>One long frame is not a timeout: more than this many must have gone by without a byte.</summary>
    private const int StalledFrames = 5;

    private const string SlowServerNotice = "The level server is slow to answer. Still trying...";

    /// <summary>
    /// Seconds without a byte after which the player is told, so that a stall never looks like a hang; less if the timeout is shorter.
    /// </summary>
    private const float NoticeSeconds = 2;

    /// <summary>More tries than this only keep the player waiting for a server that will not answer.</summary>
    private const int MostRetries = 10;

    /// <summary>
    /// The least time from the start of one try to the start of the next, doubled for each retry up to the longest, so that a server
    /// that fails at once is not asked again and again as fast as it can answer.
    /// </summary>
    private const float FirstRetrySpacing = 0.2f, LongestRetrySpacing = 5;

    private static readonly Dictionary<(string Location, string Hash), Library> m_bundlesCache = [];

    private string m_TransformedInternalId = "";
    private WebRequest? m_RequestOperation;
    private bool m_fromCache;
    private int m_Retries;

    /// <summary>When the try in hand began, in frames' seconds; and how long to wait before the next one begins, if one is due.</summary>
    private float m_tryBegan;
    private float? m_retryIn;
    private int m_LastDownloadedByteCount;
    private float m_TimeoutTimer;
    private int m_TimeoutOverFrames;

    /// <summary>Seconds spent on this load so far, over all its tries.</summary>
    private float m_spentSeconds;

    private BundleInfo Info => handle.Info;
    private BundleOptions Options => provider.Options;
    private bool IsRemote => Options.server != "";
    private bool HasTimedOut => (m_TimeoutTimer >= Options.timeout && m_TimeoutOverFrames > StalledFrames) || IsOutOfTime;

    /// <summary>A server that sends a byte now and then never stalls, so the tries of one load share a budget of time as well.</summary>
    private bool IsOutOfTime => Options.timeout > 0 && m_spentSeconds >= (double)Options.timeout * (RetryCount + 1);

    private int RetryCount => Math.Clamp(Options.retryCount, 0, MostRetries);

    /// <summary>A reply longer than the pack cannot pass its check.</summary>
    private int LongestReply => Info.Size > 0 ? (int)Math.Min(Info.Size, WebRequest.MAX_BYTES) : WebRequest.MAX_BYTES;

    private long Downloaded => handle.Result is null ? m_RequestOperation?.DownloadedBytes ?? 0 : Info.Size;

    public float PercentComplete() => Info.Size > 0 ? MathF.Min(1, (float)Downloaded / Info.Size) : 0;

    public DownloadStatus GetDownloadStatus() => new(Info.Size, Downloaded, PercentComplete() >= 1);

    public void WaitForCompletion()
    {
        // No frames run meanwhile, so this wait has to jump the queue and keep the timeout's watch itself.
        while (!handle.IsDone)
        {
            if (m_retryIn is { } spacing)
            {
                Thread.Sleep(TimeSpan.FromSeconds(spacing));
                BeginRetry();
                continue;
            }

            provider.Queue.Admit(Watch);
            var request = m_RequestOperation!;
            long before = Stopwatch.GetTimestamp();
            if (request.Finished.Wait(k_WaitForWebRequestMainThreadSleep)) Complete(request);
            else Update(request, (float)Stopwatch.GetElapsedTime(before).TotalSeconds);
        }
    }

    internal void Begin()
    {
        // The check over a pack finds damage, not a change made on the way, so levels come only from where none can be made.
        if (IsRemote && !WebRequest.IsSafeAddress(Options.server))
        {
            handle.Fail($"Bundles are fetched over HTTPS, or HTTP on this machine, and not from '{Options.server}'.");
            return;
        }

        string? path = IsRemote ? $"{Options.server.TrimEnd('/')}/{Info.Location}" : InsideContentFolder(Info.Location);
        if (path is null)
        {
            handle.Fail($"Invalid path in AssetBundleProvider: '{Info.Location}'.");
            return;
        }

        m_TransformedInternalId = path;
        m_tryBegan = Time.RealNow;
        provider.Queue.Join(Watch);
    }

    private static string? InsideContentFolder(string location)
    {
        string folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(Assets.Folder)) + Path.DirectorySeparatorChar;
        string path = Path.GetFullPath(location, folder);
        return path.StartsWith(folder, StringComparison.Ordinal) ? path : null;
    }

    private static bool MayRetry(string error) => error is not (WebRequest.ERROR_ABORTED or WebRequest.ERROR_MALFORMED_URL
        or WebRequest.ERROR_PROTOCOL or WebRequest.ERROR_CERTIFICATE or WebRequest.ERROR_TOO_LARGE or WebRequest.ERROR_REDIRECT
        or WebRequest.ERROR_REDIRECT_LOOP);

    private void Watch()
    {
        m_fromCache = IsRemote && provider.Cache.IsVersionCached(Info);
        var request = m_RequestOperation = IsRemote && !m_fromCache
            ? WebRequest.Send(WebRequest.Internet, HttpMethod.Get, m_TransformedInternalId, maxBytes: LongestReply)
            : m_fromCache ? WebRequest.ReadDataFile(provider.Cache.PathOf(Info), LongestReply)
            : WebRequest.ReadFile(m_TransformedInternalId, LongestReply);
        (m_LastDownloadedByteCount, m_TimeoutTimer, m_TimeoutOverFrames) = (0, 0, 0);
        Runtime.When(request.Finished, () => Complete(request));
        Runtime.Later(EachFrame);

        void EachFrame()
        {
            if (request != m_RequestOperation) return;
            Update(request, Time.Step);
            Runtime.Later(EachFrame);
        }
    }

    private void Update(WebRequest request, float seconds)
    {
        // A try that begins out of time, as the one that a bad cached copy earns may, is ended at once.
        if (Options.timeout <= 0) return;
        if (!HasTimedOut) Measure(request, seconds);
        if (HasTimedOut) request.Abort();
    }

    private void Measure(WebRequest request, float seconds)
    {
        m_spentSeconds += seconds;
        if (request.DownloadedBytes != m_LastDownloadedByteCount)
        {
            (m_LastDownloadedByteCount, m_TimeoutTimer, m_TimeoutOverFrames) = (request.DownloadedBytes, 0, 0);
        }
        else
        {
            float before = m_TimeoutTimer;
            m_TimeoutTimer += seconds;
            m_TimeoutOverFrames++;
            float notice = MathF.Min(NoticeSeconds, Options.timeout / 2);
            if (IsRemote && !m_fromCache && before < notice && m_TimeoutTimer >= notice && !Log.ForPlayer.Contains(SlowServerNotice))
            {
                Log.ForPlayer.Enqueue(SlowServerNotice);
            }
        }
    }

    private void Complete(WebRequest request)
    {
        // The synchronous wait may have been here first.
        if (request != m_RequestOperation) return;
        m_RequestOperation = null;
        provider.Queue.Leave();

        if (request.Error is { } error)
        {
            RetryOrFail(HasTimedOut ? WebRequest.ERROR_TIMEOUT : error);
        }
        else if (GetAssetBundle(request.Data) is { } bundle)
        {
            if (IsRemote && !m_fromCache) provider.Cache.Keep(Info, request.Data, Options.clearOtherCachedVersions);
            handle.Succeed(bundle);
        }
        else
        {
            RetryOrFail("The bundle is damaged");
        }
    }

    private void RetryOrFail(string error)
    {
        string message = $"Web request failed, retrying ({m_Retries}/{RetryCount})...\n{error}";
        if (m_fromCache)
        {
            message = "Web request failed to load from cache. The cached AssetBundle will be cleared from the cache and re-downloaded. "
                + $"Retrying...\n{error}";
            provider.Cache.ClearVersion(Info);
        }

        // A bad copy in the cache earns one try at the server, even where no retries are allowed.
        if ((m_fromCache && m_Retries == 0) || (m_Retries < RetryCount && MayRetry(error) && !IsOutOfTime))
        {
            Log.Warning(message);
            float spacing = MathF.Min(FirstRetrySpacing * MathF.Pow(2, m_Retries), LongestRetrySpacing);
            m_Retries++;
            m_retryIn = MathF.Max(0, spacing - (Time.RealNow - m_tryBegan));
            Runtime.Later(AwaitRetry);
        }
        else
        {
            handle.Fail($"Unable to load asset bundle from : {m_TransformedInternalId}\n{error}");
        }
    }

    private void AwaitRetry()
    {
        // The synchronous wait may have begun it already.
        if (m_retryIn is not { } left) return;
        if (left > 0)
        {
            m_retryIn = left - Time.Step;
            Runtime.Later(AwaitRetry);
        }
        else
        {
            BeginRetry();
        }
    }

    private void BeginRetry()
    {
        m_retryIn = null;
        Begin();
    }

    private Library? GetAssetBundle(byte[] data)
    {
        if (m_bundlesCache.TryGetValue((Info.Location, Info.Hash), out var known)) return known;

        byte[] pack = EncryptedBundleUtils.DecryptXOR([.. data], provider.Key);
        try
        {
            return Crc32.HashToUInt32(pack) == Info.Crc ? m_bundlesCache[(Info.Location, Info.Hash)] = Library.Unpack(pack) : null;
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }
}
