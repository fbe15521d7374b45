/*
 * Drives the leaderboard client against a real HTTP server on this machine and checks what is
 * sent, stored and logged. Most tests give a LoopbackServer a delegate that answers requests, pass
 * its Url to Start, which brings up the services and calls Init, and then run the host's frames
 * until the client is ready or a set time has passed. Boards asks for a ranking and collects what
 * rankEvent delivers. The client is static state behind LeaderBoardManager.api, so a host must
 * have started services before Client is used.
 */
using Reply = Tumbleshot.Game.Tests.Services.LoopbackServer.Reply;

namespace Tumbleshot.Game.Tests.Services;

public sealed class LeaderBoardTests
{
    private const string User = """{"user_id":"s3cret \u0026/","name":"Me","avatar":2}""";
    /// <summary>
    /// With two dollar signs only doubled braces are filled in, so single braces stay JSON. Status
    /// 1, code 0 and a user_id together make a login succeed.
    /// </summary>
    private const string Welcome = $$"""{"status":1,"code":0,"extra":[],"data":{{User}}}""";

    private static LeaderBoardManager Client => LeaderBoardManager.api!;

    [Fact]
    public void AsShippedThePlayerIsRankedAloneAndKeepsTheirIdentity()
    {
        using var host = new Host().Launch();
        host.Until(() => LeaderBoardManager.api is { ready: true });
        string user = Store.GetString(LeaderBoardManager.KEY_USER);
        MainModel.UpdateTotalCoin(40);

        // The outer Single proves that one board was delivered, the inner one that it has a single
        // row.
        var only = Assert.Single(Assert.Single(Boards(host, LeaderBoard.Coin))!.top_users);
        Assert.Equal((1, 40), (only.rank, only.criteria.coin));

        // The second launch uses the same host, so the identity has to come back from the store
        // instead of being made anew.
        host.Launch().Until(() => LeaderBoardManager.api is { ready: true });
        Assert.Equal(user, Store.GetString(LeaderBoardManager.KEY_USER));
    }

    [Fact]
    public void ItSpeaksTheProtocolAndKeepsTheSecretOutOfTheLog()
    {
        // The answer to a GET is not JSON and repeats the URL, which holds the user id, so the log
        // check at the end also covers a secret echoed by the server.
        using var server = new LoopbackServer(request => request.Method == "GET" ? $"No such page: {request.Url}" : Welcome);
        using var host = Start(server.Url);
        host.Until(() => Client.ready);
        // The update with coin 0 must have been built before this line. Each later action gets its
        // own step, so that the requests arrive in the order listed below.
        MainModel.UpdateTotalCoin(40);
        host.Step();
        Client.UpdateInfo();
        host.Step();
        Boards(host, LeaderBoard.Level);

        // The space in the package name set by Start must arrive as %20. The id fragment is left
        // open at its comma because the criteria follow it in the same object.
        const string package = "?package_name=my%20game", id = """{"user_id":"s3cret \u0026/",""";
        // The id keeps its JSON escape in bodies but is percent-encoded in the query. The last
        // entry ends in a space because a GET has an empty body.
        Assert.Equal(
            [
                $$"""POST /user/login{{package}} {"user_id":""}""",
                $$$"""POST /leaderboard/update{{{package}}} {{{id}}}"total_criteria":{"level":0,"point":0,"skin":1,"coin":0}}""",
                $$$"""POST /leaderboard/update{{{package}}} {{{id}}}"total_criteria":{"level":0,"point":0,"skin":1,"coin":40}}""",
                $"POST /user/update{package} {User}",
                $"GET /leaderboard/list{package}&user_id=s3cret%20%26%2F&order_by=level ",
            ],
            server.Requests.Select(request => $"{request.Method} {request.Url} {request.Body}"));
        Assert.All(server.Requests, request => Assert.Equal("application/json", request.ContentType));
        // The keys are spelled out, so changing a key constant, which would orphan data already
        // saved, fails here.
        Assert.Equal((User, 1), (Store.GetString("leader_board_user"), Store.GetInt("leader_board_ready")));
        Assert.DoesNotContain(host.Logged, line => line.Contains("s3cret"));
    }

    /// <summary>
    /// Each case breaks one condition of a good login: code, status, data, a non-null id, the HTTP
    /// status, JSON syntax, a non-null document and the size. The first two offer the id "other",
    /// which must not replace the saved one.
    /// </summary>
    [Theory]
    [InlineData("""{"status":1,"code":2,"data":{"user_id":"other"}}""", 200)]
    [InlineData("""{"status":0,"code":0,"data":{"user_id":"other"}}""", 200)]
    [InlineData("""{"status":1,"code":0}""", 200)]
    [InlineData("""{"status":1,"code":0,"data":{"user_id":null}}""", 200)]
    [InlineData(Welcome, 500)]
    [InlineData("<html>", 200)]
    [InlineData("null", 200)]
    [InlineData("huge", 200)]
    public void AFailedOrGarbledLoginIsTriedAgainLaterAndLaterAndForgetsNobody(string reply, int status)
    {
        // "huge" stands for a body of 1,048,576 bytes. Other texts are cast to Reply first, since
        // the status can only be replaced on the record.
        using var server = new LoopbackServer(_ =>
            reply == "huge" ? new Reply([], Length: 1 << 20) : (Reply)reply with { Status = status });
        using var host = Start(server.Url, savedUser: User);
        // The waits double from 1 s, so 7.5 s lies after the fourth try and before a fifth at 15
        // s.
        host.Wait(7.5f);

        // At 0, 1, 3 and 7 s.
        Assert.Equal(4, server.Requests.Count);
        Assert.All(server.Requests, request => Assert.Contains("s3cret", request.Body));
        Assert.Equal((false, User), (Client.ready, Store.GetString(LeaderBoardManager.KEY_USER)));
        if (reply == "huge") Assert.Contains(host.Logged, line => line.EndsWith($"Login error::/user/login: {WebRequest.ERROR_TOO_LARGE}"));
    }

    [Fact]
    public void ALoginThatKeepsFailingIsStillTriedEachMinute()
    {
        using var server = new LoopbackServer(_ => new Reply([], 503));
        using var host = Start(server.Url);
        // Doubling stops at a minute: 32 s separate the tries at 31 and 63 s, then 60 s each. The
        // next would come at 303 s, well after this wait.
        host.Wait(250);

        // At 0, 1, 3, 7, 15, 31, 63, 123, 183 and 243 s.
        Assert.Equal(10, server.Requests.Count);
    }

    [Fact]
    public void NoCopyOfTheSecretReachesTheLogOrAnotherHost()
    {
        const string id = "Zq7-Secret";
        // The id appears as a value, as a property name, in capitals and under an escaped spelling
        // of user_id, so hiding one known field is not enough. The spaces between the last braces
        // keep three from standing together, which this raw string would not accept as text.
        string inEveryField = $$$"""
            {"status":1,"code":0,"message":"Welcome back, {{{id}}}","\u0075ser_id":"{{{id}}}","{{{id}}}":"{{{id.ToUpperInvariant()}}}",
             "data":{"user_id":"{{{id}}}","name":"{{{id}}}","avatar":1,"USER_ID":"{{{id}}}",
                     "top_users":[{"name":"{{{id}}}","avatar":"{{{id}}}"}],"current_user":{"name":"{{{id}}}"} } }
            """;
        using var elsewhere = new LoopbackServer(_ => inEveryField, "127.0.0.2");
        // The query is cut off to pick the path, and the lists are told apart by order_by, which
        // ends the URL. What falls through, the score update and the skin list, is redirected to
        // the other host.
        using var server = new LoopbackServer(request => request.Url.Split('?')[0] switch
        {
            "/user/login" => inEveryField,
            "/user/update" => new Reply([], 500, $"No such user {id}"),
            "/leaderboard/list" when request.Url.EndsWith("coin") => $"<html>{id}\n{id}",
            "/leaderboard/list" when request.Url.EndsWith("level") => inEveryField,
            _ => Reply.Redirect($"{elsewhere.Url}{request.Url}"),
        });
        using var host = Start(server.Url);
        // The second request is the score update that follows a login by itself.
        host.Until(() => server.Requests.Count >= 2);
        host.Step(2);
        Client.UpdateInfo();
        host.Step(2);
        Assert.Single(Boards(host, LeaderBoard.Level)!);
        Boards(host, LeaderBoard.Coin);
        Boards(host, LeaderBoard.Skin);

        string written = string.Join('\n', host.Logged);
        Assert.DoesNotContain(id, written, StringComparison.OrdinalIgnoreCase);
        Assert.Empty(elsewhere.Requests);
        // Login, score update, user update and three lists make six, so nothing was repeated.
        Assert.Equal(6, server.Requests.Count);
        // These two lines show that the log was being written, without which the absence of the id
        // would prove nothing.
        Assert.Contains("Login result::/user/login: HTTP 200", written);
        Assert.Contains("Update data error::/leaderboard/update", written);
    }

    /// <summary>
    /// A 307 keeps the POST, while 302 and 303 turn it into a GET. Another address, port, host name
    /// or scheme each counts as another origin, even localhost for 127.0.0.1. The last case
    /// redirects to itself until the limit is reached.
    /// </summary>
    [Theory]
    [InlineData("/moved", 307, "POST /moved", null)]
    [InlineData("/moved", 303, "GET /moved", null)]
    [InlineData("http://127.0.0.1:{port}/moved", 307, "POST /moved", null)]
    [InlineData("{elsewhere}/moved", 307, "", WebRequest.ERROR_REDIRECT)]
    [InlineData("{beside}/moved", 307, "", WebRequest.ERROR_REDIRECT)]
    [InlineData("http://localhost:{port}/moved", 307, "", WebRequest.ERROR_REDIRECT)]
    [InlineData("https://127.0.0.1:{port}/moved", 308, "", WebRequest.ERROR_REDIRECT)]
    [InlineData("/again", 302, "GET /again", WebRequest.ERROR_REDIRECT_LOOP)]
    public void ARedirectIsFollowedOnlyWithinTheOrigin(string location, int status, string followed, string? refused)
    {
        using var elsewhere = new LoopbackServer(_ => Welcome, "127.0.0.2");
        using var beside = new LoopbackServer(_ => Welcome);
        using var server = new LoopbackServer(request => request.Url.StartsWith("/moved") ? Welcome : Reply.Redirect(location, status));
        // The port is known only once the server exists. Its delegate captures the variable, so it
        // sees the completed address, provided this runs before Start sends the first request.
        location = location.Replace("{elsewhere}", elsewhere.Url).Replace("{beside}", beside.Url)
            .Replace("{port}", server.Url.Split(':')[^1]);
        using var host = Start(server.Url);
        // The first retry would come at 1 s, so a second request within this time can only be a
        // followed redirect.
        host.Wait(0.5f);

        var next = server.Requests.Skip(1).Select(request => $"{request.Method} {request.Url.Split('?')[0]}").FirstOrDefault();
        Assert.Equal(followed, next ?? "");
        Assert.Equal(refused is null, Client.ready);
        Assert.Empty(elsewhere.Requests.Concat(beside.Requests));
        if (refused is null) return;
        Assert.Contains(host.Logged, line => line.EndsWith($"Login error::/user/login: {refused}", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(5, null)]
    [InlineData(6, WebRequest.ERROR_REDIRECT_LOOP)]
    public async Task AChainOfRedirectsWithinTheOriginIsFollowedForFiveHopsAndNoMore(int hops, string? error)
    {
        using var server = new LoopbackServer(request =>
            int.Parse(request.Url[1..]) is var hop && hop < hops ? Reply.Redirect($"/{hop + 1}") : Welcome);
        var request = WebRequest.Send(WebRequest.Internet, HttpMethod.Get, $"{server.Url}/0");
        await request.Finished.WaitAsync(TimeSpan.FromSeconds(10));
        // Five hops take six requests, /0 to /5. With six hops, /5 redirects once more and is
        // refused, so the count is again six.
        Assert.Equal((error, Math.Min(hops, 5) + 1), (request.Error, server.Requests.Count));
    }

    [Fact]
    public void ARefusedConnectionIsRetriedAndAStallHoldsUpNoFrame()
    {
        // The saved user is not valid JSON, and login must be attempted all the same. The tries at
        // 0 and 1 s fall within the wait.
        using (var refused = Start(LoopbackServer.UnusedUrl(), savedUser: "{damaged"))
        {
            refused.Wait(1.5f);
            Assert.Equal(2, refused.Logged.Count(line => line.Contains("Login error::")));
        }

        using var server = new LoopbackServer(_ => null);
        using var host = Start(server.Url, lockstep: false);
        // The request must already be hanging at the server before frames are run, or the wait
        // would not test a stall.
        Assert.True(SpinWait.SpinUntil(() => !server.Requests.IsEmpty, TimeSpan.FromSeconds(10)));
        host.Wait(5);
        Assert.DoesNotContain(host.Logged, line => line.Contains("Login error::") || line.Contains("Login result::"));
    }

    [Theory]
    [InlineData("http://example.invalid")]
    [InlineData("ftp://127.0.0.1")]
    [InlineData("nonsense")]
    public void AnAddressThatWouldExposeTheSecretIsNeverUsed(string address)
    {
        using var host = Start(address);
        host.Step(5);
        Assert.Contains(host.Logged, line => line.Contains("BASE_URL"));
        Assert.DoesNotContain(host.Logged, line => line.Contains("Start login"));
    }

    /// <summary>
    /// A missing code counts as 0, null rows are dropped and a missing list is empty. "none" means
    /// that the event still came, with a null board, so a listener always hears an end.
    /// </summary>
    [Theory]
    [InlineData("""{"status":1,"code":0,"data":{}}""", "0 listed")]
    [InlineData("""{"status":1,"data":{"top_users":[null,{"name":null,"criteria":null}],"current_user":null}}""", "1 listed")]
    [InlineData("""{"status":1,"code":0}""", "none")]
    [InlineData("""{"status":1,"code":2,"data":{}}""", "none")]
    [InlineData(null, "none")]
    [InlineData("<html>", "none")]
    [InlineData("many", "100 listed")]
    public void ARankingSurvivesAnyReply(string? reply, string heard)
    {
        // 20,000 empty rows come to about 60 KB, which is small enough to be read, and the list is
        // then cut to 100.
        string many = $$"""{"status":1,"code":0,"data":{"top_users":[{{string.Join(',', Enumerable.Repeat("{}", 20000))}}]} }""";
        using var server = new LoopbackServer(request =>
            request.Method == "POST" ? Welcome : reply == "many" ? many : reply ?? new Reply([], 503));
        using var host = Start(server.Url);
        host.Until(() => Client.ready);

        var boards = Boards(host, LeaderBoard.Coin);

        // Joining without a separator also catches a second event, which would give "nonenone".
        Assert.Equal(heard, string.Concat(boards.Select(board => board is null ? "none" : $"{board.top_users.Length} listed")));
    }

    /// <summary>
    /// With 50 coins the player enters above b:20 and pushes out c:10, but stays off a list ending
    /// at 80 and keeps rank 77. Only the first row named Me is replaced. By level the player has 0
    /// and sinks to third, although the text shows their coins.
    /// </summary>
    [Theory]
    [InlineData(LeaderBoard.Coin, "a:90 b:20 c:10", "a:90 Me:50 b:20", 2)]
    [InlineData(LeaderBoard.Coin, "a:90 b:80", "a:90 b:80", 77)]
    [InlineData(LeaderBoard.Coin, "a:30 Me:20 Me:10", "Me:50 a:30 Me:10", 1)]
    [InlineData(LeaderBoard.Level, "a:10 Me:20 b:30", "b:30 a:10 Me:50", 3)]
    [InlineData(LeaderBoard.Skin, "a:10 Me:20 b:90", "a:10 Me:50 b:90", 2)]
    [InlineData(LeaderBoard.Coin, "", "", 77)]
    public void ThePlayersOwnTotalsAreLaidOverTheList(LeaderBoard type, string received, string shown, int ownRank)
    {
        using var host = new Host().StartServices();
        MainModel.UpdateTotalCoin(50);
        var board = new RankResponse
        {
            current_user = new RankInfo { name = "Me", rank = 77 },
            top_users = [.. received.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(entry => entry.Split(':')).Select(parts =>
                new RankInfo { name = parts[0], criteria = new UserDataInfo(level: int.Parse(parts[1]), coin: int.Parse(parts[1])) })],
        };

        board.FakeReatime(type);

        Assert.Equal(shown, string.Join(' ', board.top_users.Select(user => $"{user.name}:{user.criteria.coin}")));
        Assert.Equal(Enumerable.Range(1, board.top_users.Length), board.top_users.Select(user => user.rank));
        Assert.Equal(ownRank, board.current_user.rank);
    }

    /// <summary>
    /// The saved user has to be stored before Init, which begins the login. The caller disposes the
    /// host.
    /// </summary>
    private static Host Start(string address, string? savedUser = null, bool lockstep = true)
    {
        var host = new Host { Lockstep = lockstep, ExpectedErrors = { "BASE_URL" } };
        host.StartServices($$"""{ "BASE_URL": "{{address}}", "packageIdentifier": "my game" }""");
        if (savedUser is not null) Store.SetString(LeaderBoardManager.KEY_USER, savedUser);
        Client.Init();
        return host;
    }

    /// <summary>
    /// The handler stays attached, so a list also receives later boards and should be checked
    /// before the next call. An empty list means that no event came within two steps.
    /// </summary>
    private static List<RankResponse?> Boards(Host host, LeaderBoard type)
    {
        var boards = new List<RankResponse?>();
        LeaderBoardManager.rankEvent.Add((_, board) => boards.Add(board));
        Client.LoadBoard(type);
        host.Step(2);
        return boards;
    }
}
