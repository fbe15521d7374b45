namespace Tumbleshot.Game;

/// <summary>What all monsters share: a touch that hurts, and a death that cries, pays, plays out and explodes.</summary>
public abstract class Monster : ObjectBase
{
    private static readonly string[] s_cries = ["enemy_die_1", "enemy_die_2", "enemy_die_3"];
    private static readonly string[] s_bangs = ["explode_1", "explode_2"];

    /// <summary>What it costs the hero.</summary>
    public int m_healthReduce = 20;

    /// <summary>A part of it that is hidden at its death.</summary>
    public Node? m_body;
    public Template m_effectDead = null!;

    /// <summary>The coin units that its death pays.</summary>
    protected virtual int Reward => coin;

    protected virtual string DeathAnimation => "dead";
    protected virtual Vector2 ExplosionPosition => center.Position;

    public override void Dead()
    {
        this.PlaySound(Rng.Pick(s_cries), 1);
        coinEffect?.Init(Reward, Node.Parent!);
        m_body?.Active = false;
        foreach (var collider in Node.Components.OfType<Collider>()) collider.Enabled = false;
        Node.DestroyAfter(spine.Play(DeathAnimation).Then(Explode).Duration + 0.1f);
    }

    public override void Check()
    {
        base.Check();
        spine.Require(DeathAnimation);
    }

    protected virtual void Explode()
    {
        this.PlaySound(Rng.Pick(s_bangs), 10);
        m_effectDead.Create(Node.Parent, ExplosionPosition);
    }

    /// <summary>Hurts the hero if that is whose collider it is, and says whether it was.</summary>
    protected bool Touch(Collider other)
    {
        if (isDead || !other.HasTag(GameConstant.TAG_PLAYER)) return false;
        GameController.UpdateHealth(-m_healthReduce);
        return true;
    }
}
