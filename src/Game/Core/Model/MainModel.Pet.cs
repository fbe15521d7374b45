namespace Tumbleshot.Game;

// The pet: its skins, its skills and its mining.
public static partial class MainModel
{
    public static int currentPetSkin = 1;
    public static PetSkill currentPetSkill;
    public static List<int> unlockPetSkins = [];
    public static List<int> unlockPetSkills = [];
    public static PetInfo petInfo = null!;

    /// <summary>Counts one more video towards a skill, which the last one unlocks.</summary>
    public static void UnlockPetSkill(int skillId)
    {
        if (petInfo.GetInfo(skillId) is not { } progress)
        {
            petInfo.data.Add(progress = new PetAdsInfo { id = skillId, max_ads = petConfig.GetSkillConfig(skillId).ads });
        }

        progress.current_ads = GameExtension.Plus(progress.current_ads, 1);
        if (progress.current_ads >= progress.max_ads)
        {
            if (!unlockPetSkills.Contains(skillId)) unlockPetSkills.Add(skillId);
            petInfo.data.Remove(progress);
        }

        SaveAllInfo();
    }

    public static void ChangePetSkill(int skillId) => Save(() => currentPetSkill = (PetSkill)skillId);

    public static void UnlockPetSkin(int skinId)
    {
        if (!unlockPetSkins.Contains(skinId)) Save(() => unlockPetSkins.Add(skinId));
    }

    /// <summary>Banks what was mined at the old skin's rate, and goes on at the new one's.</summary>
    public static void ChangePetSkin(int skinId)
    {
        currentPetSkin = skinId;
        petInfo.total_coin = petInfo.CalculateTotalCoin();
        petInfo.StartMining(petConfig.GetSkinInfo(skinId));
        SaveAllInfo();
    }

    /// <summary>Not saved here, so that the reset and the credit that follows it reach the disk together.</summary>
    public static void ResetPetCoin() => (petInfo.total_coin, petInfo.start_time) = (0, PetInfo.Now);
}
