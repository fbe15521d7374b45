namespace Tumbleshot.Game;

/// <summary>A monster of a wave or of a boss's summons, waiting inactive to be brought in.</summary>
public sealed class MonsterSpawned
{
    private const float WarningSeconds = 1;
    private const float GrowSeconds = 0.25f;
    private const float WakeSeconds = 0.5f;

    public Node objectMonster = null!;

    /// <summary>Seconds after the one before it.</summary>
    public float timeSpawn;
    public float effectSize = 1;

    /// <summary>The effect shows where it will be, it grows from nothing, and only then does it begin to act.</summary>
    public IEnumerator<Wait> SpawnIn(Template effect, Node parent)
    {
        objectMonster.TryGet(out ObjectBase? monster);
        effect.Create(parent, (monster?.center ?? objectMonster).Position).LocalScale = new Vector2(effectSize);
        yield return Wait.Seconds(WarningSeconds);
        if (!objectMonster.IsAlive) yield break;

        monster?.InitSpineScale();
        monster?.Enabled = false;
        var look = monster?.spine.Node ?? objectMonster;
        look.TweenScale(look.LocalScale, GrowSeconds);
        (look.LocalScale, objectMonster.Active) = (Vector2.Zero, true);
        yield return Wait.Seconds(WakeSeconds);

        // It can be shot while it grows, and must not start its rounds as a corpse.
        if (monster is { IsAlive: true, isDead: false }) monster.Enabled = true;
    }
}
