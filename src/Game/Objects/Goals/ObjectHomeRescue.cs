/*
 * Runs a rescue in two stages. A living hero who touches the cage with the key is stopped, and a
 * second later the key goes to GameController.ActiveKey. The cage opens only when triggerEvent
 * brings the same key with a true state, and the rescue is reported once the door animation has
 * ended.
 */
using System.Globalization;

namespace Tumbleshot.Game;

/// <summary>A cage with a friend in it. Bringing its key frees their skin and ends the level.</summary>
public sealed class ObjectHomeRescue : Component, ILevelEnd
{
    private const float UnlockSeconds = 1;
    private const float LockHeight = 1.5f;

    public string m_key = "";

    /// <summary>The captive's skin; the hero's own when it is empty.</summary>
    public string m_skinChar = "";
    public Node m_startFinishPont = null!;
    public Skeleton m_door = null!;
    public Skeleton m_skinSkeleton = null!;
    public string m_startAnim = "idle";

    /// <summary>
    /// One latch for each stage: m_trigger for using the key, m_state for opening the door. Neither
    /// is cleared, so each stage runs once.
    /// </summary>
    private bool m_state, m_trigger;

    public override void Check()
    {
        m_door.Require("idle", "dead", "dead_idle");
        m_skinSkeleton.Require(m_startAnim, GameConstant.PLAYER_ANIMATION_WIN_2);
    }

    protected override void OnCreate() => Listen(GameController.triggerEvent, OnTrigger);

    protected override void OnStart()
    {
        if (m_skinChar == "") m_skinChar = MainModel.currentSkin.ToString(CultureInfo.InvariantCulture);
        m_door.Play("idle");
        m_skinSkeleton.SetSkin(m_skinChar);
        m_skinSkeleton.Play(m_startAnim);
    }

    protected override void OnTriggerStay(Collider other)
    {
        // Tested throughout the contact, so a hero already inside counts as soon as he has the
        // key.
        if (m_trigger || Player.Of(other) is not { isDead: false } || !MainModel.HasKey(m_key)) return;

        m_trigger = true;
        GameController.OpenDoor();
        GameController.StopPlayer();
        After(UnlockSeconds, () => GameController.ActiveKey(m_key, m_startFinishPont.Position + new Vector2(0, LockHeight)));
    }

    private void OnTrigger(string key, bool state)
    {
        if (key != m_key || !state || m_state) return;

        m_state = true;
        this.PlaySound(GameConstant.AUDIO_OBJECT_DOOR_SWITCH, 10);
        m_door.Play("dead").Then(() =>
        {
            m_door.Play("dead_idle");
            m_skinSkeleton.Play(GameConstant.PLAYER_ANIMATION_WIN_2);
            GameController.Rescue();
            // A skin name that is not a whole number unlocks nothing.
            if (int.TryParse(m_skinChar, CultureInfo.InvariantCulture, out int skin)) MainModel.GetUnlockRescueSkin(skin);
        });
    }
}
