/*
 * Checks the rules by which a player's progress changes: pet mining, daily rewards, purchases,
 * weapon trials, rescue skins and the limits of saved counts. The constructor does a full start,
 * so MainModel holds its defaults and the loaded configuration. Tests then act through
 * MainController or MainModel and read the result back from MainModel. Time passes only where a
 * test moves Host.Clock.Now or hands a time to the code.
 */
namespace Tumbleshot.Game.Tests.Core;

public sealed class ProgressTests : CoreFixture
{
    public ProgressTests() => Start();

    /// <summary>
    /// In the first row 150 seconds at 60 a step mine 2 whole coins, which join the 5 banked to pay
    /// 7. The others show the cap of 10000, a step of zero that mines nothing, and a clock set back
    /// that takes nothing from the bank.
    /// </summary>
    [Theory]
    [InlineData(5, 60, 150, 7)]
    [InlineData(0, 1, 20000, 10000)]
    [InlineData(5, 0, 150, 5)]
    [InlineData(5, 60, -6000, 5)]
    public void ThePetMinesByTheCalendarAndNeverOwes(int banked, int step, int seconds, int paid)
    {
        (MainModel.petInfo.total_coin, MainModel.petInfo.step_time) = (banked, step);
        Host.Clock.Now += TimeSpan.FromSeconds(seconds);
        MainController.ClaimPetCoin();
        // The second value shows that a claim also empties the pet's bank, so the same coins
        // cannot be claimed twice.
        Assert.Equal((paid, 0), (MainModel.totalCoin, MainModel.petInfo.CalculateTotalCoin()));
    }

    [Fact]
    public void ANewPetSkinBanksWhatTheOldOneMined()
    {
        Host.Clock.Now += TimeSpan.FromSeconds(3 * MainModel.petConfig.GetSkinInfo(1).time);
        // The three coins mined at the first skin's pace must be banked here, before the pace
        // changes. Two more steps of skin 6 then make five.
        MainController.ChangePetSkin(6);
        Host.Clock.Now += TimeSpan.FromSeconds(2 * MainModel.petConfig.GetSkinInfo(6).time);
        Assert.Equal(5, MainModel.petInfo.CalculateTotalCoin());
    }

    [Fact]
    public void APetSkillIsUnlockedByItsLastVideo()
    {
        // Each call counts one video, so the skill stays locked until the last pass. Afterwards
        // the pet keeps no record of the videos for it.
        for (int left = MainModel.petConfig.GetSkillConfig(1).ads; left > 0; left--)
        {
            Assert.Equal([0], MainModel.unlockPetSkills);
            MainController.UnlockPetSkill(1);
        }

        Assert.Equal([0, 1], MainModel.unlockPetSkills);
        Assert.Null(MainModel.petInfo.GetInfo(1));
    }

    [Fact]
    public void TheDailyRewardComesOnceADayForSevenDaysFromTheSixthLevel()
    {
        MainModel.SaveMapLevel(3);
        Assert.False(MainModel.HasDailyReward());
        MainModel.SaveMapLevel(4);
        for (int day = 0; day < 7; day++)
        {
            Assert.True(MainModel.HasDailyReward());
            MainModel.ClaimDailyReward(day);
            // The clock goes to 23:59:59 of the day of the claim, when the reward is still taken,
            // and then two seconds on into the next day. The reward therefore follows the calendar
            // date and not a span of 24 hours.
            Host.Clock.Now = new DateTimeOffset(Host.Clock.Now.Date.AddDays(1).AddSeconds(-1), TimeSpan.Zero);
            Assert.False(MainModel.HasDailyReward());
            Host.Clock.Now += TimeSpan.FromSeconds(2);
        }

        Assert.False(MainModel.HasDailyReward());
    }

    [Fact]
    public void APurchaseNeedsItsPriceAndASkinIsOwnedOnce()
    {
        MainController.UpdateCoin(500);
        // With 500 coins a price of 501 is refused for both skin and weapon. Skin 2 then takes all
        // 500, and buying it again, even for nothing, must not list it twice.
        MainController.BuyCoinSkin(501, 3);
        MainController.BuyCoinWeapon(501, 3);
        Assert.True(MainModel.CanBuyCoinSkin());
        MainController.BuyCoinSkin(500, 2);
        MainController.BuyCoinSkin(0, 2);

        Assert.Equal([1, 2], MainModel.unlockSkins);
        Assert.Equal([1], MainModel.unlockWeapons);
        Assert.Equal((0, false), (MainModel.totalCoin, MainModel.CanBuyCoinSkin()));
    }

    [Fact]
    public void AWeaponTrialEndsWithItsTimeOrWithASelection()
    {
        List<(int, int)> changes = [];
        MainController.changeWeaponEvent.Add((old, now) => changes.Add((old, now)));

        MainController.KeepTryWeapon(7, 2);
        // The 180 is two times the default trial time of 90.
        Assert.Equal((7, 180), (MainModel.currentWeapon, MainModel.timeTryWeapon));
        // A remaining time of zero ends the trial. The event then reports (1, 1), the weapon owned
        // before, and not the 7 that was on trial.
        GameController.UpdateTryWeaponTime(0);
        MainController.TryWeapon(8);
        MainController.SelectWeapon(2);

        Assert.Equal((2, 0), (MainModel.currentWeapon, MainModel.timeTryWeapon));
        Assert.Equal([(1, 7), (1, 1), (1, 8), (8, 2)], changes);
    }

    [Fact]
    public void ARescueSkinIsDueRightAfterItsLevel()
    {
        var rescue = MainModel.storeConfig.rescue_skins[0];
        // The three levels are the one before the rescue level, the level itself and the one
        // after. Each is saved before the skin is asked for, so the skin is due at the middle one
        // only.
        Assert.Equal([-1, rescue.skin, -1], Enumerable.Range(rescue.level - 1, 3).Select(finished =>
        {
            MainModel.SaveMapLevel(finished);
            return MainModel.GetUnlockRescueSkin();
        }));
    }

    [Fact]
    public void SavedCountsStopAtTheEndOfTheirRangeInsteadOfWrappingRound()
    {
        (MainModel.totalCoin, MainModel.totalHeart, MainModel.spinQuatity, MainModel.keyQuantity) =
            (2147483000, int.MaxValue, int.MaxValue, int.MaxValue);
        // The coins stand 647 below int.MaxValue, so the default chest reward of 1000 would wrap
        // to a negative count if it were simply added.
        MainController.ClaimChestReward(1);
        MainController.UpdateHeart(1);
        MainController.UpdateSpin(1);
        MainController.UpdateKeyTreasure(1);
        Assert.Equal((int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue),
            (MainModel.totalCoin, MainModel.totalHeart, MainModel.spinQuatity, MainModel.keyQuantity));

        (MainModel.totalCoin, RemoteConfig.chestReward) = (0, 3_000_000_000);
        // Here the reward itself is larger than an int can hold, so it has to be limited before it
        // is turned into one.
        MainController.ClaimChestReward(3);
        Assert.Equal(int.MaxValue, MainModel.totalCoin);
    }

    [Theory]
    [InlineData(long.MaxValue, 1, 10000)]
    [InlineData(-5_000_000_000, 0, 0)]
    public void AnyPetRecordPaysBetweenNothingAndItsCap(long banked, int step, int paid)
    {
        (MainModel.petInfo.total_coin, MainModel.petInfo.start_time, MainModel.petInfo.step_time) = (banked, 0, step);
        // With a start of zero and a step of 1, the mined coins come on top of long.MaxValue, and
        // that sum must not wrap. A negative bank must pay nothing instead of taking coins away.
        MainController.ClaimPetCoin();
        Assert.Equal(paid, MainModel.totalCoin);
    }
}
