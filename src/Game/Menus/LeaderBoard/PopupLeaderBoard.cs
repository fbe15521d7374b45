namespace Tumbleshot.Game;

/// <summary>The best players by level and by coins, and the player's own place.</summary>
public sealed class PopupLeaderBoard : Popup
{
    private static readonly Color s_ownRow = Color.FromHex(0xffeb04ff);

    public Toggle m_toggleLevel = null!, m_toggleCoin = null!;
    public Node m_tabLevel = null!, m_tabCoin = null!;
    public Node m_levelContainer = null!, m_coinContainer = null!;
    public Node m_levelItem = null!, m_coinItem = null!;
    public Label m_myRank = null!, m_myValue = null!;
    public Node m_loading = null!;

    /// <summary>Says that the ranking could not be had; the loading mark stays beside it until the player asks again.</summary>
    public Node m_failed = null!;

    private LeaderBoard m_shown;

    protected override PopupType Type => PopupType.LeaderBoard;

    public void LevelOnclick(bool on)
    {
        if (on) ShowTab(LeaderBoard.Level);
    }

    public void CoinOnclick(bool on)
    {
        if (on) ShowTab(LeaderBoard.Coin);
    }

    /// <summary>Silent, like the tabs.</summary>
    public override void CloseOnclick() => Close();

    protected override void OnEnable()
    {
        ListenWhileEnabled(LeaderBoardManager.rankEvent, OnRankUpdate);
        InitMe(0, 0);
        m_toggleLevel.Set(true);
    }

    protected override void OnDisable() => m_toggleLevel.On = m_toggleCoin.On = false;

    private void ShowTab(LeaderBoard type)
    {
        StopRoutines();
        m_shown = type;
        (m_loading.Active, m_failed.Active) = (true, false);
        m_tabLevel.Active = type == LeaderBoard.Level;
        m_tabCoin.Active = type == LeaderBoard.Coin;
        LeaderBoardManager.api?.LoadBoard(type);
    }

    private void OnRankUpdate(LeaderBoard type, RankResponse? data)
    {
        // A late reply for the other tab: that asks again when it is next shown.
        if (type != m_shown) return;

        StopRoutines();
        if (type == LeaderBoard.Coin) Run(Fill(m_coinContainer, m_coinItem, "coin", data));
        else Run(Fill(m_levelContainer, m_levelItem, "level", data));
        if (data is not null) InitMe(data.current_user.rank, Score(data.current_user));
    }

    private IEnumerator<Wait> Fill(Node list, Node template, string scoreLabel, RankResponse? data)
    {
        yield return Wait.Frame;
        foreach (var old in list.Children) old.Destroy();
        m_failed.Active = data is null;
        if (data is null) yield break;

        foreach (var user in data.top_users)
        {
            // Not by rank: a player who has dropped off the list may still carry a rank that is now somebody else's.
            bool own = user == data.current_user;
            var row = template.Copy(list);
            row.Active = true;
            row["rank"].Get<Label>().Text = $"{user.rank}";
            row["name"].Get<Label>().Text = own ? "You" : user.name;
            row[scoreLabel].Get<Label>().Text = $"{Score(user)}";
            foreach (var label in row.AllBelow<Label>()) label.Color = own ? s_ownRow : Color.White;
            yield return Wait.Frame;
        }

        m_loading.Active = false;
    }

    private int Score(RankInfo user) => m_shown == LeaderBoard.Coin ? user.criteria.coin : user.criteria.level;

    private void InitMe(int rank, int value) => (m_myRank.Text, m_myValue.Text) = ($"{rank}", $"{value}");
}
