namespace Tumbleshot.Playtest;

// Rolling, jumping and shooting.
internal sealed partial class Pilot
{
    /// <summary>A little more than half of what the hero rolls in a frame.</summary>
    private const float Near = 0.1f;

    /// <summary>Shots that have done nothing for this long are hitting something else.</summary>
    private const float FutileSeconds = 1.5f;

    private (ObjectBase? Target, float Health, float Since) _progress;

    private static LayerMask Floors => Layers.Mask("ground", "platform", "box");

    /// <summary>How far the gun surely reaches.</summary>
    private static float Range => ConfigLoader.instance.gameConfig.GetWeapon(Player.CurrentWeapon)!.range - 1;

    /// <summary>The gun has found something that its shots do reach.</summary>
    private bool CanHit()
    {
        var target = _aim.m_target;
        if (!_firing || !target.Exists() || Vector2.Distance(target.center.Position, _hero.gunRootPos) > Range) return false;

        if (_progress.Target != target || _progress.Health != target.remainHp) _progress = (target, target.remainHp, Time.Now);
        return Time.Now - _progress.Since < FutileSeconds;
    }

    private Key Toward(float x) => x > X + Near ? Key.Right : x < X - Near ? Key.Left : Key.None;

    private bool Sees(LayerMask layers, Vector2 offset, Vector2 direction, float distance) =>
        Physics.Raycast(_hero.Node.Position + offset, direction, distance, layers) is not null;

    /// <summary>Rolls to a place, hopping up steps, and when fighting stops for whatever comes in range.</summary>
    private void Roll(Func<float> place, bool fight)
    {
        int way = MathF.Sign(place() - X);
        Until(() => (place() - X) * way <= Near, () =>
        {
            if (fight && _hero.isGround && _hero.direction == way && CanHit()) return Key.None;

            float reach = MathF.Min(1.5f, MathF.Abs(place() - X) + 0.6f);
            bool step = Physics.Raycast(_hero.Node.Position + new Vector2(0, 0.6f), new Vector2(way, 0), reach, Layers.Mask("ground"))
                is { Normal.Y: < 0.1f };
            return Toward(place()) | (step ? Key.Space : Key.None);
        });
    }

    /// <summary>Jumps from where he stands, and steers to a place.</summary>
    private void Jump(Func<float> place)
    {
        Until(() => _hero.isGround, () => Key.None);
        Until(() => _hero.controller.physicbody.VelocityY > 15, () => Toward(place()) | Key.Space, patience: 2);
        Land(place);
    }

    /// <summary>Rolls up to the next edge, wall or hazard, and jumps there for a place beyond it.</summary>
    private void Leap(Func<float> place)
    {
        var way = new Vector2(MathF.Sign(place() - X), 0);
        Until(
            () => _hero.isGround && (IsEdge() || Sees(Layers.Mask("ground", "hazard"), new Vector2(0, 0.3f), way, 1.6f) && !IsSlope()),
            () => Toward(place()));
        Jump(place);

        bool IsEdge() => !Sees(Floors, way * 0.3f + new Vector2(0, 0.7f), -Vector2.UnitY, 1.7f);

        bool IsSlope() =>
            Physics.Raycast(_hero.Node.Position + new Vector2(0, 0.3f), way, 1.6f, Layers.Mask("ground")) is { Normal.Y: > 0.1f };
    }

    /// <summary>Steers to a place until he has come down on something, or a fan or a spring at that place has him.</summary>
    private void Land(Func<float> place)
    {
        var lifts = Scenes.Root.Subtree().Where(node => node.Has<ObjectFan>() || node.Has<ObjectSprings>())
            .Select(node => (Area: node.Get<Collider>().Bounds, IsFan: node.Has<ObjectFan>()))
            .Where(lift => MathF.Abs(lift.Area.Center.X - place()) <= lift.Area.Extents.X).ToList();
        Until(() => (_hero.isGround && MathF.Abs(_hero.controller.physicbody.VelocityY) < 0.9f) || IsLifted(), () => Toward(place()));

        // A spring has him for a frame only, too short to insist on its middle.
        bool IsLifted() => lifts.Exists(lift =>
            (!lift.IsFan || Toward(place()) == Key.None) && lift.Area.Grown(Near).Contains(_hero.Node.Position));
    }

    /// <summary>The key that turns him to the nearest monster, if that is behind him.</summary>
    private Key FaceNearestMonster()
    {
        var nearest = Scenes.FindAll<ObjectBase>().Where(monster => monster is { isDead: false } and not ObjectChest)
            .MinBy(monster => Vector2.Distance(monster.Node.Position, _hero.Node.Position));
        return nearest is not null && (nearest.Node.X - X) * _hero.direction < 0 ? Toward(nearest.Node.X) : Key.None;
    }

    /// <summary>Stands and shoots until the gun has found nothing in range for a moment.</summary>
    private void Clear()
    {
        float seen = Time.Now;
        Until(() => Time.Now - (seen = CanHit() ? Time.Now : seen) > 0.3f, () => Key.None);
    }
}
