namespace Tumbleshot.Game;

// What goes over the wire, member for member. A missing member reads as 0 or empty.

/// <summary>What a ranking is ordered by.</summary>
public enum LeaderBoard { Level, Coin, Skin }

/// <summary>Asks to be let in as a known player or, with no identifier, as a new one.</summary>
public sealed record LoginRequest(string user_id = "");

/// <summary>A player. Whoever knows <paramref name="user_id"/> can log in as them, so it is never shown or logged.</summary>
public sealed record LoginInfo(string user_id = "", string name = "", int avatar = 0);

/// <summary>Changes how a player is listed.</summary>
public sealed record UpdateInfoRequest(string user_id = "", string name = "", int avatar = 0);

/// <summary>Reports a player's totals.</summary>
public sealed record UpdateDataRequest(string user_id, UserDataInfo total_criteria);

/// <summary>A player's totals.</summary>
public sealed record UserDataInfo(int level = 0, int point = 0, int skin = 0, int coin = 0)
{
    internal static UserDataInfo OfThisPlayer() => new(MainModel.GetMapLevel(), 0, MainModel.unlockSkins.Count, MainModel.totalCoin);
}

/// <summary>One line of a ranking.</summary>
public sealed class RankInfo
{
    public string name { get; set => field = value ?? ""; } = "";
    public string avatar { get; set => field = value ?? ""; } = "";
    public int rank { get; set; }
    public UserDataInfo criteria { get; set => field = value ?? new(); } = new();
}

/// <summary>The envelope of every reply.</summary>
public sealed record ResponseInfo<T>(int status = 0, int code = 0, string? message = null, T? data = default)
{
    internal bool IsSuccess => status == 1 && code == 0;
}
