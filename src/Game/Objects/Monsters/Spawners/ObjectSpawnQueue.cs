namespace Tumbleshot.Game;

/// <summary>Waves that come one after another, each when the last is gone, and a key sent after them all.</summary>
public sealed class ObjectSpawnQueue : HeroTouch
{
    public string m_keyTrigger = "";

    /// <summary>Left empty, the queue is the waves beneath this node.</summary>
    public List<ObjectSpawnMonster> m_queue = [];

    protected override void OnCreate()
    {
        if (m_queue.Count == 0) m_queue = [.. Node.AllBelow<ObjectSpawnMonster>(includeInactive: true)];
        foreach (var wave in m_queue)
        {
            wave.Init();
            wave.Node.Active = false;
        }
    }

    protected override void OnTouched(Player hero) => Run(SendWaves());

    private IEnumerator<Wait> SendWaves()
    {
        foreach (var wave in m_queue)
        {
            // What its monsters leave behind must not go with the queue.
            if (wave.Node.IsUnder(Node)) wave.Node.SetParent(Node.Parent!);
            wave.Node.Active = true;
            wave.Active();
            yield return Wait.Until(() => wave.isDone);
        }

        GameController.DoTrigger(m_keyTrigger, true);
        Node.Destroy();
    }
}
