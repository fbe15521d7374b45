using static Tumbleshot.Game.Tests.Stage;

namespace Tumbleshot.Game.Tests.Play;

public sealed class ThingTests
{
    [Fact]
    public void ACoinDroppedAfterPlayBeganCanBeTakenAndAMagnetFetchesFarOnes()
    {
        using var host = Enter("{ use: coin, at: [12, 5] }");
        Assets.Template("coin").Create(Hero.parent, Hero.Node.Position + Vector2.UnitY);
        host.Wait(0.5f);
        Assert.Equal(1, MainModel.levelCoin);
        GameController.ActiveMagnet();
        host.Wait(0.5f);
        Assert.Equal(2, MainModel.levelCoin);
    }

    [Theory]
    [InlineData("chest, ObjectChest: { m_quantity: 100, m_pieceCoin: 30 }", 100, "1", "1")]
    [InlineData("skin-chest", 0, "1,3", "1")]
    [InlineData("weapon-chest", 0, "1", "1,3")]
    public void AChestThatIsShotOpenGivesWhatItHoldsOnce(string chest, int coins, string skins, string weapons)
    {
        using var host = Enter($"{{ at: [12, 2], use: {chest} }}");
        host.Press(Key.S, 3);
        host.Hold(Key.Right, () => Scenes.Find<ObjectChest>() is null);
        Assert.Equal((coins, skins, weapons), (MainModel.levelCoin, Store.GetString("unlock-skins"), Store.GetString("unlock-weapons")));
    }

    [Fact]
    public void ALeverIsPushedOnAndOffAndItsTwinFollowsInSilence()
    {
        using var host = Enter(
            "{ use: lever, at: [10, 2], $key: a }, { use: lever, at: [30, 2], $key: b, ObjectSwitch: { m_syncKey: a } }");
        var sent = GameController.triggerEvent.Record();
        host.Hold(Key.Right, () => Hero.Node.X > 15, seconds: 2);
        host.Wait(1);
        Assert.All(Scenes.FindAll<ObjectSwitch>(), lever => Assert.Equal(322, Maths.Repeat(lever.m_switchJoin.LocalRotation, 360), 4f));
        host.Hold(Key.Left, () => Hero.Node.X < 5, seconds: 2);
        host.Wait(1);
        Assert.Equal([("a", true), ("a", false)], sent);
        Assert.Equal((Hero.parent, 0f), (Hero.Node.Parent, Hero.Node.Rotation));
    }

    [Fact]
    public void APlateComesUpWhenTheMonsterOnItIsKilled()
    {
        using var host = Enter("{ use: plate, at: [12, 2] }, { use: walker, at: [12, 2], ObjectMonsterMoveFlat: { m_speed: 0 } }");
        var sent = GameController.triggerEvent.Record();
        host.Press(Key.S, 3);
        Assert.Equal([("plate", false)], sent);
    }

    [Fact]
    public void TheCageOpensOnlyToItsKeyAndFreesItsCaptive()
    {
        using var host = Enter("{ use: cage, at: [12, 2], $captive: 22 }, { use: door-key, at: [20, 2.8], $key: cage }");
        var quits = GameController.quitEvent.Record();
        host.Hold(Key.Right, () => Hero.Node.X > 21);
        host.Until(() => MainModel.HasKey("cage"));
        host.Hold(Key.Left, () => quits.Count > 0);
        Assert.Equal((22, 1), (MainModel.m_currentSkinRescue, MainModel.GetMapLevel()));
    }

    [Theory]
    [InlineData(11, false)]
    [InlineData(13, true)]
    public void AfterABossTheHomeWaitsForAtLeastAllItsCoins(int coins, bool opens)
    {
        using var host = Enter("{ use: home, at: [30, 2] }");
        LevelConfig.instance.UpdateSortDefault(["boss"]);
        (MainModel.maxLevelCoin, MainModel.levelCoin) = (12, coins);
        host.Hold(Key.Right, () => Hero.Node.X > 29.5f);
        host.Wait(1.5f);
        Assert.Equal(opens, MainModel.isInvulnerable);
    }

    [Theory]
    [InlineData(".H..G.", "a star")]
    [InlineData(".H.*..", "a home")]
    [InlineData("...*G.", "one hero")]
    public void TheBuildRefusesALevelThatCannotBePlayed(string row, string lacking)
    {
        using var host = new Host().StartEmpty();
        var level = new Template("level", Yaml.Parse($"{{ use: level-meadow, terrain: \"{row}\\n######\" }}")).Build();
        var error = Assert.Throws<ContentException>(() => new LevelRule().Check(new Dictionary<string, Node> { ["level-a"] = level }));
        Assert.Contains(lacking, error.Message);
    }
}
