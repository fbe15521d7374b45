namespace Tumbleshot.Game;

/// <summary>The best players by one measure, and this player.</summary>
public sealed class RankResponse
{
    /// <summary>More rows than anyone reads; the list shows one a frame, and a server could send tens of thousands.</summary>
    public const int MAX_LISTED = 100;

    public RankInfo[] top_users { get; set => field = [.. value?.OfType<RankInfo>().Take(MAX_LISTED) ?? []]; } = [];
    public RankInfo current_user { get; set => field = value ?? new(); } = new();

    /// <summary>The server's list lags behind the game, so this player is put in where their totals of this moment belong.</summary>
    public void FakeReatime(LeaderBoard type)
    {
        current_user.criteria = UserDataInfo.OfThisPlayer() with { point = current_user.criteria.point };

        var users = top_users.ToList();
        int listed = users.FindIndex(user => user.name == current_user.name);
        if (listed < 0) users.Add(current_user);
        else users[listed] = current_user;

        var sorted = type switch
        {
            LeaderBoard.Coin => users.OrderByDescending(user => user.criteria.coin),
            LeaderBoard.Level => users.OrderByDescending(user => user.criteria.level),
            _ => users.AsEnumerable(),
        };
        top_users = [.. sorted.Take(top_users.Length)];
        for (int i = 0; i < top_users.Length; i++) top_users[i].rank = i + 1;
    }
}
