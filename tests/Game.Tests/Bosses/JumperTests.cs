/*
 * Holds both jumpers to BossContract and adds their sweeps, leaps, perch and rain of rockets. A
 * sweep is three animations and a leap six, so the numbers given to Watch are places in those
 * sequences. Both bosses see some moves through before they start again, which the contract allows
 * for by FinishesItsMove. Two tests leave the boss out and trace a SweepPath directly through
 * ground they lay themselves.
 */
namespace Tumbleshot.Game.Tests.Bosses;

public sealed class JumperTests() : BossContract("use: boss-jumper, at: [28, 2], $perch: [6, 5.05], $minions: [[2, 2]]")
{
    public const string Sweep = "ready_attack aim_shot_loop aim_shot_end";
    /// <summary>
    /// Rise is a leap without its landing, at1_jump6, so a test can stop him while he is in the
    /// air.
    /// </summary>
    public const string Rise = "at1_jump1 at1_jump2 at1_jump3 at1_jump4 at1_jump5", Leap = $"{Rise} at1_jump6";

    private const string Calm = "ObjectBoss5: { m_powerAngry: 99999 }";
    /// <summary>
    /// The rain shares its name with the second step of a leap. It is a rain when it follows a
    /// sweep or a perch round directly, without at1_jump1.
    /// </summary>
    private const string Rain = "at1_jump2", ToPerch = "at1_jump_full_view run";
    /// <summary>
    /// Seventeen moves: two to reach the perch, six for a leap, three for a sweep and six for the
    /// leap down.
    /// </summary>
    private const string Perch = $"{ToPerch} {Leap} {Sweep} {Leap}";

    /// <summary>
    /// The perch is given from the boss's own place: 6 and 5.05 from 28, 2 come to 34, 7.05, just
    /// above this plank.
    /// </summary>
    protected override string Scenery => "{ use: plank, at: [34, 7], $width: 4 }";
    protected override bool FinishesItsMove => true;

    [Theory]
    [InlineData(1, "", $"{Sweep} {Leap} {Sweep} {Leap}")]
    [InlineData(0.5f, "", $"{Sweep} {Rain} {Sweep} {Leap} {Sweep}")]
    [InlineData(0.3f, Calm, $"{Perch} {Perch}")]
    [InlineData(0.3f, "", $"{Perch} {Rain} {Perch} {ToPerch}")]
    public void HeAttacksInOrder(float health, string fields, string moves) => ExpectOrder(health, fields, moves);

    /// <summary>
    /// A rain that is cut short doesn't come again, unlike the brawler's power move: the third case
    /// goes on with the common round.
    /// </summary>
    [Theory]
    [InlineData(1, "", "ready_attack aim_shot_loop", $"{Sweep} {Leap} {Sweep}")]
    [InlineData(1, "", $"{Sweep} {Rise}", $"{Sweep} {Leap} {Sweep}")]
    [InlineData(0.5f, "", $"{Sweep} {Rain}", $"{Sweep} {Leap} {Sweep}")]
    [InlineData(0.3f, Calm, "at1_jump_full_view", Perch)]
    [InlineData(0.3f, Calm, ToPerch, Perch)]
    [InlineData(0.3f, Calm, $"{ToPerch} {Leap} ready_attack", Perch)]
    public void ARevivalLeavesOneCycle(float health, string fields, string before, string after) =>
        ExpectOneCycleAfterRevival(health, fields, before, after);

    [Theory]
    [InlineData("ready_attack aim_shot_loop", false)]
    [InlineData($"{Sweep} {Rise}", true)]
    public void AStopEndsASweepAtOnceButLetsALeapLand(string before, bool lands)
    {
        using var bout = Enter().Begin();
        bout.Watch(before.Split(' ').Length);
        GameController.StopPlayer();
        bout.Host.Wait(8);
        // at1_jump6 in the list means that he landed. Either way he must end up idle, with no
        // bullet left in the air.
        Assert.Equal((lands, "idle"), (bout.Moves.Contains("at1_jump6"), bout.Boss.spine.Animation));
        Assert.Empty(Scenes.FindAll<ObjectMonsterBullet>());
    }

    [Fact]
    public void HeFiresFromHisPerchAndDropsThroughIt()
    {
        using var bout = Enter(Calm).Begin().WoundTo(0.3f);
        Stage.Hero.Node.X = 35.5f;
        // Move 14 is the third step of the leap down, when he is still at the perch, and move 17
        // is its landing, on the floor at 2.
        bout.Watch(14);
        Assert.True(Vector2.Distance(new Vector2(34, 7), bout.Boss.Node.Position) < 0.1f);
        bout.Watch(17);
        Assert.Equal(2, bout.Boss.Node.Y, 0.1f);
    }

    [Fact]
    public void ThreeRocketsFallWhereTheHeroWasWhileNothingHurtsTheBoss()
    {
        using var bout = Enter().Begin().WoundTo(0.5f);
        bout.Watch(4);
        bout.Host.Wait(2.2f);
        Stage.Hero.Node.X = 36;
        Assert.Equal(0.5f, bout.WoundTo(0.4f).Boss.remainHp, 0.01f);

        var rockets = new Dictionary<BurstingShot, float>();
        bout.Host.Until(() =>
        {
            // TryAdd keeps the place where each rocket was first seen. The first was aimed at
            // 10.5, before the hero moved to 36, and the other two after it.
            foreach (var rocket in Scenes.FindAll<BurstingShot>()) rockets.TryAdd(rocket, rocket.Node.X);
            return bout.Moves.Count > 5;
        });
        Assert.Equal([10.5f, 36, 36], rockets.Values);
    }

    /// <summary>
    /// The room is free from 2 to 38 across and from 2 to 8 up, and the corners use up the length
    /// exactly. In the second case 30 is 5 to the right wall, 6 up it and 19 back along the
    /// ceiling, which ends at 19, 8.
    /// </summary>
    [Theory]
    [InlineData(1, 10, "33,2 38,2 38,7")]
    [InlineData(1, 30, "33,2 38,2 38,8 19,8")]
    [InlineData(-1, 36, "27,2 2,2 2,8 7,8")]
    public void ASweepRunsRoundTheInsideOfARoom(int facing, float length, string corners)
    {
        string wall = new('#', 40), air = $"##{new string('.', 36)}##\n";
        // The hero's row replaces the first five characters of an air row, so it stays 40 wide.
        using var host = Stage.Enter("", $"{wall}\n{air}{air}{air}{air}{air}##..H{air[5..]}{wall}\n{wall}");
        var path = new SweepPath(new Vector2(30, 2.01f), new Vector2(30 + 3 * facing, 2.01f), facing, length, Layers.Mask("ground"));
        Assert.Equal(corners, string.Join(' ', path.Trace().Select(point => $"{point.X:F0},{point.Y:F0}")));
    }

    [Fact]
    public void ASweepFromInsideAWallStillEnds()
    {
        using var host = Stage.Enter("{ layer: ground, at: [30, 9], BoxCollider: { size: [4, 4] } }");
        var inside = new Vector2(30, 9);
        // Start and aim are one point inside solid ground, so the length can't be relied on to end
        // the trace. The count of 17 points shows that it stops all the same.
        Assert.Equal(17, new SweepPath(inside, inside, 1, 20, Layers.Mask("ground")).Trace().Length);
    }
}

public sealed class OldJumperTests() : BossContract("use: boss-jumper-old, at: [28, 2]")
{
    private const string Cycle = $"{JumperTests.Sweep} stun {JumperTests.Leap}";

    protected override bool FinishesItsMove => true;

    [Fact]
    public void HeIsDizzyAfterEverySweep() => ExpectOrder(1, "", $"{Cycle} {Cycle}");

    [Theory]
    [InlineData($"{JumperTests.Sweep} stun")]
    [InlineData($"{JumperTests.Sweep} stun {JumperTests.Rise}")]
    public void ARevivalLeavesOneCycle(string before) => ExpectOneCycleAfterRevival(1, "", before, $"{Cycle} {Cycle}");

    /// <summary>
    /// Four of the places are close to the ends of the arena, where there is little or no room to
    /// shove him on one side.
    /// </summary>
    [Theory]
    [InlineData(10.5f)]
    [InlineData(0.7f)]
    [InlineData(1.2f)]
    [InlineData(38.8f)]
    [InlineData(39.3f)]
    public void AHeroWhoStaysUnderHimIsHurtAndShovedAsideButNotBuried(float x)
    {
        using var bout = Enter().Begin();
        Stage.Hero.Node.X = x;
        // Move 9 is the fifth step of the leap, after three of sweep and one of stun. By move 11
        // he has landed and begun the next sweep, so the hurt in between is that of the landing.
        bout.Watch(9);
        MainModel.isInvulnerable = false;
        bout.Watch(11);
        Assert.InRange(MainModel.health, 40, 100 - bout.Harm);
        Assert.Equal(2, Stage.Hero.Node.Y, 0.1f);
        Assert.InRange(MathF.Abs(Stage.Hero.Node.X - bout.Boss.Node.X), 1.5f, 6);
        Assert.InRange(Stage.Hero.Node.X, 0.6f, 39.4f);
    }

    [Fact]
    public void HisAlertEndsWithTheLevel()
    {
        using var bout = Enter().Begin();
        bout.Watch(9);
        // Single also makes sure that the alert exists at this point of the leap, without which
        // the last check would prove nothing.
        var alert = Scenes.FindAll<AudioSource>().Single(source => source.Clip?.Name == GameConstant.AUDIO_BOSS_ALERT);
        Scenes.Open("Menu");
        bout.Host.Until(() => !bout.Boss.IsAlive);
        Assert.False(alert.IsAlive);
    }
}
