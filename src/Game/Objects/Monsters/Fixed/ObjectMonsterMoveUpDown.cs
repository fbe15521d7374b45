/*
 * Swings m_monster between its starting height and m_range below it with an endless tween, and
 * stretches m_line to match at each update. Dead must be called from outside; it stops the swing
 * and fades the line and its head.
 */
namespace Tumbleshot.Game;

/// <summary>The thread that lowers and raises a hanging monster without end.</summary>
public sealed class ObjectMonsterMoveUpDown : Component
{
    private const float FadeSeconds = 0.5f;

    public float m_range = 10;
    public float m_moveTime = 4;
    public int m_healthReduce = 20;
    public Node m_monster = null!;
    public SpriteRenderer m_line = null!;
    public SpriteRenderer m_lineHead = null!;

    private bool m_dead;

    public int GetDamage() => m_healthReduce;

    public bool IsDead() => m_dead;

    public void Dead()
    {
        m_dead = true;
        m_monster.KillTweens();
        m_line.TweenAlpha(0, FadeSeconds);
        m_lineHead.TweenAlpha(0, FadeSeconds);
    }

    protected override void OnStart()
    {
        float top = m_monster.LocalPosition.Y;
        // With m_range 10, the line is 1 long at the top and 11 at the bottom.
        m_monster.TweenLocalY(top - m_range, m_moveTime).Loops(Tween.Forever, LoopKind.Yoyo)
            .OnUpdate(() => m_line.Size = m_line.Size with { Y = MathF.Abs(m_monster.LocalPosition.Y - top) + 1 });
    }
}
