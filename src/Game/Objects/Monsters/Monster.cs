namespace Tumbleshot.Game;

/// <summary>What all monsters share: a touch that hurts, and a death that cries, pays, plays out and explodes.</summary>
public abstract class Monster : ObjectBase
{
    /// <summary>A part of it that is hidden at its death.</summary>
    public Node? m_body;
    public Template m_effectDead = null!;

    /// <summary>What a touch costs the hero.</summary>
    protected abstract int TouchDamage { get; }

    /// <summary>The coin units that its death pays.</summary>
    protected virtual int Reward => coin;

    /// <summary>All that goes when it dies.</summary>
    protected virtual Node Whole => Node;

    /// <summary>None for a monster that vanishes at once.</summary>
    protected virtual string? DeathAnimation => "dead";
    protected virtual Vector2 ExplosionPosition => center.Position;

    public override void Dead()
    {
        // Not every death is by damage, and none may be paid for twice.
        m_currentHp = 0;
        this.PlayCry();
        coinEffect?.Init(Reward, Whole.Parent!);
        m_body?.Active = false;
        foreach (var collider in Node.Components.OfType<Collider>()) collider.Enabled = false;
        if (DeathAnimation is { } animation) Whole.DestroyAfter(spine.Play(animation).Then(Explode).Duration + 0.1f);
    }

    /// <summary>Hurts the hero if that is whose collider it is, and says whether it was.</summary>
    public bool Touch(Collider other)
    {
        if (isDead || !other.HasTag(GameConstant.TAG_PLAYER)) return false;
        GameController.UpdateHealth(-TouchDamage);
        return true;
    }

    public override void Check()
    {
        base.Check();
        if (DeathAnimation is { } animation) spine.Require(animation);
    }

    protected virtual void Explode()
    {
        this.PlayBang();
        m_effectDead.Create(Whole.Parent, ExplosionPosition);
    }

    /// <summary>Rests, winds up without flinching, and fires at the animation's cue, over and over while it lives.</summary>
    protected IEnumerator<Wait> KeepShooting(string restAnimation, float restSeconds, Action shoot)
    {
        while (!isDead)
        {
            m_lockHurt = false;
            spine.Play(restAnimation, loop: true);
            yield return Wait.Seconds(restSeconds);
            if (isDead) yield break;

            m_lockHurt = true;
            var attack = spine.Play("attack").OnEvent(cue =>
            {
                if (cue == "attackready") shoot();
            });
            yield return Wait.Until(() => attack.IsFinished || isDead);
        }
    }
}
