/*
 * Collects fixed amounts, notices, tags, saved keys, animation names and ad placements in one half
 * of a partial class; the other half holds the sound clips. Nothing here runs: other code reads
 * the constants, and the strings matter only by matching the same text elsewhere. A constant can
 * therefore be renamed freely with its uses, while changing its value breaks the match with
 * content or saved games. Being compile-time constants, the values are copied into any assembly
 * that uses them, so such an assembly must be rebuilt after a change. USER_LIVE_TRACKING ends in
 * 1, so any positive whole count can be made up from its sizes: 8 is 5 + 2 + 1.
 */
namespace Tumbleshot.Game;

/// <summary>The names and numbers that code, content and saved games must agree on.</summary>
public static partial class GameConstant
{
    /// <summary>Level coins are counted in units, and shown and credited this many times over.</summary>
    public const int COIN_RATIO = 5;

    public const int BONUS_HEART_ADS = 1;
    /// <summary>
    /// The placement ADS_COINS_500 carries the same figure in its name and value; nothing links the
    /// two, so a new amount here leaves that text saying 500.
    /// </summary>
    public const int BONUS_COIN_ADS = 500;
    public const int MAX_PET_MINING = 10000;
    public const int DEFAULT_BEGIN_HEART = 3;

    /// <summary>The stages of one challenge.</summary>
    public const int DEFAULT_MAX_LEVEL_CHALLENGE = 5;

    // Notices
    public const string MESSAGE_NO_ADS = "No Video ads are available at the moment";
    public const string MESSAGE_LEADER_BOARD_LOGIN = "LeaderBoard is not ready";
    public const string MESSAGE_COMPLETED_CHALLENGE = "More challenges are coming soon";

    // Tags
    public const string TAG_PLAYER = "Player";
    /// <summary>
    /// Lower case, unlike "Player" above. String equality in C# minds the case, so "Coin" would not
    /// match.
    /// </summary>
    public const string TAG_COIN = "coin";
    public const string TAG_STAR = "star";
    public const string TAG_GROUND = "ground";
    public const string TAG_OBJECT_BOX = "object-box";
    public const string TAG_WALL = "wall";
    public const string TAG_MONSTER_MOVE_GROUND = "monster-move-ground";
    public const string TAG_MAGNET = "magnet";
    public const string TAG_ONE_WAY = "one-way";
    public const string TAG_WEAPON = "weapon";
    public const string TAG_PET = "pet";
    /// <summary>
    /// A tag of its own: a test for equality with TAG_GROUND fails on it, so code that means both
    /// kinds must ask for both.
    /// </summary>
    public const string TAG_GROUND_HIDDEN = "ground-hidden";
    public const string TAG_WOOD = "wood";
    public const string TAG_KEY_SPECIAL = "key-special";
    public const string TAG_PLAYER_BULLET = "player-bullet";
    public const string TAG_DOOR_HEALTH = "door-health";

    // Trigger keys
    public const string KEY_TRIGGER_BOSS_TRAIN_BEGIN = "boss-train-begin";

    // Saved keys
    public const string PLAYER_PREF_MAP_LEVEL = "map-level";
    /// <summary>
    /// As with the other saved keys, a changed value would look under a new name, and what players
    /// have stored under the old one would no longer be found.
    /// </summary>
    public const string PLAYER_PREF_CURRENT_SKIN = "current-skin";
    public const string PLAYER_PREF_CURRENT_WEAPON = "current-weapon";
    public const string PLAYER_PREF_CURRENT_PET_SKIN = "current-pet-skin";
    public const string PLAYER_PREF_CURRENT_PET_TYPE = "current-pet-type";
    public const string PLAYER_PREF_UNLOCK_SKINS = "unlock-skins";
    public const string PLAYER_PREF_UNLOCK_WEAPONS = "unlock-weapons";
    public const string PLAYER_PREF_UNLOCK_PET_SKINS = "unlock-pet-skins";
    public const string PLAYER_PREF_UNLOCK_PET_SKILLS = "unlock-pet-skills";
    public const string PLAYER_PREF_PET_DATA = "pet-data";
    public const string PLAYER_PREF_USER_COIN = "user-coin";
    public const string PLAYER_PREF_USER_HEART = "user-heart";
    public const string PLAYER_PREF_LUCKY_SPIN_START_TIME = "lucky-spin-start-time";
    public const string PLAYER_PREF_LUCKY_SPIN_COUNTDOWN_TIME = "lucky-spin-countdown-time";
    public const string PLAYER_PREF_MUSIC = "music-setting";
    public const string PLAYER_PREF_SOUND = "sound-setting";
    public const string PLAYER_PREF_SPIN_QUANTITY = "spin-quantity";
    public const string PLAYER_PREF_KEY_QUANTITY = "key-quantity";
    /// <summary>
    /// The value says "rewards" where the constant says REWARD, as does the next one. Keep both as
    /// they are, since saved games hold the plural form.
    /// </summary>
    public const string PLAYER_PREF_DAILY_REWARD_COUNT = "daily-rewards-count";
    public const string PLAYER_PREF_DAILY_REWARD_TIME = "daily-rewards-time";
    public const string PLAYER_PREF_TRY_WEAPON_TIME = "try-weapon-time";
    public const string PLAYER_PREF_TRY_WEAPON_SKIN = "try-weapon-skin";
    public const string PLAYER_PREF_CHEST_START_TIME = "chest-start-time";
    public const string PLAYER_PREF_CHEST_COUNTDOWN_TIME = "chest-countdown-time";
    public const string PLAYER_PREF_LEVEL_CHALLENGE = "level-challenge";
    public const string PLAYER_PREF_RAND_LEVEL_CHALLENGE = "rand-level-challenge";
    /// <summary>
    /// Differs from PLAYER_PREF_TRY_WEAPON_SKIN, so a weapon tried in a challenge and one tried
    /// elsewhere are stored under separate keys.
    /// </summary>
    public const string PLAYER_PREF_TRY_WEAPON_CHALLENGE_SKIN = "try-weapon-challenge-skin";
    /// <summary>
    /// This and the next three are keys apart from "user-coin" and "user-heart", so storing a new
    /// balance does not by itself update an earned or spent total.
    /// </summary>
    public const string PLAYER_PREF_USER_COIN_EARN = "user-coin-earn";
    public const string PLAYER_PREF_USER_COIN_SPEND = "user-coin-spend";
    public const string PLAYER_PREF_USER_LIVE_EARN = "user-live-earn";
    public const string PLAYER_PREF_USER_LIVE_SPEND = "user-live-spend";
    public const string PLAYER_PREF_PLAYED_CUTSCENE = "played-cutscene";

    // The hero's animations
    public const string PLAYER_ANIMATION_IDLE_IN_GAME = "idle";
    /// <summary>
    /// Same animation as in a level. Two constants let menu and gameplay part ways by changing one
    /// value.
    /// </summary>
    public const string PLAYER_ANIMATION_IDLE_IN_HOME = "idle";
    public const string PLAYER_ANIMATION_HURT = "hit";
    public const string PLAYER_ANIMATION_WIN_1 = "win1";
    public const string PLAYER_ANIMATION_WIN_2 = "win_kiem_3";
    public const string PLAYER_ANIMATION_DANCE = "dance";
    public const string PLAYER_ANIMATION_DOOR = "door_1";
    public const string PLAYER_ANIMATION_AIR_OFF = "air_off";
    public const string PLAYER_ANIMATION_AIR_ON = "air_on";
    public const string PLAYER_ANIMATION_JUMP_UP = "jump_up";
    public const string PLAYER_ANIMATION_MOVE = "run";
    public const string PLAYER_ANIMATION_MOVE_PUSH = "push_2";
    public const string PLAYER_ANIMATION_FINISH = "win_chuicong";
    public const string PLAYER_ANIMATION_OPEN_DOOR = "unlock_key";
    /// <summary>
    /// Not the same as PLAYER_ANIMATION_WIN_1: "win_1" here, "win1" there, so the two cannot stand
    /// in for each other.
    /// </summary>
    public const string PLAYER_ANIMATION_WIN_1_INGAME = "win_1";
    /// <summary>
    /// Equals PLAYER_ANIMATION_WIN_2, unlike the first win, whose two names differ. Changing one of
    /// the pair leaves the other as it was.
    /// </summary>
    public const string PLAYER_ANIMATION_WIN_2_INGAME = "win_kiem_3";
    public const string PLAYER_ANIMATION_FIGHT = "fight_1_mix";
    public const string PLAYER_ANIMATION_FIGHT_MAGNET = "fight_1_mix_magnet";
    public const string PLAYER_ANIMATION_DIE_AIR = "die_air";
    public const string PLAYER_ANIMATION_DIE_GROUND = "die_idle";

    // Placements of rewarded videos
    public const string ADS_HEART = "ads-heart";
    public const string ADS_COINS_500 = "ads-coins-500";
    public const string ADS_DAILY_REWARD_X2 = "ads-coins-daily-x2";
    public const string ADS_TRY_SKIN = "ads-try-skin";
    public const string ADS_TRY_WEAPON = "ads-try-weapon";
    public const string ADS_GET_SKIN = "ads-get-skin";
    public const string ADS_RIVIVE = "ads-rivive";
    public const string ADS_SKIP_LEVEL = "ads-skip-level";
    public const string ADS_SKIP_LEVEL_INGAME = "ads-skip-level-ingame";
    public const string ADS_X2_LEVEL_REWARD = "ads-x2-level-reward";
    public const string ADS_GAME_HEART = "ads-game-heart";
    public const string ADS_GAME_COIN = "ads-game-coin";
    public const string ADS_GAME_MAGNET = "ads-game-magnet";
    public const string ADS_GAME_BOOST_DAMAGE = "ads-game-boost-damage";
    public const string ADS_GAME_BOOST_HEALTH = "ads-game-boost-health";
    public const string ADS_GAME_TRY_SKIN = "ads-game-try-skin";
    public const string ADS_GAME_TRY_WEAPON = "ads-game-try-weapon";
    public const string ADS_LUCKY_SPIN = "ads-lucky-spin";
    public const string ADS_HEART_ONLY = "ads-heart-only";
    public const string ADS_COIN_ONLY = "ads-coin-only";
    public const string ADS_COIN_HEART = "ads-coin-heart";
    public const string ADS_GET_KEY_TREASURE = "ads-get-key-treasure";
    public const string ADS_SPECIAL_SHOP_BUY_SKIN = "ads-special-shop-buy-skin";
    public const string ADS_SPECIAL_SHOP_BUY_COIN = "ads-special-shop-buy-coin";
    public const string ADS_UNLOCK_THEME = "ads-unlock-theme";
    public const string ADS_UNLOCK_PET_SKILL = "ads-unlock-pet-skill";
    public const string ADS_UNLOCK_PET_SKIN = "ads-unlock-pet-skin";
    public const string ADS_TRY_AGAIN_WEAPON_INGAME = "ads-try-again-weapon-ingame";
    /// <summary>
    /// This and the next placement lack the "ads-" prefix that the others carry, so a rewarded
    /// video cannot be recognised by that prefix alone.
    /// </summary>
    public const string ADS_CUTSCENE_BOARD = "cutscene-board";
    public const string ADS_COMPLETE_CHALLENGE_X2_COIN = "complete-challenge-x2-coin";
    public const string ADS_GAME_CHALLENGE_TRY_WEAPON = "ads-game-challenge-try-weapon";

    /// <summary>The sizes, largest first, in which hearts won and lost are reported.</summary>
    public static readonly IReadOnlyList<int> USER_LIVE_TRACKING = [5, 2, 1];

    /// <summary>
    /// Takes and returns nothing. GameSceneManager accepts one as optional, and calls it when the
    /// iris is fully open, after starting the music and setting the mask's visibility; null means
    /// that nobody waits for that moment.
    /// </summary>
    public delegate void GameCallback();
}
