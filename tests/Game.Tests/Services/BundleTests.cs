/*
 * Loads encrypted level bundles from a local server and checks caching, damage, retries, time
 * limits and the order of the request queue. Bundle makes a matching description and encrypted
 * body, Provider sets up the loader, and Load runs one download to its end on the shared host.
 * Tests that need real time make their own host with Lockstep off. Failures are read from the
 * load's Error and from the number of requests that the server saw.
 */
using System.IO.Hashing;
using Reply = Tumbleshot.Game.Tests.Services.LoopbackServer.Reply;

namespace Tumbleshot.Game.Tests.Services;

public sealed class BundleTests : IDisposable
{
    /// <summary>
    /// Bundle encrypts with this key and Provider decrypts with it, so both have to use the same
    /// one.
    /// </summary>
    private static readonly byte[] s_key = new Settings { packageIdentifier = "abc" }.PackageDigest();

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one has its own host and data
    /// folder.
    /// </summary>
    private readonly Host _host = new();

    public BundleTests() => _host.StartEmpty();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// XOR with zero bytes gives back the key stream itself. The input is 34 bytes long to show
    /// that the 32 digits start again: the last two, "90", repeat the first two.
    /// </summary>
    [Fact]
    public void TheKeyIsThePackageNamesDigestInUpperCaseDigits() =>
        Assert.Equal("900150983CD24FB0D6963F7D28E17F7290"u8.ToArray(), EncryptedBundleUtils.DecryptXOR(new byte[34], s_key));

    [Fact]
    public void EveryShippedLevelLoads()
    {
        _host.Launch();
        var loads = Assets.Library.Require("catalogue").Entries.Select(entry => Catalogue.LoadTemplate(entry.Key)).ToList();
        _host.Until(() => loads.TrueForAll(load => load.IsDone));
        // Assert.All passes on an empty list, so an empty catalogue has to be ruled out first.
        Assert.NotEmpty(loads);
        Assert.All(loads, load => Assert.Null(load.Error));
    }

    [Fact]
    public void BundlesOfOneSizeKeepTheirOwnContent()
    {
        var (one, two) = (Bundle("one"), Bundle("two"));
        using var server = new LoopbackServer(request => new Reply(request.Url == "/bundles/one" ? one.Bytes : two.Bytes));

        // Equal sizes are a condition of the test: with them, size alone cannot tell the two
        // bundles apart.
        Assert.Equal(one.Info.Size, two.Info.Size);
        Assert.Equal(["one"], Load(one.Info, server.Url).Result!.Keys);
        Assert.Equal(["two"], Load(two.Info, server.Url).Result!.Keys);
    }

    [Fact]
    public void ADownloadIsCachedAndADamagedOrOlderCopyIsReplaced()
    {
        var (info, bytes) = Bundle("one");
        using var server = new LoopbackServer(_ => new Reply(bytes));
        string folder = Directory.CreateDirectory(Path.Combine(_host.DataFolder, "bundles", "one")).FullName;
        File.WriteAllText(Path.Combine(folder, "older"), "");
        // The cached file is named by the bundle's hash, so this damaged copy sits exactly where a
        // good one would. The file above stands for a copy under another hash.
        File.WriteAllText(Path.Combine(folder, info.Hash), "damaged");

        Assert.NotNull(Load(info, server.Url, retries: 0).Result);
        // The host is started afresh between the loads, and the server must still see one request
        // in all, so the second load has to come from the cache.
        _host.StartEmpty();
        Assert.NotNull(Load(info, server.Url).Result);

        Assert.Single(server.Requests);
        // One file left means that the older copy was deleted as well as the damaged one replaced.
        Assert.Equal([Path.Combine(folder, info.Hash)], Directory.GetFiles(folder));
    }

    [Fact]
    public async Task APipeInTheCacheIsFetchedAfreshAndHoldsNothingUp()
    {
        var (info, bytes) = Bundle("one");
        using var server = new LoopbackServer(_ => new Reply(bytes));
        string cached = Path.Combine(Directory.CreateDirectory(Path.Combine(_host.DataFolder, "bundles", "one")).FullName, info.Hash);
        // Where no pipe can be made, the test ends here and passes without checking anything.
        if (!Fifo.Make(cached)) return;

        // Reading a pipe that nobody writes to blocks for good, so the load runs on another thread
        // and gets 20 seconds.
        var loading = Task.Run(() => Load(info, server.Url, retries: 0));
        bool ended = loading == await Task.WhenAny(loading, Task.Delay(TimeSpan.FromSeconds(20)));
        // Opening the pipe for writing releases a reader stuck on it, so a failed test does not
        // leave its thread hanging.
        if (!ended) File.WriteAllBytes(cached, []);
        Assert.True(ended, "The load waits on a pipe.");

        Assert.NotNull((await loading).Result);
        Assert.Single(server.Requests);
        _host.Quit();
        // The cache must hold the bytes as the server sent them, still encrypted.
        Assert.Equal(bytes, File.ReadAllBytes(cached));
    }

    [Theory]
    [InlineData("missing", "404")]
    [InlineData("empty", "damaged")]
    [InlineData("corrupt", "damaged")]
    [InlineData("no pack", "damaged")]
    public void ABadReplyIsRetriedAndThenFailsTheLoad(string fault, string error)
    {
        // These two bytes agree with their own size and checksum, because Bundle computes both
        // from whatever pack it is given. The load can therefore fail only when it tries to read
        // them as a pack.
        var (info, bytes) = Bundle("one", fault == "no pack" ? [1, 200] : null);
        // Changing one bit keeps the size right and makes the checksum wrong.
        if (fault == "corrupt") bytes[^1] ^= 1;
        using var server = new LoopbackServer(_ => new Reply(fault == "empty" ? [] : bytes, fault == "missing" ? 404 : 200));

        var load = Load(info, server.Url);

        Assert.Null(load.Result);
        Assert.StartsWith($"Unable to load asset bundle from : {server.Url}/bundles/one", load.Error);
        Assert.Contains(error, load.Error);
        // Two retries after the first try make three requests, and the bad replies must leave no
        // cache folder behind.
        Assert.Equal(3, server.Requests.Count);
        Assert.False(Directory.Exists(Path.Combine(_host.DataFolder, "bundles")));
    }

    /// <summary>
    /// Any count above ten is held to 10 retries, which makes 11 requests, and a negative one
    /// counts as none, which leaves the first request alone.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 11)]
    [InlineData(1_000_000, 11)]
    [InlineData(-1, 1)]
    public void RetriesAreHeldToTenAndSpacedOutMoreAndMore(int retryCount, int requests)
    {
        var began = new System.Collections.Concurrent.ConcurrentQueue<float>();
        using var server = new LoopbackServer(_ =>
        {
            began.Enqueue(Time.RealNow);
            return new Reply([], 404);
        });
        var load = new BundleLoad(Bundle("one").Info);
        Provider(server.Url, retryCount, timeout: 5).Provide(load);
        _host.Until(() => load.IsDone, 60);

        Assert.EndsWith("HTTP 404", load.Error);
        Assert.Equal(requests, began.Count);
        float[] gaps = [.. began.Zip(began.Skip(1), (one, next) => next - one)];
        // The pause doubles from 0.2 up to 3.2 and is then held at 5, where doubling would give
        // 6.4. Together the ten pauses take 31.2 seconds, well within the 60 allowed above. With a
        // single request there are no gaps to compare.
        float[] least = [0.2f, 0.4f, 0.8f, 1.6f, 3.2f, 5, 5, 5, 5, 5];
        Assert.All(gaps.Zip(least), gap => Assert.InRange(gap.First, gap.Second, gap.Second + 0.1f));
    }

    [Theory]
    [InlineData("refusing", "bundles/one", "Unable to load", 2)]
    [InlineData("ftp://127.0.0.1", "bundles/one", "not from 'ftp://127.0.0.1'", 0)]
    [InlineData("http://example.invalid", "bundles/one", "Bundles are fetched over HTTPS, or HTTP on this machine", 0)]
    [InlineData("redirecting", "bundles/one", WebRequest.ERROR_REDIRECT, 0)]
    [InlineData("huge", "bundles/one", WebRequest.ERROR_TOO_LARGE, 0)]
    [InlineData("", "../Game.Tests.dll", "Invalid path in AssetBundleProvider: '../Game.Tests.dll'.", 0)]
    public void OnlyAFailureThatMayPassIsRetried(string server, string location, string error, int retries)
    {
        // This server offers a good bundle at another address. It must get no request at all,
        // which proves that the redirect was not followed.
        using var elsewhere = new LoopbackServer(_ => new Reply(Bundle("one").Bytes), "127.0.0.2");
        // For "huge" the reply gives a length of 1 << 20, or 1,048,576, over an empty body, far
        // more than the bundle's description allows.
        using var hostile = new LoopbackServer(request =>
            server == "huge" ? new Reply([], Length: 1 << 20) : Reply.Redirect($"{elsewhere.Url}{request.Url}"));
        string address = server switch { "refusing" => LoopbackServer.UnusedUrl(), "redirecting" or "huge" => hostile.Url, _ => server };

        var load = Load(Bundle("one").Info with { Location = location }, address);

        Assert.Contains(error, load.Error);
        // Only the refused connection is tried again, twice as Load's default asks; the other
        // cases must fail on the first attempt.
        Assert.Equal(retries, _host.Logged.Count(line => line.StartsWith("Web request failed, retrying")));
        Assert.Empty(elsewhere.Requests);
    }

    [Fact]
    public void AServerThatSendsAByteNowAndThenIsCutOffWithinTheLoadsBudget()
    {
        // A byte a frame, each in before the next frame, so that nothing stalls however busy the machine is. Once the load has given
        // up, no byte can come in, and the wait for one leaves the cut-off request the time that it needs to end.
        using var pace = new SemaphoreSlim(0);
        // The 200 extra characters make the pack long enough not to be complete before the time
        // runs out.
        var (info, bytes) = Bundle("one", new Library { ["one"] = Yaml.Parse($"text: {new string('x', 200)}") }.Pack());
        using var server = new LoopbackServer(_ => new Reply(bytes, Paced: pace));
        using var host = new Host { Lockstep = false }.StartEmpty();
        var load = new BundleLoad(info);
        var resource = Provider(server.Url, retries: 2, timeout: 0.2f).Provide(load);
        host.Watcher = () =>
        {
            if (load.IsDone) return;
            long before = resource.GetDownloadStatus().Downloaded;
            pace.Release();
            SpinWait.SpinUntil(() => resource.GetDownloadStatus().Downloaded > before, TimeSpan.FromSeconds(2));
        };

        host.Until(() => load.IsDone, 10);

        Assert.EndsWith(WebRequest.ERROR_TIMEOUT, load.Error);
        // The budget covers all the tries together: three of 0.2 seconds make 0.6. The slow server
        // uses all of it on one request, so no retry follows.
        Assert.InRange(Time.RealNow, 0.6f, 0.7f);
        Assert.Single(server.Requests);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AStalledServerIsWaitedForOnceAndBrieflyWithThePlayerTold(bool playFirst)
    {
        using var server = new LoopbackServer(_ => null);
        var told = new HashSet<string>();
        // The short sleep gives up the processor between frames, since this host runs in real
        // time.
        using var host = new Host { Lockstep = false, Watcher = () => Thread.Sleep(1) };
        File.WriteAllText(
            Path.Combine(host.DataFolder, Settings.FileName),
            $$"""{ "bundles": { "server": "{{server.Url}}", "timeout": 0.25, "retryCount": 2 } }""");
        File.WriteAllText(
            Path.Combine(host.DataFolder, FileRemoteSettings.FileName),
            $$"""{ "FORCE_PLAY_BEGIN": {{(playFirst ? "true" : "false")}} }""");
        // Added to the watcher, not put in its place, so that the sleep above stays. The set keeps
        // each message once, however many frames it is visible.
        host.Watcher += () =>
            told.UnionWith(Scenes.FindAll<NoticeBanner>().Where(banner => banner.Node.Active).Select(banner => banner.m_text.Text));

        host.Launch().Until(() => Scenes.CurrentName == "Menu");
        Assert.InRange(Time.RealNow, 2, playFirst ? 6 : 3);
        if (!playFirst)
        {
            // From the menu, the level is a new chain of tries.
            host.Click("button-play");
            host.Until(() => Scenes.CurrentName == "Gameplay");
            host.Until(() => Scenes.CurrentName == "Menu");
        }

        host.Until(() => told.Count == 2);
        // Each chain is one try and two retries. Playing first goes through one chain, 3 requests;
        // otherwise the click on the play button adds a second, which makes 6.
        Assert.Equal(playFirst ? 3 : 6, server.Requests.Count);
        Assert.Equal(["The level server is slow to answer. Still trying...", "This level cannot be loaded. Your progress is safe."], told);
    }

    [Fact]
    public void StalledDownloadsTimeOutInTurnWhileFramesGoOn()
    {
        using var host = new Host { Lockstep = false }.StartEmpty();

        // One sends its head and then nothing; the others not even that.
        using var server = new LoopbackServer(request => request.Url.EndsWith("n0") ? new Reply(new byte[10], Stall: true) : null);
        var provider = Provider(server.Url, retries: 0, timeout: 1);
        // One load more than may run at once, so the last has to wait for a slot.
        var loads = Enumerable.Range(0, WebRequestQueue.MAX_RUNNING + 1).Select(i => new BundleLoad(Bundle($"n{i}").Info)).ToList();
        loads.ForEach(load => provider.Provide(load));

        // After 0.9 of the 1 second allowed, nothing may have given up yet.
        host.Wait(0.9f);
        Assert.DoesNotContain(loads, load => load.IsDone);
        host.Wait(0.2f);
        host.Watcher = () => Thread.Sleep(10);
        host.Until(() => loads[0].IsDone);
        // The last load's time starts when it gets a slot, not when it is queued, so it must
        // outlast the first.
        Assert.False(loads[^1].IsDone);
        host.Until(() => loads[^1].IsDone);
        Assert.All(loads, load => Assert.EndsWith("Request timeout", load.Error));
    }

    [Fact]
    public void TheSynchronousWaitJumpsTheQueueAndEndsOnAStall()
    {
        var (info, bytes) = Bundle("one");
        using var server = new LoopbackServer(request => request.Url.EndsWith("one") ? new Reply(bytes) : null);
        var options = new BundleOptions { server = server.Url, retryCount = 0 };
        var provider = new EncryptedBundleProvider(s_key, options);
        // Exactly as many unanswered requests as may run at once, so that the good load below
        // finds every slot taken.
        var stalled = Enumerable.Range(0, WebRequestQueue.MAX_RUNNING).Select(i => new BundleLoad(Bundle($"n{i}").Info)).ToList();
        var hanging = stalled.ConvertAll(provider.Provide);
        var good = new BundleLoad(info);

        var resource = provider.Provide(good);
        // The full size is known from the bundle's description before a single byte has come.
        Assert.Equal(new DownloadStatus(bytes.Length, 0, false), resource.GetDownloadStatus());
        resource.WaitForCompletion();
        Assert.NotNull(good.Result);
        Assert.Equal(new DownloadStatus(bytes.Length, bytes.Length, true), resource.GetDownloadStatus());

        // The provider was given this same options object. The limit is lowered only now, so the
        // good load above had the default one and the waits on the stalled loads end quickly.
        options.timeout = 0.05f;
        hanging.ForEach(download => download.WaitForCompletion());
        Assert.All(stalled, load => Assert.EndsWith("Request timeout", load.Error));
    }

    /// <summary>
    /// Size and checksum describe the plain pack, while the returned bytes are encrypted. XOR
    /// undoes itself, so DecryptXOR serves to encrypt too. Without a pack, a small valid one is
    /// made under the given name.
    /// </summary>
    private static (BundleInfo Info, byte[] Bytes) Bundle(string name, byte[]? pack = null)
    {
        pack ??= new Library { [name] = Yaml.Parse("at: [1, 2]") }.Pack();
        var info = new BundleInfo(name, $"bundles/{name}", "v2", Crc32.HashToUInt32(pack), pack.Length);
        return (info, EncryptedBundleUtils.DecryptXOR(pack, s_key));
    }

    private static EncryptedBundleProvider Provider(string server, int retries, float timeout = 10) =>
        new(s_key, new BundleOptions { server = server, retryCount = retries, timeout = timeout });

    /// <summary>
    /// Returns only once the load is done, whether with a Result or an Error, so callers can check
    /// either at once. It runs the shared host's frames meanwhile, so tests with their own host
    /// call Provider directly.
    /// </summary>
    private BundleLoad Load(BundleInfo info, string server, int retries = 2)
    {
        var load = new BundleLoad(info);
        Provider(server, retries).Provide(load);
        _host.Until(() => load.IsDone);
        return load;
    }
}
