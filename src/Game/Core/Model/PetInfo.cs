namespace Tumbleshot.Game;

/// <summary>The pet's saved record. It mines by the calendar, so also while the game is closed.</summary>
public sealed class PetInfo
{
    /// <summary>Progress towards the skills that are not unlocked yet.</summary>
    public List<PetAdsInfo> data = [];

    /// <summary>Banked before <see cref="start_time"/>.</summary>
    public long total_coin;

    public int mining_coin;

    /// <summary>Seconds per mined coin.</summary>
    public int step_time;

    /// <summary>In Unix seconds.</summary>
    public long start_time;

    /// <summary>Starts mining now, at the rate of the selected pet skin.</summary>
    public PetInfo() => StartMining(MainModel.petConfig.GetSkinInfo(MainModel.currentPetSkin));

    internal static long Now => Time.Clock.GetUtcNow().ToUnixTimeSeconds();

    public PetAdsInfo? GetInfo(int skillId) => data.Find(progress => progress.id == skillId);

    public long CalculateTotalCoin()
    {
        // A clock that was set back must not put the player in debt.
        long elapsed = Math.Max(0, Now - start_time);
        // What the save holds may be anything; each part is held to the cap before they are added.
        long banked = Math.Clamp(total_coin, 0, GameConstant.MAX_PET_MINING);
        long mined = Math.Min(step_time > 0 ? elapsed / step_time : 0, GameConstant.MAX_PET_MINING);
        return Math.Min(banked + mined, GameConstant.MAX_PET_MINING);
    }

    internal void StartMining(PetSkinConfig skin) => (start_time, mining_coin, step_time) = (Now, skin.coin, skin.time);
}

/// <summary>The videos watched towards one pet skill.</summary>
public sealed class PetAdsInfo
{
    public int id;
    public int max_ads;
    public int current_ads;
}
