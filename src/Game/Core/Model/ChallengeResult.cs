namespace Tumbleshot.Game;

/// <summary>How the last challenge run went, for the menu to show and pay.</summary>
public sealed class ChallengeResult
{
    /// <summary>Every stage was won.</summary>
    public bool isComplete;

    /// <summary>In units; see <see cref="GameConstant.COIN_RATIO"/>.</summary>
    public int coin;
}
