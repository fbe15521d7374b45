/*
 * Checks the cipher helpers, the skin fallback, hosted coroutines and the loading spinner. The
 * constructor starts the host with StartEmpty, so these tests skip the wait for assets that the
 * fixture's Start makes. The timed tests move the game on with Host.Wait or Host.Step, and look at
 * the state between the waits.
 */
namespace Tumbleshot.Game.Tests.Core;

public sealed class HelperTests : CoreFixture
{
    public HelperTests() => Host.StartEmpty();

    [Theory]
    [InlineData(128)]
    [InlineData(256)]
    public async Task ATextComesBackFromItsCipherWhateverTheKeySize(int keyBits)
    {
        const string Text = "Lăn, nhảy và bắn: longer than one block of the cipher.";
        string cipher = GameUtils.EncryptString(Text, "phrase", keyBits);
        // The same text, phrase and key size must give a different cipher on each call, and the
        // cipher alone must carry what decryption needs.
        Assert.NotEqual(cipher, GameUtils.EncryptString(Text, "phrase", keyBits));
        Assert.Equal(Text, await GameUtils.DecryptString(cipher, "phrase", keyBits));
    }

    [Fact]
    public void BytesComeBackPaddedWithZeros()
    {
        byte[] key = "0123456789abcdef"u8.ToArray();
        // Three bytes fill up to one block of 16 with 13 zeros. Decrypt leaves those zeros on, so
        // a caller has to know the real length.
        byte[] cipher = GameUtils.Encrypt([1, 2, 3], key), padded = [1, 2, 3, .. new byte[13]];
        Assert.NotEqual(padded, cipher);
        Assert.Equal(padded, GameUtils.Decrypt(cipher, key));
    }

    [Theory]
    [InlineData("4", "gun_7", "4 gun_7")]
    [InlineData("999", "gun_999", "1 gun_1")]
    public void ASkinThatIsNotThereIsTheFirstOfItsKind(string skin, string weapon, string worn)
    {
        var skeleton = Host.Create("Skeleton: { data: hero, skins: [2, gun_2] }").Get<Skeleton>();
        skeleton.SetMixSkin(skin, weapon);
        Assert.Equal(worn.Split(' '), skeleton.Skins);
    }

    [Fact]
    public void AHostedRoutineEndsWithItsSceneAndTheNextSceneGetsANewHost()
    {
        int finished = 0;
        // This routine needs one second but its scene is replaced at once, so it must not count.
        // Only the one started in the second scene may bring finished to 1.
        CoroutineHelper.NewCoroutine(Steps());
        OpenEmptyScene();
        Host.Step();
        CoroutineHelper.NewCoroutine(Steps());
        Host.Wait(2);
        Assert.Equal(1, finished);

        IEnumerator<Wait> Steps()
        {
            yield return Wait.Seconds(1);
            finished++;
        }
    }

    [Fact]
    public void TheSpinnerGivesUpFiveSecondsAfterItWasLastAskedFor()
    {
        var fader = Host.Create("use: busy-spinner")["fader"];
        MainController.ActiveLoading(true);
        Host.Wait(3);
        MainController.ActiveLoading(true);
        // By now 7.9 seconds have passed since the first request but only 4.9 since the second,
        // which restarted the five seconds. The next 0.2 goes past them.
        Host.Wait(4.9f);
        Assert.True(fader.Active);
        Host.Wait(0.2f);
        Assert.False(fader.Active);
    }
}
