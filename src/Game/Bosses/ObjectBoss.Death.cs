namespace Tumbleshot.Game;

// The death: slow motion, the explosion, and the coins that open the way home.
public abstract partial class ObjectBoss
{
    private const float BlastHeight = 0.7f;

    public Template effectDead = null!;
    public float slowMotionRatio = 0.25f;

    /// <summary>In real seconds.</summary>
    public float durationSlowMotion = 3;

    /// <summary>A trigger key that its death raises.</summary>
    public string keyExecute = "";

    /// <summary>Its body, as the hero and his shots meet it.</summary>
    public Collider m_collider = null!;

    /// <summary>A part of it that is hidden at its death.</summary>
    public Node? m_body;

    private bool slowMotion;

    /// <summary>When a dying boss explodes.</summary>
    protected enum Blast { Never, AtOnce, AtTheEnd }

    protected virtual string DeathAnimation => "dead";
    protected virtual Blast DeathBlast => Blast.AtTheEnd;

    /// <summary>The share of the death animation after which it hits the ground and shakes the view, if it does.</summary>
    protected virtual float? DeathShake => null;

    /// <summary>Whether its body stays in the hero's way while it dies.</summary>
    protected virtual bool IsSolid => false;

    public override void Dead()
    {
        Yield();
        PlayDeath();
    }

    /// <summary>Gives up the level: its points, its key and its coins.</summary>
    protected void Yield()
    {
        GameController.UpdatePoint(MainModel.remainPoint, null, 0);
        ExecuteDeath();
        m_collider.Enabled = IsSolid;
        m_body?.Active = false;
        GameController.ActiveCoin(true);
    }

    protected void ExecuteDeath()
    {
        if (keyExecute != "") GameController.DoTrigger(keyExecute, true);
    }

    protected void PlayDeath()
    {
        CoroutineHelper.NewCoroutine(SlowMotion());
        SoundManager.PlaySound(GameConstant.AUDIO_BOSS_DEAD);
        if (DeathBlast == Blast.AtOnce) CreateEffectDead();

        float seconds = spine.Play(DeathAnimation).Then(OnDead).Duration;
        if (DeathShake is { } share) After(seconds * share, GameController.ShakeCamera);
    }

    /// <summary>The death animation has ended.</summary>
    protected virtual void OnDead()
    {
        GameController.ActiveMagnet();
        if (DeathBlast == Blast.AtTheEnd) CreateEffectDead();
        Node.Destroy();
    }

    private void CreateEffectDead() => effectDead.Create(Node.Parent, Node.Position + new Vector2(0, BlastHeight));

    private IEnumerator<Wait> SlowMotion()
    {
        (slowMotion, Time.Scale) = (true, slowMotionRatio);
        yield return Wait.RealSeconds(durationSlowMotion);
        EndSlowMotion();
    }

    private void EndSlowMotion()
    {
        // Whatever has stopped the game meanwhile sets time running again itself.
        if (slowMotion && !MainModel.paused && Time.Scale != 0) Time.Scale = 1;
        slowMotion = false;
    }
}
