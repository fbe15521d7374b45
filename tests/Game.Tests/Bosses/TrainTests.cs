/*
 * Tests a boss train twice over: alone in a bout, for its stabs, slams and revival, and in its
 * real level, where a moving track carries the hero along. The bouts count moves with Watch, as a
 * running total. The level tests start from Ride, which names in advance the one error message
 * that the ride is expected to log, and then wait for that message or for the track to stop.
 * Positions on the track are taken relative to Track.X, since the ground itself moves.
 */
namespace Tumbleshot.Game.Tests.Bosses;

public sealed class TrainTests() : BossContract("use: boss-train, at: [-4, 2]")
{
    private const string Cycle = "run run stab run run run slam run";

    [Fact]
    public void ItStabsAndSlamsByTurns() => ExpectOrder(1, "", $"slam {Cycle} {Cycle}");

    [Theory]
    [InlineData(1.5f)]
    [InlineData(3.7f)]
    [InlineData(6.5f)]
    public void ARevivalPutsItBackAndLeavesOneCycle(float seconds)
    {
        using var bout = Enter().Begin();
        bout.Host.Wait(seconds);
        GameController.StopPlayer();
        // The record is emptied before the revival, so that the nine moves awaited below are the
        // opening slam and one whole cycle, with nothing left from before.
        bout.Moves.Clear();
        GameController.DoRevival();
        // No time passes between the revival and this check: the train must be back at -4 with its
        // leg collider off at once.
        Assert.Equal((-4, false), (bout.Boss.Node.X, ((ObjectBossTrain1)bout.Boss).m_leg1Collider.Enabled));
        Assert.Equal($"slam {Cycle}", bout.Watch(9));
        bout.Watch(10);
        // The tenth move opens the second cycle, and the train is at -4 again, so a cycle does not
        // let it drift.
        Assert.Equal(-4, bout.Boss.Node.X, 0.01f);
    }

    [Theory]
    [InlineData(10, 20, 40)]
    [InlineData(13, 0, 40)]
    [InlineData(16, 0, 0)]
    public void TheSlamReachesFurtherAndHurtsMore(float x, int stab, int slam)
    {
        using var bout = Enter().Begin();
        (MainModel.isInvulnerable, Stage.Hero.Node.X) = (false, x);
        // The stab is the fourth move and the second slam the eighth, so each has done its harm
        // when the next move starts. At 10 the hero goes from 100 to 80 to 40; at 13 just the slam
        // reaches him.
        bout.Watch(5);
        Assert.Equal(100 - stab, MainModel.health);
        bout.Watch(9);
        Assert.Equal(100 - stab - slam, MainModel.health);
    }
}

public sealed class TrainTrackTests
{
    private static Node Track => Scenes.Find<ObjectElevatorBossTrainPath>()!.Node;
    private static ObjectBoss Train => Scenes.Find<ObjectBoss>()!;

    [Fact]
    public void ItCarriesTheHeroThroughAJumpAndBrakesWhenTheTrainDies()
    {
        using var host = Ride(ObjectElevatorBossTrainPath.BossDeadMessage);
        host.Wait(2);
        float place = Stage.Hero.Node.X - Track.X;
        host.Press(Key.Space);
        host.Wait(1);
        Assert.Equal(place, Stage.Hero.Node.X - Track.X, 0.05f);

        float x = Track.X;
        Train.Hurt(Train.health, false, 0);
        host.Wait(8);
        Assert.Equal(x + 4, Track.X, 0.01f);
        Assert.Single(host.Logged, ObjectElevatorBossTrainPath.BossDeadMessage);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheDeadEndIsTheEndOfHimEvenUnderAShield(bool shielded)
    {
        using var host = Ride(ObjectElevatorBossTrainPath.DeadEndMessage);
        MainModel.isInvulnerable = true;
        host.Hold(Key.Left, () => host.Logged.Contains(ObjectElevatorBossTrainPath.DeadEndMessage), 61);
        Train.Hurt(Train.health, false, 0);
        // A blow worth its full health leaves the train 1 point here, so it cannot be killed once
        // the dead end is announced.
        Assert.Equal(1, Train.remainHp);

        // Far from the claws, so that only the last blow itself can reach him.
        (MainModel.isInvulnerable, Stage.Hero.Node.X) = (false, Track.X + 20.5f);
        host.Wait(1.9f);
        // Losing one point just before the last blow shields him for a moment. He outlives the
        // check at 2.1 s but must still be dead within the next half second.
        if (shielded) GameController.UpdateHealth(-1);
        host.Wait(0.2f);
        Assert.Equal(!shielded, Stage.Hero.isDead);
        host.Until(() => Stage.Hero.isDead, 0.5f);
    }

    [Fact]
    public void TheDeadEndCarriesTheTrackOneUnitPastItsRun()
    {
        using var host = Ride(ObjectElevatorBossTrainPath.DeadEndMessage);
        MainModel.isInvulnerable = true;
        host.Hold(Key.Left, () => host.Logged.Contains(ObjectElevatorBossTrainPath.DeadEndMessage), 61);
        // The track must still be short of 559 when the message comes, so that the glide to 561 is
        // seen and not already over.
        Assert.True(Track.X < 559, $"the run has still to go from {Track.X}");

        host.Until(() => !Track.IsTweening(), 10);
        Assert.Equal(561, Track.X, 0.01f);
    }

    private static Host Ride(string expectedError)
    {
        var host = new Host { ExpectedErrors = { expectedError } };
        host.LaunchAt("factory-boss-train", 26);
        host.Click("boosts/panel/close");
        return host;
    }
}
