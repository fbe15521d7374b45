/*
 * Flies its path until a weapon's collider enters it, then becomes a dynamic body and falls.
 * OnTriggerEnter deals with touches while it lives; once m_dead is set it hands them to
 * OnTriggerStay, which waits for the ground, halts the body and plays the last animation before
 * the node is destroyed.
 */
namespace Tumbleshot.Game;

/// <summary>The small flier that has no health: one shot knocks it out of the air, and it bursts where it lands.</summary>
public sealed class ObjectMonsterFly1 : Component
{
    private const float FallGravity = 5;
    private const float FallMass = 2;
    private static readonly Vector2 s_knock = new(1000, 1500);

    public Vector2[] m_path = [];
    public float m_moveTime = 4;
    public int m_healthReduce = 20;
    public Node? m_body;
    public Skeleton m_skeleton = null!;
    public Template m_effectDead = null!;
    public Body m_physicsBody = null!;
    public Template m_effectBlood = null!;

    private bool m_dead;

    public bool IsDead() => m_dead;

    public Vector2[] GetPath() => m_path;

    public void UpdatePath(Vector2 value, int index) => m_path[index] = value;

    public override void Check() => m_skeleton.Require("hit", "dead");

    protected override void OnStart() => Node.Fly(m_path, m_moveTime);

    protected override void OnTriggerEnter(Collider other)
    {
        if (m_dead) OnTriggerStay(other);
        else if (other.HasTag(GameConstant.TAG_PLAYER)) GameController.UpdateHealth(-m_healthReduce);
        else if (other.HasTag(GameConstant.TAG_WEAPON)) Dead(Node.X < other.Node.X ? -1 : 1);
    }

    /// <summary>It may have been brushing the ground already when it was shot.</summary>
    protected override void OnTriggerStay(Collider other)
    {
        // Contacts are reported during normal flight too, so ground counts only once it has been
        // shot.
        if (!m_dead || !other.HasTag(GameConstant.TAG_GROUND)) return;
        m_physicsBody.Simulated = false;
        m_skeleton.Play("dead").Then(() =>
        {
            this.PlayBang();
            m_effectDead.Create(Node.Parent, Node.Position);
            Node.Destroy();
        });
    }

    private void Dead(int direction)
    {
        this.PlaySound(GameConstant.AUDIO_SLASH_BLOOD, 5);
        m_effectBlood.Create(Node.Parent, Node.Position).DestroyAfter(1);
        this.PlayCry();
        m_dead = true;
        // The path tween has to end before the body takes over, or it would go on setting the
        // position against the fall.
        Node.KillTweens();
        m_body?.Active = false;
        m_skeleton.Play("hit", loop: true);
        (m_physicsBody.Kind, m_physicsBody.GravityScale, m_physicsBody.Mass) = (BodyKind.Dynamic, FallGravity, FallMass);
        // Throws it up and away from the weapon: at X 3, hit from X 5, direction is -1 and the
        // force is (-1000, 1500).
        m_physicsBody.AddForce(s_knock with { X = s_knock.X * direction });
    }
}
