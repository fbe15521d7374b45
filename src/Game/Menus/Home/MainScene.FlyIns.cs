/*
 * Copies a banner's icon for hearts or coins, sends each copy along a curve to a counter and
 * updates the shown number when it lands. Bonus events enter through OnBonusHeart and OnBonusCoin,
 * which show the banner and send copies off through Launch and Fly. A won level enters through
 * RainCoins, which scatters its coins first and then runs Fly itself. The totals shown are read
 * from MainModel on arrival.
 */
namespace Tumbleshot.Game;

// Won hearts and coins flying into their counters. They are the player's already, and may be spent while they fly, so each
// arrival counts back from the total of that moment.
public sealed partial class MainScene
{
    private const float LaunchGap = 0.1f;
    private const int MostBonusCoins = 10;
    private const int MostRainCoins = 20;

    private static readonly Vector2 s_heartSwing = new(100, 100), s_coinSwing = new(-100, 100);

    public Node m_bonusHeart = null!, m_bonusCoin = null!, m_layerEffect = null!;
    public Node m_coinCompletePos = null!, m_coinCompleteHolder = null!, m_coinCompleteFinishPos = null!;

    /// <summary>The popup that stands in the header's place, if one does.</summary>
    public HeaderCover? Cover
    {
        get;
        // A cover hides the header and null brings it back, so HeaderCover need only assign and
        // clear itself.
        set => m_header.Active = (field = value) is null;
    }

    /// <summary>
    /// Looked up as each bonus coin starts its flight, so a cover that appears between two launches
    /// redirects the later coins.
    /// </summary>
    private Node CoinTarget => Cover?.m_purse ?? m_coinCompleteFinishPos;

    private static void Announce(Node banner, string label, int amount)
    {
        SoundManager.PlaySound(GameConstant.AUDIO_EAT_ITEM);
        banner.Active = true;
        banner[label].Get<Label>().Text = $"+{amount}";
    }

    /// <summary>
    /// Takes 0.8 s for the path and then 0.5 s for the burst. The fade is not waited for, so it
    /// plays along with the scaling.
    /// </summary>
    private static IEnumerator<Wait> Fly(Node icon, Vector2 swing, Node counter, float burstScale, string? sound, Action arrived)
    {
        yield return icon.TweenPath([icon.Position + swing, counter.Position], 0.8f, PathKind.Curved).Ease(Ease.InCubic);
        if (sound is not null) SoundManager.PlaySound(sound);
        icon.Get<Renderer>().TweenAlpha(0, 0.5f);
        yield return icon.TweenScale(burstScale, 0.5f);
        arrived();
        icon.Destroy();
    }

    private void OnBonusHeart(int heart)
    {
        Announce(m_bonusHeart, "text-heart-value", heart);
        Run(FlyHearts(heart));
    }

    private void OnBonusCoin(int coin)
    {
        Announce(m_bonusCoin, "text-coin-value", coin);
        Run(FlyCoins(coin));
        UpdateNotiReward();
    }

    private IEnumerator<Wait> FlyHearts(int heart)
    {
        yield return Wait.Seconds(0.2f);
        for (int i = 0; i < heart; i++)
        {
            // Declared inside the loop, so each arrival keeps its own value: with 3 hearts and a
            // total of 10 the counter shows 8, 9 and 10.
            int behind = heart - i - 1;
            SoundManager.PlaySound(GameConstant.AUDIO_BONUS_HEART);
            Launch(m_bonusHeart, 2, icon => Fly(icon, s_heartSwing, m_textHeart.Node, 1.5f, null, Arrived));
            yield return Wait.Seconds(LaunchGap);

            void Arrived() => OnUpdateHeart(MainModel.totalHeart - behind, null);
        }

        yield return Wait.Seconds(1);
        m_bonusHeart.Active = false;
    }

    private IEnumerator<Wait> FlyCoins(int coin)
    {
        yield return Wait.Seconds(0.5f);
        SoundManager.PlaySound(GameConstant.AUDIO_RAIN_COIN);
        // One icon stands for up to five coins, with ten icons at most: 12 coins give 3, and 500
        // give 10.
        for (int i = 0; i < Math.Min(Math.Ceiling(coin / 5.0), MostBonusCoins); i++)
        {
            Launch(m_bonusCoin, 3, icon => Fly(icon, s_coinSwing, CoinTarget, 3, GameConstant.AUDIO_EAT_COIN, Arrived));
            yield return Wait.Seconds(LaunchGap);
        }

        yield return Wait.Seconds(1);
        m_bonusCoin.Active = false;

        // Even the first coin lands after the last has left, so there is never a part of the sum to show.
        void Arrived()
        {
            OnUpdateCoin(MainModel.totalCoin);
            MainController.UpdateFakeCoin(MainModel.totalCoin);
        }
    }

    private void Launch(Node banner, float startScale, Func<Node, IEnumerator<Wait>> flight)
    {
        // Placed under m_layerEffect and not the banner, which is switched off about 1.1 s after
        // the last launch, while a flight needs 1.5 s with its 0.2 s of growth.
        var icon = banner["icon"].Copy(m_layerEffect, banner["icon"].Position);
        var picture = icon.Get<Renderer>();
        (icon.LocalScale, picture.Alpha) = (new Vector2(startScale), 0);
        picture.TweenAlpha(1, 0.2f);
        icon.TweenScale(1, 0.2f).Then(() => Run(flight(icon)));
    }

    private IEnumerator<Wait> RainCoins(int collected)
    {
        var patter = SoundManager.PlaySound(GameConstant.AUDIO_RAIN_COIN, loop: true);
        var reach = m_coinCompleteHolder.Rect.Box.Size / 2;
        var coins = new Node[Math.Min(collected, MostRainCoins)];
        for (int i = 0; i < coins.Length; i++)
        {
            var coin = coins[i] = m_coinCompleteHolder["coin"].Copy(m_coinCompleteHolder, m_coinCompletePos.Position);
            coin.Active = true;
            var scatter = coin.TweenLocalMove(new Vector2(Rng.Range(-reach.X, reach.X), Rng.Range(-reach.Y, reach.Y)), 0.1f);
            // The last coin waits for its own scatter to end, so none is still being moved when
            // the flights begin.
            yield return i < coins.Length - 1 ? Wait.Seconds(0.05f) : scatter;
        }

        patter?.Destroy();
        int waiting = coins.Length;
        foreach (var coin in coins)
        {
            waiting--;
            Run(Fly(coin, s_coinSwing, m_coinCompleteFinishPos, 3, GameConstant.AUDIO_EAT_COIN, Arrived));
            yield return Wait.Seconds(LaunchGap);
        }

        // The total may have been spent down in the meantime, and Max keeps the counter from going
        // below zero.
        void Arrived() => OnUpdateCoin(Math.Max(0, MainModel.totalCoin - waiting * GameConstant.COIN_RATIO));
    }
}
