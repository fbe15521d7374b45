/*
 * Prepares inactive copies in OnStart, keeps them in m_monsters, and wakes them where the monster
 * was when its node is destroyed. Scale and power are sent to a copy while it is being prepared;
 * direction, spine scale and animation follow as it wakes, one copy a frame.
 */
namespace Tumbleshot.Game;

/// <summary>Makes a walker split into smaller, weaker copies when it dies.</summary>
public sealed class MonsterRebornExtension : Bequest
{
    /// <summary>
    /// Copies go to alternate sides, each farther out: the first four stand at 0, -0.5, 1 and -1.5.
    /// </summary>
    private const float Spacing = 0.5f;

    public int m_quantity;
    public float m_scale = 0.5f;
    public float m_powerRatio = 0.5f;

    /// <summary>What a copy plays before it walks; may be empty.</summary>
    public string m_rebornAnimation = "";
    public ObjectMonsterMoveFlat m_monster = null!;

    private readonly List<Node> m_monsters = [];

    public override void Check()
    {
        if (m_rebornAnimation != "") m_monster.spine.Require(m_rebornAnimation);
    }

    /// <summary>The copies are made now, while there is a whole monster to copy.</summary>
    protected override void OnStart()
    {
        for (int i = 0; i < m_quantity; i++)
        {
            var copy = Node.Copy();
            // With a quantity of zero a copy makes none of its own, which would otherwise go on
            // without end.
            copy.Get<MonsterRebornExtension>().m_quantity = 0;
            copy.Get<ObjectBase>().Enabled = true;
            copy.Send("InitScale", copy.LocalScale *= m_scale);
            copy.Send("InitPower", m_powerRatio);
            copy.Active = false;
            m_monsters.Add(copy);
        }
    }

    protected override void Leave(Node parent)
    {
        // Position and scale are read now, because the routine outlasts this node.
        if (m_monsters.Count > 0) CoroutineHelper.NewCoroutine(Release(Node.Position, m_monster.baseSpineScale!.Value));
    }

    private IEnumerator<Wait> Release(Vector2 position, Vector2 spineScale)
    {
        foreach (var (i, copy) in m_monsters.Index())
        {
            if (!copy.IsAlive) yield break;
            (copy.Position, copy.Active) = (position + new Vector2(i * Spacing * (i % 2 == 0 ? 1 : -1), 0), true);
            copy.Send("InitDirection", Rng.Range(0, 2) * 2 - 1);
            copy.Send("InitSpineScale", spineScale);
            if (m_rebornAnimation != "") copy.Send("InitAnimation", m_rebornAnimation);
            yield return Wait.Frame;
        }
    }
}
