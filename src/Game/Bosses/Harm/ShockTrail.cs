namespace Tumbleshot.Game;

/// <summary>The shock that runs along the ground from a landing. A boss activates it; it switches itself off.</summary>
public abstract class ShockTrail : BossHitBox
{
    private const float StepSeconds = 0.1f;
    private const float LingerSeconds = 1;

    /// <summary>Its segments, in the order in which they are shown.</summary>
    private IEnumerable<Node> _dusts => Node.Children.Where(static child => child.Has<ShockDust>());

    protected override void OnEnable() => Run(DelayShowDust());

    protected override void OnDisable()
    {
        foreach (var dust in _dusts) dust.Active = false;
    }

    private IEnumerator<Wait> DelayShowDust()
    {
        foreach (var dust in _dusts.ToArray())
        {
            dust.Active = true;
            yield return Wait.Seconds(StepSeconds);
        }

        yield return Wait.Seconds(LingerSeconds);
        Node.Active = false;
    }
}

/// <summary>One segment of a shock trail, harmful for a moment after it is shown.</summary>
public abstract class ShockDust : Component
{
    private const float HarmSeconds = 0.5f;

    public Collider _collider = null!;

    protected override void OnEnable() => After(HarmSeconds, () => _collider.Enabled = false);

    protected override void OnDisable() => _collider.Enabled = true;

    protected override void OnTriggerEnter(Collider other) => Node.Parent!.Get<ShockTrail>().OnCollision(other);
}

/// <summary>The gunner's shock trail.</summary>
public sealed class ObjectBoss1Trail : ShockTrail;

/// <summary>A segment of the gunner's shock trail.</summary>
public sealed class ObjectBoss1Dust : ShockDust;

/// <summary>The leaper's shock trail.</summary>
public sealed class ObjectBoss4Trail : ShockTrail;

/// <summary>A segment of the leaper's shock trail.</summary>
public sealed class ObjectBoss4Dust : ShockDust;

/// <summary>The old leaper's shock trail.</summary>
public sealed class ObjectBoss4OldTrail : ShockTrail;

/// <summary>A segment of the old leaper's shock trail.</summary>
public sealed class ObjectBoss4OldDust : ShockDust;
