namespace Tumbleshot.Game;

/// <summary>What the pet does in a level besides following the hero.</summary>
public enum PetSkill { Default, Magnet, Heart }

/// <summary>The pet's skins and skills, read from <c>pet.json</c>. Asked for one that it lacks, it gives its first.</summary>
public sealed class PetConfig
{
    public List<PetSkinConfig> skins = [];
    public List<PetSkillConfig> skills = [];

    public PetSkinConfig GetSkinInfo(int skin) => skins.Find(entry => entry.skin == skin) ?? skins[0];

    public PetSkillConfig GetSkillConfig(int skill) => skills.Find(entry => entry.id == skill) ?? skills[0];
}

/// <summary>A look of the pet, and how fast it mines.</summary>
public sealed class PetSkinConfig
{
    public int id;
    public int skin;
    public int coin;

    /// <summary>Seconds per mining step.</summary>
    public int time;
}

/// <summary>A <see cref="PetSkill"/> as the pet popup offers it.</summary>
public sealed class PetSkillConfig
{
    public int id;
    public string title = "";
    public string description = "";

    /// <summary>The videos that unlock it.</summary>
    public int ads;
}
