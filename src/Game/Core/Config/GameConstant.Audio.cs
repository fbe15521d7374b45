/*
 * Lets callers such as GameSceneManager pass SoundManager.PlaySound a compile-time constant, so
 * that a mistyped clip fails to compile instead of going unfound at run time. The class is partial
 * and shares its scope with the tags, saved keys and other constants, so a constant's name must be
 * unique across both halves. The values follow no single pattern: hyphens and underscores mix, and
 * some differ from their constant's name. Copy a value exactly as it stands and never derive it.
 */
namespace Tumbleshot.Game;

// The names of sound clips.
public static partial class GameConstant
{
    // Music
    public const string AUDIO_MUSIC_HOME = "music-main";
    /// <summary>
    /// GameSceneManager starts this, looped and as music, only once the iris has fully opened; its
    /// OpenScene has by then stopped whatever music played before.
    /// </summary>
    public const string AUDIO_MUSIC_GAME = "music-game-2";
    /// <summary>
    /// Written with an underscore where the two names above have hyphens; bringing it into step
    /// would make it a different name.
    /// </summary>
    public const string AUDIO_MUSIC_GAME_BOSS = "music_boss";
    public const string AUDIO_INTRO = "intro";

    // Interface
    public const string AUDIO_CLICK = "click";
    public const string AUDIO_CHEER = "sound_ui_cheer";
    public const string AUDIO_ROLL_BOOST = "ui_roll_gacha";
    public const string AUDIO_SPIN_START = "spin-start";
    public const string AUDIO_SPIN_WIN = "spin-win";
    public const string AUDIO_RAIN_COIN = "rain-coin";
    public const string AUDIO_BONUS_HEART = "bonus-heart";

    // Level objects
    public const string AUDIO_OBJECT_BULLET = "object-bullet";
    public const string AUDIO_OBJECT_DOOR_SWITCH = "object-door-switch";
    public const string AUDIO_OBJECT_SWITCH = "object-switch";
    public const string AUDIO_OBJECT_CLOUD_IN = "object-cloud-in";
    public const string AUDIO_OBJECT_CLOUD_OUT = "object-cloud-out";
    /// <summary>
    /// The value shares no word with "springs", so search for "object-loxo" when tracing this clip.
    /// </summary>
    public const string AUDIO_OBJECT_SPRINGS = "object-loxo";
    public const string AUDIO_OBJECT_SAVE_BALL = "object-save-ball";
    public const string AUDIO_OBJECT_ENEMI_SHOOT = "object-enemi-shoot";
    public const string AUDIO_OBJECT_ELEVATOR = "object-elevator";
    /// <summary>
    /// Lacks the "object-" prefix of its neighbours, as do several names below, so a test on that
    /// prefix would not gather the sounds of this group.
    /// </summary>
    public const string AUDIO_OBJECT_BALL_DEAD = "ball-dead";
    public const string AUDIO_OBJECT_SWITCH_PRESS = "object-switch-press";
    public const string AUDIO_OBJECT_MACE = "object-mace";
    public const string AUDIO_OBJECT_FLAX_FALL = "flax_fall";
    public const string AUDIO_OBJECT_FLAX_DESTROY = "flax_impact";
    public const string AUDIO_OBJECT_CHECK_POINT = "object-check-point";
    public const string AUDIO_HOME_OPEN = "home_open";
    public const string AUDIO_HOME_WHEEL = "home-wheel";
    public const string AUDIO_UNLOCK_DOOR = "door_unlock";
    public const string AUDIO_EAT_ITEM = "collect-item";
    public const string AUDIO_EAT_COIN = "collect-coin";
    public const string AUDIO_MAGNET = "magnet";

    // Hero
    public const string AUDIO_BALL_HURT = "ball-hurt";
    public const string AUDIO_BALL_COMPLETE = "ball-complete";
    public const string AUDIO_BALL_JUMP = "ball-jump";
    public const string AUDIO_BALL_HURT_ENEMI = "ball-hurt-enemi";
    public const string AUDIO_BALL_HELP = "ball-help";
    public const string AUDIO_VICTORY = "victory";
    public const string AUDIO_GAMEOVER = "gameover";

    // Weapons and hits
    public const string AUDIO_SLASH_ARMOR = "weapon_impact_block";
    /// <summary>
    /// Forms a pair with the clip above: by their values, that one marks a blocked impact and this
    /// one an impact that succeeds.
    /// </summary>
    public const string AUDIO_SLASH_BLOOD = "weapon_impact_success";
    public const string AUDIO_SLASH_UP = "weapon_slash_up";
    public const string AUDIO_SLASH_DOWN = "weapon_slash_down";
    public const string AUDIO_AK47 = "ak47_shot";
    public const string AUDIO_PISTOL = "pistol_shot";
    public const string AUDIO_STAFF = "staff_swing";
    public const string AUDIO_ROCKET_FIRE = "rocket_fire";
    public const string AUDIO_ROCKET_DROP = "rocket_drop";
    public const string AUDIO_ROCKET_IMPACT = "rocket_impact";

    // Bosses
    public const string AUDIO_BOSS_HIT = "boss_hit_impact";
    public const string AUDIO_BOSS_JUMP = "boss_jump";
    public const string AUDIO_BOSS_LANDING = "boss_landing";
    /// <summary>
    /// This and the next name have no "boss_" prefix, so code that picked boss sounds by prefix
    /// would miss them.
    /// </summary>
    public const string AUDIO_BOSS_BOOST_DAMAGE = "damage_boost";
    public const string AUDIO_BOSS_BOOST_HEALTH = "health_boost";
    public const string AUDIO_BOSS_STUN = "boss_stunned";
    public const string AUDIO_BOSS_ALERT = "boss_alert";
    public const string AUDIO_BOSS_ROLL = "boss_roll";
    public const string AUDIO_BOSS_SPIKE = "boss_spike";
    public const string AUDIO_BOSS_FALL = "boss_fall_from_web";
    public const string AUDIO_BOSS_START = "boss_start";
    public const string AUDIO_BOSS_DEAD = "boss_dead";
    public const string AUDIO_BOSS_MONKEY_CHARGE = "boss_monkey_charge";
    public const string AUDIO_BOSS_MONKEY_PUNCH = "boss_monkey_punch";
    public const string AUDIO_BOSS_MONKEY_ROAR = "boss_monkey_roar";
    public const string AUDIO_HELICOPTER_DOOR_OPEN = "helicopter_door_open";
    public const string AUDIO_HELICOPTER_TAKE_OFF = "helicopter_take_off";
    public const string AUDIO_HELICOPTER_START_UP = "helicopter_start_up";
}
