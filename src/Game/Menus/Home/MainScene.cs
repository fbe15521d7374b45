/*
 * Drives the menu shown between levels. OnCreate subscribes handlers to MainController's events,
 * and OnStart then sets up the buttons, starts SceneIn and calls UpdateUI. Most button handlers
 * either open a popup through Open or leave through SceneOut, which closes the mask before the
 * game scene opens. Popups and menu take turns through m_mainPanel: OnOpenPopup hides it, and
 * OnShow brings it back along with any win that was held over.
 */
namespace Tumbleshot.Game;

/// <summary>The hero's home between levels: the header, the buttons around the room, and the ways into play.</summary>
public sealed partial class MainScene : Component
{
    private const float MaskPeek = 519;
    private const float MaskOpen = 3000;

    public Node m_maskObject = null!, m_mask = null!;
    public Node m_header = null!, m_mainPanel = null!, m_objectKeys = null!;
    public Node m_buttonDecor = null!, m_buttonChallengeMode = null!, m_buttonPlay = null!, m_trySkinUi = null!;
    public Label m_textCoin = null!, m_textHeart = null!, m_textLevel = null!, m_textLevelChallenge = null!;
    public Image m_avatar = null!;
    public Skeleton m_player = null!, m_pet = null!;
    public NoticeBanner m_noVideoAds = null!;
    public NetworkCheck m_networkCheck = null!;

    /// <summary>A held key, then an empty slot.</summary>
    public Sprite[] m_spriteKeys = null!;

    /// <summary>
    /// Set by SceneOut and not cleared again: one departure per scene object, however often the
    /// buttons are pressed.
    /// </summary>
    private bool m_stop;

    /// <summary>
    /// Made on first use, since m_textCoin is still null while the object is being constructed.
    /// </summary>
    private CoinCounter Coins => field ??= new(m_textCoin);

    public void PlayOnclick()
    {
        if (m_stop) return;
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        SceneOut(SceneType.Game);
    }

    public void ChallengeOnclick()
    {
        if (m_stop) return;
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        if (LevelConfig.instance.IsCompletedChallenge())
        {
            MainController.ShowNotice("More challenges are coming soon");
            return;
        }

        TrackingManager.ButtonImpression("IMPRESSION_BTN_CHALLENGE");
        SceneOut(SceneType.Challenge);
    }

    public void SkipLevelOnclick()
    {
        if (m_stop) return;
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        // The way out runs as a callback, by which time another button may have started leaving;
        // SceneOut checks m_stop again for that case.
        AdsManager.Instance.ShowVideoOrGrant(GameConstant.ADS_SKIP_LEVEL, null, () => SceneOut(SceneType.Game));
    }

    public void HeartAdsOnclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        AdsManager.Instance.ShowVideoOrGrant(GameConstant.ADS_HEART, record: TrackingManager.WatchAdsMenuLive);
    }

    public void PlusCoinOnclick() => Open(PopupType.StoreSkin, "IMPRESSION_COIN");

    public void SkinOnclick() => Open(PopupType.StoreSkin, "IMPRESSION_SKINS");

    public void WeaponOnclick() => Open(PopupType.StoreWeapon, "IMPRESSION_WEAPON");

    public void DailyRewardOnclick() => Open(PopupType.DailyReward, "IMPRESSION_DAILY");

    public void LuckySpinOnclick() => Open(PopupType.LuckySpin, "IMPRESSION_SPIN");

    public void PetOnclick() => Open(PopupType.Pet);

    public void TopOnclick() => Open(
        PopupType.LeaderBoard, "IMPRESSION_LEADERBOARD", LeaderBoardManager.api is { ready: true } ? null : "LeaderBoard is not ready");

    public void EditThemeOnclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        m_mainPanel.Active = false;
        MainController.EditTheme(true);
    }

    protected override void OnCreate()
    {
        // Returns before any Listen call, so a menu without configuration answers no events.
        if (!MainController.ConfigLoaded())
        {
            Node.Active = false;
            return;
        }

        Listen(MainController.openPopupEvent, OnOpenPopup);
        Listen(MainController.showMainUIEvent, OnShow);
        Listen(MainController.updateCoinEvent, OnUpdateCoin);
        Listen(MainController.updateHeartEvent, OnUpdateHeart);
        Listen(MainController.changeSkinEvent, (_, skin) => Run(OnChangeSkin(skin)));
        Listen(MainController.changeWeaponEvent, OnChangeWeapon);
        Listen(MainController.trySkinUIEvent, OnTrySkin);
        Listen(MainController.updateLevelResultEvent, OnUpdateLevelResult);
        Listen(MainController.noticeEvent, m_noVideoAds.Show);
        Listen(MainController.resetUiEvent, OnResetUi);
        Listen(MainController.bonusHeartEvent, OnBonusHeart);
        Listen(MainController.bonusCoinEvent, OnBonusCoin);
        Listen(MainController.updateSpinEvent, OnUpdateSpin);
        Listen(MainController.claimChestEvent, OnClaimChest);
        Listen(MainController.updateKeyTreasureEvent, OnUpdateKey);
        Listen(MainController.updatePetSkillEvent, () => Run(OnUpdatePet()));
        Listen(MainController.updatePetSkinEvent, () => Run(OnUpdatePet()));
    }

    protected override void OnStart()
    {
        InitUI();
        Run(SceneIn());
        MainController.UpdateUI();
    }

    /// <param name="refusal">When given, it is shown instead of the popup.</param>
    private static void Open(PopupType popup, string? impression = null, string? refusal = null)
    {
        // Recorded even when a refusal follows, so it counts presses rather than popups opened.
        if (impression is not null) TrackingManager.ButtonImpression(impression);
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        if (refusal is null) MainController.OpenPopup(popup);
        else MainController.ShowNotice(refusal);
    }

    private void InitUI()
    {
        m_buttonDecor.Active = RemoteConfig.showDecor;
        m_textLevelChallenge.Text = LevelConfig.instance.IsCompletedChallenge() ? "Completed" : $"Challenge {MainModel.levelChallenge + 1}";
        // Strictly less: with levelShowChallengeMode at 5 the button first appears at map level 6.
        m_buttonChallengeMode.Active = RemoteConfig.levelShowChallengeMode < MainModel.GetMapLevel();
        StartChestTimer();
    }

    /// <summary>
    /// Reveals the scene through a growing mask: 0.5 s to MaskPeek, a 0.5 s hold, then 0.8 s to
    /// MaskOpen. The network check is enabled only once the mask is gone.
    /// </summary>
    private IEnumerator<Wait> ISceneInMask()
    {
        m_mask.Active = false;
        yield return Wait.EndOfFrame;
        m_mask.Active = true;
        m_maskObject["fade"].Active = false;
        m_mask.Rect.Size = Vector2.Zero;
        yield return m_mask.Rect.TweenSize(new Vector2(MaskPeek), 0.5f).Ease(Ease.InQuad);
        yield return m_mask.Rect.TweenSize(new Vector2(MaskOpen), 0.8f).Ease(Ease.InQuad).Delay(0.5f);
        m_maskObject.Active = false;
        m_networkCheck.Enabled = true;
    }

    /// <summary>
    /// Mirrors ISceneInMask: 0.8 s down to MaskPeek, a 0.5 s hold, 0.5 s to nothing, and only then
    /// the next scene. Levels and challenges end in the same OpenSceneGame call, so the kind of
    /// play is passed on only by UpdateScene.
    /// </summary>
    private void SceneOut(SceneType next)
    {
        if (m_stop) return;
        m_stop = true;
        MainController.UpdateScene(next);
        LevelManager.LoadAhead();
        m_mask.Rect.Size = new Vector2(MaskOpen);
        m_maskObject.Active = true;
        m_mask.Rect.TweenSize(new Vector2(MaskPeek), 0.8f).Ease(Ease.OutQuart).Then(() =>
            m_mask.Rect.TweenSize(Vector2.Zero, 0.5f).Ease(Ease.OutQuart).Delay(0.5f).Then(GameAssetManager.api.OpenSceneGame));
    }

    private void OnOpenPopup(PopupType type, object? data) => m_mainPanel.Active = false;

    private void OnShow()
    {
        m_mainPanel.Active = true;
        // A stored win is one not yet played; ShowEffectWin clears it, so later returns to the
        // menu do not replay it.
        if (m_levelResult is { isComplete: true } won) ShowEffectWin(won);
        UpdateNotiReward();
    }

    private void OnUpdateCoin(int coin)
    {
        Coins.CountTo(coin);
        UpdateNotiReward();
    }

    private void OnUpdateHeart(int heart, Vector2? position) => m_textHeart.Text = $"{heart}";

    private IEnumerator<Wait> OnChangeSkin(int skin)
    {
        m_avatar.Show(ConfigLoader.GetPlayerAvatar(skin));
        for (int frame = 0; frame < 2; frame++) yield return Wait.Frame;
        OnTrySkin(skin);
    }

    /// <summary>
    /// SetMixSkin takes skin and weapon together, so a new weapon means dressing the figure again,
    /// in the skin that is worn and not one being tried.
    /// </summary>
    private void OnChangeWeapon(int old, int weapon) => OnTrySkin(MainModel.currentSkin);

    /// <summary>
    /// Dresses only the figure; MainModel.currentSkin stays as it is.
    /// </summary>
    private void OnTrySkin(int skin) => m_player.SetMixSkin($"{skin}", MainModel.GetCurrentWeapon());

    /// <summary>
    /// The values are read after the three frames, so when skin and skill change together both runs
    /// end on the latest pair.
    /// </summary>
    private IEnumerator<Wait> OnUpdatePet()
    {
        for (int frame = 0; frame < 3; frame++) yield return Wait.Frame;
        m_pet.SetSkin($"{MainModel.currentPetSkin}");
        m_pet.Play(ObjectPet.FlyAnimation(MainModel.currentPetSkill), loop: true);
    }

    private void OnUpdateKey()
    {
        // Slots fill from the first child: with 2 keys and 3 slots, two show a key and the last is
        // empty. More keys than slots simply fill them all.
        foreach (var (i, slot) in m_objectKeys.Children.Index()) slot.Get<Image>().Show(m_spriteKeys[i < MainModel.keyQuantity ? 0 : 1]);
    }

    /// <summary>
    /// Works out all four marks from MainModel rather than tracking changes, so it can follow any
    /// change of coins, spins or rewards.
    /// </summary>
    private void UpdateNotiReward()
    {
        m_mainPanel["button-daily-reward/noti"].Active = MainModel.HasDailyReward();
        m_mainPanel["button-lucky-spin/noti"].Active = MainModel.spinQuatity > 0;
        m_mainPanel["button-skin/noti"].Active = MainModel.CanBuyCoinSkin();
        m_mainPanel["button-weapon/noti"].Active = MainModel.CanBuyCoinWeapon();
    }
}
