/*
 * Keeps one component alive across scenes and exposes it statically, so portraits can be looked up
 * from anywhere; until GameAssetManager replaces the empty gameConfig, the getters return null.
 */
namespace Tumbleshot.Game;

/// <summary>Holds the game's configuration from start-up on.</summary>
public sealed class ConfigLoader : Component
{
    public static ConfigLoader instance { get; private set; } = null!;

    /// <summary>Empty until <see cref="GameAssetManager"/> has loaded it.</summary>
    public GameConfigObject gameConfig = new();

    public static Sprite? GetPlayerAvatar(int skin) => instance.gameConfig.GetPlayerAvatar($"{skin}");

    public static Sprite? GetWeaponAvatar(int skin) => instance.gameConfig.GetWeaponAvatar($"{skin}");

    public static Sprite? GetBossAvatar(string bossName) => instance.gameConfig.GetBossAvatar(bossName);

    protected override void OnCreate()
    {
        // The static getters read this, so none may be called earlier.
        instance = this;
        Node.KeepAcrossScenes();
    }
}
