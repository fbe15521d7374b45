/*
 * Shows what the model's health and the level's events do to the hero, mostly as short timed
 * routines. A loss of health protects him and makes him blink, while a fatal one runs Die, which
 * ends by asking for a restart. OnBeginCheckPoint hides and moves him, then OnCheckPoint starts
 * Return, which gives back his physics before play resumes. Doors and boosts lock the controller's
 * input and must unlock it again; the winning animations end by completing the level.
 */
namespace Tumbleshot.Game;

// Being hurt, dying and coming back, and the little scenes of doors, boosts and winning.
public sealed partial class Player
{
    private const float BlinkSeconds = 0.1f;
    private const float DeathSeconds = 1.5f;
    private const float ReturnSeconds = 1;
    private const float DoorSeconds = 1.6f;
    private const float BoostSeconds = 2.5f;

    private bool m_lock, m_boostDamage, m_boostHealth;

    private void OnUpdateHp(float remainHp, bool isPlus)
    {
        // Death is read from MainModel.health, not from remainHp, so the model has to be changed
        // before this event is raised.
        if (isDead)
        {
            Run(Die());
        }
        else if (isPlus)
        {
            // Switched off first, so that it plays again.
            m_effectBuffHp.Active = false;
            m_effectBuffHp.Active = m_skeleton.Visible;
        }
        else
        {
            this.PlaySound(GameConstant.AUDIO_BALL_HURT, 5);
            // This only opens the time window that immortal reports; it turns no damage away
            // itself.
            Protect(m_immortalTime);
            m_animator.SetTrigger(StateParam.HIT);
            Run(Blink());
        }
    }

    private void Protect(float seconds) => (m_currentImmortalTime, m_startImmortal) = (seconds, Time.Now);

    private IEnumerator<Wait> Blink()
    {
        // One round lasts 0.2 seconds. With 0.5 to fill, remaining goes 0.5, 0.3, 0.1, which makes
        // three blinks, and each round ends with him visible.
        for (float remaining = m_immortalTime; remaining > 0; remaining -= 2 * BlinkSeconds)
        {
            m_skeleton.Visible = false;
            yield return Wait.Seconds(BlinkSeconds);
            m_skeleton.Visible = true;
            yield return Wait.Seconds(BlinkSeconds);
        }
    }

    private IEnumerator<Wait> Die()
    {
        this.PlaySound(GameConstant.AUDIO_OBJECT_BALL_DEAD, 5);
        m_animator.SetBool(StateParam.IS_DEAD, true);
        m_aimAnim.Node.Active = false;
        SwitchMagnet(false);
        yield return Wait.Seconds(DeathSeconds);
        // The body keeps moving while the death is shown. From here it rests, with no speed, until
        // Return switches it on.
        m_controller.ActivePhysic(false);
        GameController.RestartLevel();
    }

    private void OnBeginCheckPoint(Vector2 savePoint)
    {
        m_skeleton.Visible = m_effectBuffHp.Active = false;
        // One unit above the save point: (10, 3) puts him at (10, 4). He is hidden first, so the
        // jump is not seen.
        Node.Position = savePoint + Vector2.UnitY;
    }

    private void OnCheckPoint(Vector2? savePoint)
    {
        m_animator.SetBool(StateParam.IS_DEAD, false);
        Node.LocalRotation = 0;
        // Without a save point he comes back where he is.
        if (savePoint is { } point) Node.Position = point + Vector2.UnitY;
        m_effectRevival.Create(Node.Parent, Node.Position);
        Run(Return());
    }

    private IEnumerator<Wait> Return()
    {
        // He stays hidden for one more frame after IS_DEAD is cleared, so the animator can move on
        // before he is seen.
        yield return Wait.Frame;
        m_skeleton.Visible = true;
        yield return Wait.Seconds(ReturnSeconds);
        m_controller.ActivePhysic(true);
        GameController.ResumePlayer();
    }

    private void OnImmortalRevive()
    {
        Protect(m_immortalTimeRevive);
        m_effectShield.Active = true;
        After(m_immortalTimeRevive, () => m_effectShield.Active = false);
    }

    /// <summary>
    /// Clearing m_activeFight is not enough, because the fire signal repeats every frame while
    /// held; m_lock makes OnFire refuse it until the door scene is over.
    /// </summary>
    private void OnOpenDoor()
    {
        (m_lock, m_activeFight) = (true, false);
        m_animator.SetBool(StateParam.IS_FIRE, false);
        m_animator.SetTrigger(StateParam.OPEN_DOOR);
        m_controller.LockInput();
        this.PlaySound(GameConstant.AUDIO_UNLOCK_DOOR, 10);
        After(DoorSeconds, () =>
        {
            m_lock = false;
            m_controller.UnLockInput();
        });
    }

    private void OnUseBoostItem(object item)
    {
        // The flags add up over several calls, so both boosts can be waiting when ShowBoosts runs.
        m_boostDamage |= item is BoostDamageItem;
        m_boostHealth |= item is BoostHealthItem;
    }

    private void OnBoostItem() => Run(ShowBoosts());

    private IEnumerator<Wait> ShowBoosts()
    {
        m_controller.LockInput();
        // Show starts the effect and returns its wait, so two boosts play in turn for 5 seconds,
        // and none goes straight on to ReadyPlay.
        if (m_boostDamage) yield return Show(m_effectBoostDamage, GameConstant.AUDIO_BOSS_BOOST_DAMAGE);
        if (m_boostHealth) yield return Show(m_effectBoostHealth, GameConstant.AUDIO_BOSS_BOOST_HEALTH);
        m_controller.UnLockInput();
        GameController.ReadyPlay();

        m_boostDamage = m_boostHealth = false;
        m_effectBoostDamage.Destroy();
        m_effectBoostHealth.Destroy();

        Wait Show(Node effect, string sound)
        {
            this.PlaySound(sound, 10);
            effect.SetParent(Node.Parent!);
            effect.Active = true;
            return Wait.Seconds(BoostSeconds);
        }
    }

    private void OnFinish()
    {
        m_animator.SetBool(StateParam.IS_MAGNET, false);
        After(m_skeleton.Play(ANIM_WIN).Duration, () =>
        {
            this.PlaySound(GameConstant.AUDIO_BALL_COMPLETE, 10);
            m_skeleton.Play(ANIM_FINISH).Then(IsChallenge ? GameController.CompleteLevelChallenge : GameController.CompleteLevel);
        });
    }

    private void OnRescue()
    {
        this.PlaySound(GameConstant.AUDIO_BALL_COMPLETE, 10);
        m_animator.SetBool(StateParam.IS_MAGNET, false);
        // OnFire checks this flag, so no new firing starts during the rescue.
        m_animator.SetBool(StateParam.IS_FINISH, true);
        m_skeleton.Play(ANIM_RESCUE).Then(GameController.CompleteLevel);
    }
}
