/*
 * Fires single shots in a staged level and checks how each one ends: on the hero, on the ground,
 * below the level or under the hero's own fire. Most tests place a shot from a template, launch it
 * with Init and run the host until the shot is no longer alive; the last lets a turret do the
 * launching.
 */
namespace Tumbleshot.Game.Tests;

public sealed class ShotTests
{
    [Fact]
    public void AShellIsLobbedOntoItsTargetAndHurtsOnce()
    {
        using var host = Stage.Enter();
        var shell = host.Place("{ use: lobbed-shell, at: [15.5, 3] }");
        shell.Get<ObjectBulletParabol>().Init(new Vector2(5.5f, 3), 11, -1);
        Assert.Equal(11, host.UntilHurt());
        host.Until(() => !shell.IsAlive, 0.7f);
    }

    [Fact]
    public void AShellAimedFarBelowIsDroppedAndGoesOnceItIsOutOfTheLevel()
    {
        using var host = Stage.Enter();
        var shell = host.Place("{ use: lobbed-shell, at: [-8, 6] }");
        // The target lies 26 units below the start, from 6 down to -20. Init must leave the shot
        // at zero velocity here instead of giving it a lob.
        shell.Get<ObjectBulletParabol>().Init(new Vector2(-9, -20), 11, -1);
        Assert.Equal(Vector2.Zero, shell.Get<Body>().Velocity);
        host.Until(() => !shell.IsAlive, 5);
    }

    [Fact]
    public void AStraightBulletEndsAtTheHeroOrAtTheGround()
    {
        using var host = Stage.Enter();
        var (hit, miss) = (host.Place("{ use: straight-bullet, at: [10.5, 7.7] }"), host.Place("{ use: straight-bullet, at: [20, 5] }"));
        hit.Get<ObjectMonsterBullet>().Init(9, new Vector2(-3, -3), 10);
        // The damage of 50 differs from the other bullet's 9, so a hit by the wrong one would show
        // in what UntilHurt returns.
        miss.Get<ObjectMonsterBullet>().Init(50, new Vector2(1, -1), 10);
        Assert.Equal(9, host.UntilHurt(0.7f));
        Assert.False(hit.IsAlive || miss.IsAlive);
    }

    [Fact]
    public void TheHeroCanShootATurretsShotDown()
    {
        using var host = Stage.Enter();
        host.Place("{ use: turret, at: [24, 2], $rest: 3 }");
        host.Until(() => Scenes.Find<ObjectMonsterFireBullet>() is not null, 5);
        var shot = Scenes.Find<ObjectMonsterFireBullet>()!.Node;
        host.Hold(Key.S, () => !shot.IsAlive, 3);
        // Dying between 8 and 20 puts the end of the shot in mid-flight, clear of the turret at
        // 24.
        Assert.InRange(shot.X, 8, 20);
    }
}
