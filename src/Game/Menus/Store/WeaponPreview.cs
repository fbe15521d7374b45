namespace Tumbleshot.Game;

/// <summary>A weapon fired for show, by a hero in the interface. It runs on real time, so that it also works over a paused level.</summary>
public static class WeaponPreview
{
    private const string Idle = "idle";
    private const string Firing = "fight_1_mix";

    /// <summary>How far a shot flies: four units of the world, in art pixels.</summary>
    private const float Reach = 4 * Sprite.PixelsPerUnit;

    public static void Check(Skeleton hero) => hero.Require(Idle, Firing);

    /// <summary>Has the hero stand with the weapon in his hand.</summary>
    public static void Hold(Skeleton hero, int weapon)
    {
        hero.SetMixSkin($"{MainModel.currentSkin}", $"gun_{weapon}");
        hero.Play(Idle, loop: true);
        hero.Clear(1);
    }

    /// <summary>Fires volley after volley until it is stopped.</summary>
    /// <param name="shots">Holds the shots, at the hero's scale.</param>
    /// <param name="arrived">Is told where each shot ends.</param>
    public static IEnumerator<Wait> ICreateBullet(
        Skeleton hero, WeaponInfo weapon, Node muzzle, Node shots, Action<Vector2>? arrived = null)
    {
        hero.Play(Firing, loop: true, track: 1).AtSpeed(hero.Duration(Firing) * weapon.fireSpeed);
        while (ConfigLoader.instance.gameConfig.GetWeaponPrefab(weapon.id) is { } template)
        {
            for (int i = 0; i < weapon.rays; i++)
            {
                float angle = weapon.rays < 2 ? 0 : weapon.angle / 2 - weapon.angle * i / (weapon.rays - 1);
                var bullet = Create(template, shots, muzzle.Position, weapon.bulletSize);
                bullet.LocalRotation = angle;
                var end = bullet.LocalPosition + Maths.Direction(angle) * Reach;
                bullet.TweenLocalMove(end, weapon.range / weapon.moveSpeed).Linear().Unscaled().Then(() =>
                {
                    arrived?.Invoke(bullet.Position);
                    bullet.Destroy();
                });
            }

            yield return Wait.RealSeconds(1 / weapon.fireSpeed);
        }
    }

    /// <summary>A shot or its impact, which moves whether or not the game's time does.</summary>
    public static Node Create(Template template, Node shots, Vector2 position, float size)
    {
        var node = template.Create(shots, position);
        (node.Active, node.LocalScale) = (true, new Vector2(size));
        foreach (var particles in node.AllBelow<Particles>()) particles.Unscaled = true;
        foreach (var skeleton in node.AllBelow<Skeleton>()) skeleton.Unscaled = true;
        return node;
    }
}
