/*
 * Checks what the hero's weapons do to monsters: hits for each volley, rate of fire, aim, pay and
 * push, and how a trial weapon ends. The volley and rate tests put up Dummies, fire with the S
 * key, wait for the shots to land and read the harm from Damage. The others use ordinary monsters,
 * a home or the trial's offer.
 */
using static Tumbleshot.Game.Tests.Stage;

namespace Tumbleshot.Game.Tests.Play;

public sealed class WeaponTests
{
    /// <summary>
    /// A speed of 0 and the high antiKnockback keep the dummies at their places, and 1000 health
    /// lets them outlive the shots, so that hits can be counted afterwards.
    /// </summary>
    private static string Dummies(params float[] places) =>
        string.Join(", ", places.Select(x =>
            $"{{ use: walker, at: [{x}, 2], $health: 1000, ObjectMonsterMoveFlat: {{ m_speed: 0, antiKnockback: 100 }} }}"));

    /// <summary>
    /// Turns the remaining share of health back into points lost: 0.91 left gives 1000 * 0.09 = 90.
    /// Rounding removes the float error before the comparison with whole numbers.
    /// </summary>
    private static int[] Damage => [.. Scenes.FindAll<ObjectBase>().Select(dummy => (int)MathF.Round(1000 * (1 - dummy.remainHp)))];

    [Theory]
    [InlineData(1, new[] { 1, 0, 0, 0 })]
    [InlineData(3, new[] { 3, 0, 0, 0 })] // A fan, at close range.
    [InlineData(4, new[] { 1, 1, 1, 0 })] // Through two, ending in the third.
    [InlineData(5, new[] { 2, 1, 0, 0 })] // The blast hits what the shot did, and its neighbour.
    public void OneTapFiresOneVolleyWhoseHitsFollowTheWeapon(int weapon, int[] hits)
    {
        using var host = Enter(Dummies(9, 10.2f, 13, 15), save: ("current-weapon", weapon));
        var info = ConfigLoader.instance.gameConfig.GetWeapon(weapon)!;
        // A critical hit would break the count, since the expected damage is hits times the
        // weapon's plain damage. This has to be set before the shot.
        info.critical = 0;
        host.Press(Key.S);
        host.Wait(2);
        Assert.Equal(hits.Select(count => count * info.damage), Damage);
    }

    [Fact]
    public void HeldFireKeepsTheWeaponsRateAndAimsOnlyAhead()
    {
        using var host = Enter(Dummies(3, 12));
        host.Press(Key.S, 2.9f);
        host.Wait(1);
        // The dummy at 3 stands behind the hero and must stay unhurt.
        Assert.Equal([0, 90], Damage);
    }

    [Fact]
    public void AKilledMonsterPaysOnceAndIsGone()
    {
        using var host = Enter("{ use: walker, at: [12, 2] }, { use: roller, at: [20, 2.7] }");
        host.Hold(Key.S, () => Scenes.Find<Monster>() is null);
        Assert.Equal(4 + 6, MainModel.levelCoin);
    }

    [Fact]
    public void APushThatOutlastsTheStunLeavesTheWalkerWalking()
    {
        using var host = Enter("{ use: walker, at: [20, 2] }");
        var walker = Scenes.Find<ObjectMonsterMoveFlat>()!;
        float before = walker.Node.X;
        walker.Hurt(1, false, 0.8f);
        host.Wait(0.3f);
        // The push must first carry him right by more than 1; later his speed must be back at 2.4
        // to the left.
        Assert.True(walker.Node.X > before + 1);
        host.Wait(1);
        Assert.Equal(-2.4f, walker.m_physicsBody.VelocityX, 0.01f);
    }

    [Fact]
    public void HeStopsFiringWhenHeGetsHome()
    {
        using var host = Enter("{ use: home, at: [12, 2] }");
        host.Keys = Key.Right | Key.S;
        host.Wait(0.6f);
        // Fire stays held from here on, so the absence of bullets at the end is due to his getting
        // home and not to a released key.
        host.Keys = Key.S;
        host.Until(() => MainModel.isInvulnerable);
        host.Wait(1);
        Assert.Null(Scenes.Find<PlayerBullet>());
    }

    [Fact]
    public void ATrialRunsOutAndItsOfferOutlastsAVideoThatWasClosedEarly()
    {
        using var host = Enter(save: [("try-weapon-skin", 5), ("try-weapon-time", 4)]);
        Assert.Equal(5, Player.CurrentWeapon);
        host.Until(() => Player.CurrentWeapon == 1, 4);

        host.Wait(1.1f);
        host.Click("keep-weapon");
        host.Click("close-video");
        // The first video was closed early, so the offer must still be there to be clicked again.
        // This time the video is left to run, and the weapon returns with 180 on its trial time.
        host.Click("keep-weapon");
        host.Until(() => Player.CurrentWeapon == 5);
        Assert.Equal(180, MainModel.timeTryWeapon);
    }
}
