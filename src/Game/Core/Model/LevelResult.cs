namespace Tumbleshot.Game;

/// <summary>How the last normal level went, for the menu to show.</summary>
public sealed class LevelResult
{
    public bool isComplete;

    /// <summary>The map level to play next: after a win, the one that follows.</summary>
    public int mapLevel;

    /// <summary>The played level's index in the catalogue.</summary>
    public int realMapLevel;

    /// <summary>The player's coins before this level's were credited.</summary>
    public int oldCoin;

    /// <summary>In units; see <see cref="GameConstant.COIN_RATIO"/>.</summary>
    public int coin;

    /// <summary>The extra lives that the pet still carries.</summary>
    public int bonusHeart;

    /// <summary>Where the pet's heart flies from.</summary>
    public Vector2 petPosition;
}
