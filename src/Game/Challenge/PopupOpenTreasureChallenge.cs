/*
 * Hands out the prize of the challenge just won. OnStart picks its entry and dresses the popup, or
 * closes at once if there is none. A tap then plays the chest, and a routine grows and lifts the
 * prize before it brings up the claim button. Claiming grants the prize by its kind and closes.
 */
namespace Tumbleshot.Game;

/// <summary>The chest of a won challenge: a tap opens it, and out rises its prize.</summary>
public sealed class PopupOpenTreasureChallenge : ChallengePopup
{
    private const string Opening = "open";
    private const string WeaponPose = "gun_display";
    private const float OpenChestY = 150, RewardY = 585;
    private const float MoveSeconds = 0.5f;
    private const float ClaimDelay = 2;

    public Skeleton m_skeletonChest = null!;

    /// <summary>Shows a prize of coins.</summary>
    public Node m_rectReward = null!;

    /// <summary>Wears a skin or weapon that is the prize; its parent is what rises.</summary>
    public Skeleton m_skeletonSkin = null!;

    public Node m_textTapOpen = null!;
    public Node m_buttonClaim = null!;
    public Button m_backGround = null!;

    private ChallengeConfig? m_config;
    /// <summary>
    /// Latches for the tap and the claim: the first keeps the opening from running twice, the
    /// second keeps the prize from being granted twice.
    /// </summary>
    private bool m_tapOpened, m_opened;

    protected override PopupType Type => PopupType.ChestChallenge;

    public void TapOpenChestOnclick()
    {
        if (m_tapOpened || m_config is null) return;
        m_tapOpened = true;
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        m_textTapOpen.Active = false;

        var reward = m_config.rewardChallenge == RewardChallenge.Coin ? m_rectReward : m_skeletonSkin.Node.Parent!;
        Run(IOpenChest(reward, m_skeletonChest.Play(Opening).Duration));
        Lift(m_skeletonChest.Node, OpenChestY).Then(() => ShowFireworks(true));
    }

    public void ClaimOnclick()
    {
        if (m_opened || m_config is not { reward: var reward }) return;
        m_opened = true;
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        // For skins and weapons the reward is an id, bought at a price of 0; for coins it is the
        // amount itself.
        switch (m_config.rewardChallenge)
        {
            case RewardChallenge.Skin: MainController.BuyCoinSkin(0, reward); break;
            case RewardChallenge.Weapon: MainController.BuyCoinWeapon(0, reward); break;
            default: MainController.BonusCoin(reward); break;
        }

        Close();
    }

    public override void Check()
    {
        m_skeletonChest.Require(Opening);
        m_skeletonSkin.Require(WeaponPose);
    }

    protected override void OnStart()
    {
        // The counter has moved on to the next challenge, unless progress is not being saved.
        m_config = LevelConfig.instance.challenges.ElementAtOrDefault(MainModel.levelChallenge - 1);
        // With the counter at 3 the entry is number 2; at 0 the index is -1, which yields null and
        // closes the popup with nothing granted.
        if (m_config is null) Close();
        else OnDisplay(m_config.rewardChallenge, m_config.reward);
    }

    private static Tween Lift(Node node, float y) => node.Rect.TweenOffset(node.Rect.Offset with { Y = y }, MoveSeconds);

    private void OnDisplay(RewardChallenge kind, int reward)
    {
        ShowFireworks(false);
        if (kind == RewardChallenge.Coin) m_textCoin.Text = $"{reward}";
        else m_skeletonSkin.SetSkin(kind == RewardChallenge.Weapon ? $"gun_{reward}" : $"{reward}");
        if (kind == RewardChallenge.Weapon) m_skeletonSkin.Animation = WeaponPose;
    }

    /// <summary>
    /// With an opening clip of 1 second the prize starts to grow at 0.5 and the claim button at
    /// 2.5. The background turns interactable only once the button has grown, at about 2.75.
    /// </summary>
    private IEnumerator<Wait> IOpenChest(Node reward, float time)
    {
        yield return Wait.Seconds(time / 2);
        Grow(reward);
        Lift(reward, RewardY).Delay(0.1f);
        yield return Wait.Seconds(ClaimDelay);
        yield return Grow(m_buttonClaim);
        m_backGround.Interactable = true;
    }
}
