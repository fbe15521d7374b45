namespace Tumbleshot.Game;

/// <summary>Calls in a boss's minions. Each batch is made ahead of time and waits unseen, so that calling it costs no frame.</summary>
public sealed class ObjectBossSummonMonster : Component
{
    private const float FirstBatchSeconds = 0.5f;
    private const float ReadySeconds = 1;

    public SummonMonster[] summonMonster = [];
    public Template m_effectSpawn = null!;

    private List<MonsterSpawned> m_monsters = [];

    public bool isReady { get; private set; }

    /// <summary>Set by its boss; nothing more comes out.</summary>
    public bool isDead { get; set; }

    /// <summary>Lets the waiting batch out. A call that comes too early is lost.</summary>
    public void ActiveMonster()
    {
        if (!isReady) return;
        isReady = false;
        Run(ISpawn());
    }

    public Vector2[] GetSpawnPosition(int index) => summonMonster[index].nodes;

    public void UpdateSpawnPosition(Vector2 value, int indexParent, int indexChild) => GetSpawnPosition(indexParent)[indexChild] = value;

    protected override void OnStart()
    {
        if (summonMonster.Length > 0) After(FirstBatchSeconds, Prepare);
    }

    private void Prepare()
    {
        if (isDead) return;

        m_monsters = [];
        foreach (var group in summonMonster.Where(static group => group.monsters.Length > 0))
        {
            var point = group.nodes.Length > 0 ? Rng.Pick(group.nodes) : Vector2.Zero;
            for (int i = 0; i < group.maxQuantity; i++)
            {
                var monster = group.monsters[i % group.monsters.Length].Create(Node.Parent, point);
                monster.Active = false;
                m_monsters.Add(new MonsterSpawned { objectMonster = monster, timeSpawn = group.timeSpawn });
            }
        }

        After(ReadySeconds, () => isReady = !isDead);
    }

    private IEnumerator<Wait> ISpawn()
    {
        foreach (var monster in m_monsters)
        {
            yield return Wait.Seconds(monster.timeSpawn);
            if (isDead) yield break;
            Run(monster.SpawnIn(m_effectSpawn, Node.Parent!));
        }

        Prepare();
    }
}

/// <summary>One group of minions in each batch.</summary>
public sealed class SummonMonster
{
    /// <summary>Used in turn.</summary>
    public Template[] monsters = [];

    /// <summary>Seconds before each begins to appear.</summary>
    public float timeSpawn;

    /// <summary>Points in the world; each batch draws one for the whole group.</summary>
    public Vector2[] nodes = [];
    public int maxQuantity;
}
