/*
 * Answers lookups in plain lists by a linear search and gives null when nothing matches, so
 * callers must handle a missing entry.
 */
namespace Tumbleshot.Game;

/// <summary>The weapons, their bullets, and the portraits of skins, weapons and bosses, read from <c>game.yaml</c>.</summary>
public sealed class GameConfigObject
{
    public List<WeaponInfo> weapons = [];
    public List<Template> m_weaponPrefabs = [];
    public List<Sprite> m_playerAvatars = [];
    public List<Sprite> m_bossAvatars = [];
    public List<Sprite> m_weaponAvatars = [];

    public WeaponInfo? GetWeapon(int weaponId) => weapons.Find(weapon => weapon.id == weaponId);

    /// <summary>
    /// The template's name carries the number: 3 finds "bullet-3", whatever its place in the list.
    /// </summary>
    public Template? GetWeaponPrefab(int skin) => m_weaponPrefabs.Find(bullet => bullet.Name == $"bullet-{skin}");

    public Sprite? GetPlayerAvatar(string skinName) => Named(m_playerAvatars, "avatar-" + skinName);

    public Sprite? GetWeaponAvatar(string skinName) => Named(m_weaponAvatars, "weapon-" + skinName);

    /// <summary>A plain "boss" stands for the first one.</summary>
    public Sprite? GetBossAvatar(string bossName) => bossName == "boss" ? m_bossAvatars.FirstOrDefault() : Named(m_bossAvatars, bossName);

    /// <summary>
    /// Swaps in the caller's own list, uncopied, so later changes to that list show up here.
    /// </summary>
    public void UpdatePlayerAvatars(List<Sprite> avatars) => m_playerAvatars = avatars;

    public void UpdateWeaponAvatars(List<Sprite> avatars) => m_weaponAvatars = avatars;

    public void UpdateBossAvatars(List<Sprite> avatars) => m_bossAvatars = avatars;

    /// <summary>
    /// The match is exact and case-sensitive; of two sprites with one name, the earlier in the list
    /// wins.
    /// </summary>
    private static Sprite? Named(List<Sprite> sprites, string name) => sprites.Find(sprite => sprite.Name == name);
}
