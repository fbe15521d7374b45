namespace Tumbleshot.Game;

/// <summary>A boss with weight: it falls, shoves aside a hero whom it touches, and sends out rows of blasts when it lands.</summary>
public abstract class SolidBoss : ObjectBoss
{
    private const float ShoveForce = 3000;

    public Body m_physicsBody = null!;
    public LayerMask m_groundLayer;

    /// <summary>Marks the ground on which its next blow will fall.</summary>
    public Node m_warning = null!;
    public Node m_trailLeft = null!;
    public Node m_trailRight = null!;
    public SoundClip m_audioExplode = null!;

    protected bool m_grounded;

    protected override bool IsSolid => true;
    protected override float TurnMargin => 1;

    public override void Check()
    {
        base.Check();
        spine.Require(ANIM_HIT_MIX);
    }

    protected override void OnFixedStep()
    {
        // Its body is slippery so that it slides off a hero whom it lands on; it must not skate on from there.
        if (m_grounded) m_physicsBody.VelocityX = 0;
    }

    protected override void OnCollisionEnter(Collision hit)
    {
        if (Player.Of(hit.Other) is not { } hero) return;
        GameController.UpdateHealth(-bossDamage);
        Shove(hero);
    }

    protected override void OnCollisionStay(Collision hit)
    {
        // The blow of a landing can pin him through the first shove, and it would stand on his head for ever.
        if (hit.Normal.Y > 0.5f && Player.Of(hit.Other) is { } hero) Shove(hero);
    }

    protected override void Flinch() => FlinchOnTop();

    protected override void Cancel()
    {
        base.Cancel();
        m_warning.Active = false;
        BlastRows.HideTrail(m_trailLeft, m_trailRight);
    }

    protected bool TestGround() => m_grounded = FeelGround(m_collider.Bounds.Center, m_collider.Bounds.Extents.Y + 0.1f);

    /// <summary>Whether there is ground within reach below the middle of its body.</summary>
    protected virtual bool FeelGround(Vector2 middle, float reach) =>
        Physics.Raycast(middle, -Vector2.UnitY, reach, m_groundLayer) is not null;

    private void Shove(Player hero) => hero.controller.AddForce(new Vector2(hero.Node.X >= Node.X ? ShoveForce : -ShoveForce, 0));
}
