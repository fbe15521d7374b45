namespace Tumbleshot.Game;

/// <summary>A wave: monsters that appear one after another when the hero comes near, and a key sent when all are gone.</summary>
public sealed class ObjectSpawnMonster : HeroTouch
{
    private const float WatchSeconds = 1;

    /// <summary>The spawn effect's size by a word in the monster's name. The last that matches counts.</summary>
    private static readonly (string[] Words, float Size)[] s_effectSizes =
    [
        (["double-gun", "acid", "saw", "penguin", "robot", "fly-big-gun", "stick"], 0.6f),
        (["fly"], 0.4f),
        (["fly-boom", "fly-fun"], 0.5f),
        (["slime"], 1),
    ];

    public float _radius;
    public string m_keyTrigger = "";

    /// <summary>Left empty, the wave is this node's children, <see cref="m_interval"/> seconds apart.</summary>
    public List<MonsterSpawned> _monsters = [];
    public float m_interval = 1;
    public CircleCollider? _collider;
    public Template m_effectSpawn = null!;

    private bool m_active;

    public bool isDone { get; private set; }

    public List<MonsterSpawned> monster => _monsters;

    public void AdjustRange() => _collider?.Radius = _radius;

    /// <summary>Puts another monster in a place of the wave, with an effect of a size that suits it.</summary>
    public void UpdateMonster(int index, Node go)
    {
        _monsters[index].objectMonster = go;
        foreach (var (words, size) in s_effectSizes)
        {
            if (words.Any(go.Name.Contains)) _monsters[index].effectSize = size;
        }
    }

    public void Init()
    {
        if (_monsters.Count == 0)
        {
            foreach (var (i, child) in Node.Children.Index())
            {
                _monsters.Add(new() { objectMonster = child, timeSpawn = i == 0 ? 0 : m_interval });
            }
        }

        if (_monsters.Count == 0) Log.Error("ERROR: THERE NO MONSTERS IN OBJ SPAWN MONSTERS LIST!!");
        foreach (var entry in Remaining()) entry.objectMonster.Active = false;
    }

    public void Active()
    {
        if (m_active) return;
        m_active = true;
        Run(Spawn());
        CoroutineHelper.NewCoroutine(WatchForEnd());
    }

    protected override void OnStart() => Init();

    protected override void OnTouched(Player hero) => Active();

    private IEnumerable<MonsterSpawned> Remaining() => _monsters.Where(static entry => entry.objectMonster.Exists());

    private IEnumerator<Wait> Spawn()
    {
        foreach (var entry in Remaining())
        {
            yield return Wait.Seconds(entry.timeSpawn);
            if (entry.objectMonster.Exists()) Run(entry.SpawnIn(m_effectSpawn, Node.Parent!));
        }
    }

    private IEnumerator<Wait> WatchForEnd()
    {
        while (Remaining().Any(static entry => entry.objectMonster.Has<ObjectBase>())) yield return Wait.Seconds(WatchSeconds);
        isDone = true;
        GameController.DoTrigger(m_keyTrigger, true);
    }
}
