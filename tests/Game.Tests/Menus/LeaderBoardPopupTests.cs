/*
 * Checks what the ranking popup shows without a server, with replies raised by hand, and with a
 * server that cannot deliver. The constructor gives the player 1234 coins and level 2 and opens
 * the board, so tests start on the level tab. Reply raises rankEvent directly and skips the
 * network; only the last test sets up a host and a loopback server of its own.
 */
using Tumbleshot.Game.Tests.Services;

namespace Tumbleshot.Game.Tests.Menus;

public sealed class LeaderBoardPopupTests : IDisposable
{
    private readonly Host _host = new Host().LaunchMenu();

    public LeaderBoardPopupTests()
    {
        MainController.UpdateCoin(1234);
        _host.ReturnFrom(2, won: null).Click("button-top");
        _host.Wait(0.5f);
    }

    /// <summary>
    /// Looked up afresh at each use, since a test may close the popup and open it again.
    /// </summary>
    private static PopupLeaderBoard Board => Scenes.Find<PopupLeaderBoard>()!;

    /// <summary>
    /// A row becomes its label texts joined by spaces, in the order rank, name, value, as in "1 You
    /// 1234".
    /// </summary>
    private static string[] Rows => [.. Board.Node.Below<ScrollList>()!.Content.Children
        .Select(row => string.Join(' ', row.AllBelow<Label>().Select(label => label.Text)))];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ShowsBothTabsAndAlwaysOpensOnLevels()
    {
        Assert.Equal(["1 You 2"], Rows);
        _host.Click("tabs/coin");
        _host.Wait(0.5f);
        Assert.Equal(["1 You 1234"], Rows);
        Assert.Equal(("1234", false), (Board.m_myValue.Text, Board.m_loading.Active));

        // Closed on the coin tab, so coming back to levels shows that the last tab is not kept.
        _host.Click("close-button");
        _host.Click("button-top");
        _host.Wait(0.5f);
        Assert.Equal(["1 You 2"], Rows);
    }

    [Fact]
    public void AReplyForTheHiddenTabLeavesTheShownOneAlone()
    {
        Reply(LeaderBoard.Level, Player("Ann", 1), Player("Bo", 2), Player("Cy", 3));
        _host.Step();
        // The coin reply has a single row, so if it reached the shown tab the count would fall
        // from three to one.
        Reply(LeaderBoard.Coin, Player("Di", 1));
        _host.Wait(0.5f);

        Assert.Equal(3, Rows.Length);
        // The reply gives the current user level 48, but the board must show the player's own
        // level, 2.
        Assert.Equal("2", Board.m_myValue.Text);
    }

    [Fact]
    public void AStrangerWhoHasTakenThePlayersRankKeepsTheirName()
    {
        // Bo holds rank 2, the same as the current user in the reply, so matching by rank alone
        // would write "You" over his name.
        Reply(LeaderBoard.Level, Player("Ann", 1), Player("Bo", 2));
        _host.Wait(0.5f);

        Assert.Equal(["1 Ann 49", "2 Bo 48"], Rows);
    }

    [Fact]
    public void ANameKeepsToOneLineCutToItsBox()
    {
        string longest = string.Concat(Enumerable.Repeat("Wolfgang ", 40));
        // Each run of line breaks, tabs and spaces becomes one space, the ends are trimmed, and
        // the direction mark and the joiner vanish.
        Reply(LeaderBoard.Level, Player("\u202eAnn\r\nBo\t\u2028 Cy\u200d\n", 1), Player(longest, 2), Player("Di", 3));
        _host.Wait(0.5f);

        // Shown is read because the cut concerns what is displayed: the long name has 360
        // characters and must end in an ellipsis within 40.
        string[] names = [.. Board.m_levelContainer.Children.Select(row => row["name"].Get<Label>().Shown)];
        Assert.Equal("Ann Bo Cy", names[0]);
        Assert.StartsWith("Wolfgang Wolfgang", names[1]);
        Assert.EndsWith("\u2026", names[1]);
        Assert.InRange(names[1].Length, 12, 40);
        Assert.Equal("Di", names[2]);
    }

    [Theory]
    [InlineData(500)]
    [InlineData(200)]
    public void ARankingThatCannotBeHadKeepsItsLoadingMarkAndSaysSo(int status)
    {
        const string welcome = """{"status":1,"code":0,"data":{"user_id":"u1","name":"Me","avatar":2}}""";
        // The POST succeeds, so that only the ranking request fails: either with status 500, or
        // with status 200 and an empty body whose stated length is 1,048,576 bytes.
        using var server = new LoopbackServer(request => request.Method == "POST" ? welcome
            : status == 500 ? new LoopbackServer.Reply([], 500) : new LoopbackServer.Reply([], Length: 1 << 20));
        using var host = new Host();
        // The address must be written before LaunchMenu, and waiting for ready makes sure that the
        // failure seen later is not one of signing in.
        File.WriteAllText(Path.Combine(host.DataFolder, Settings.FileName), $$"""{ "BASE_URL": "{{server.Url}}" }""");
        host.LaunchMenu().Until(() => LeaderBoardManager.api is { ready: true });
        host.ReturnFrom(2, won: null).Click("button-top");
        host.Wait(1);

        Assert.Empty(Rows);
        Assert.Equal((true, true, "0 0"), (Board.m_loading.Active, Board.m_failed.Active, $"{Board.m_myRank.Text} {Board.m_myValue.Text}"));
        host.Click("tabs/coin");
        // Changing the tab takes the failure notice away at once, and it returns only when the new
        // tab's request has failed too.
        Assert.Equal((true, false), (Board.m_loading.Active, Board.m_failed.Active));
        host.Wait(1);
        Assert.True(Board.m_failed.Active);
    }

    /// <summary>
    /// The level falls as the rank grows, so rank 1 has level 49 and rank 2 has 48.
    /// </summary>
    private static RankInfo Player(string name, int rank) => new() { name = name, rank = rank, criteria = new(level: 50 - rank) };

    private static void Reply(LeaderBoard type, params RankInfo[] top)
    {
        var reply = new RankResponse { top_users = top, current_user = Player("Me", 2) };
        reply.FakeReatime(type);
        LeaderBoardManager.rankEvent.Raise(type, reply);
    }
}
