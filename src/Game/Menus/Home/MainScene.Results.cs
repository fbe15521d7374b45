/*
 * Takes the finished level or challenge from OnUpdateLevelResult and plays it out once the scene
 * is visible. That handler fills the labels and stores both results; SceneIn then opens the popups
 * that are due, waits for the mask and shows victory, failure or the challenge's outcome. If a
 * popup is due, the win effects are put off: m_levelResult stays set until OnShow passes it to
 * ShowEffectWin, which clears it. OnResetUi, reached by button or by event, brings the play button
 * back.
 */
namespace Tumbleshot.Game;

// How the last level went, what it earned, and the popups that it brings.
public sealed partial class MainScene
{
    /// <summary>
    /// Static, so it outlasts this scene object: the daily popup opens by itself at most once while
    /// the program runs.
    /// </summary>
    private static bool m_showDaily;

    public Node m_objComplete = null!, m_objFail = null!, m_effectWin = null!;

    private LevelResult? m_levelResult;
    private ChallengeResult? m_challengeResult;
    private bool m_hasPopup;
    /// <summary>
    /// Kept so that OnResetUi can stop it; a late run would show the text again after the reset.
    /// </summary>
    private Routine? m_noThanksDelay;

    public void X2LevelRewardOnclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        AdsManager.Instance.ShowVideoOrGrant(GameConstant.ADS_X2_LEVEL_REWARD, record: TrackingManager.WatchAdsX2Reward);
    }

    public void X2FreeLevelRewardOnclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        MainController.X2LevelReward();
    }

    public void NoThanksOnclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        OnResetUi();
    }

    private static void PlayMusic() => SoundManager.PlaySound(GameConstant.AUDIO_MUSIC_HOME, loop: true, music: true);

    private void OnUpdateLevelResult(LevelResult? result, ChallengeResult? challenge)
    {
        (m_levelResult, m_challengeResult) = (result, challenge);
        var shown = challenge is null ? result : null;
        InitLevelProgress(shown?.mapLevel ?? MainModel.GetMapLevel());

        bool won = shown is { isComplete: true };
        // After a win mapLevel already names the next level, hence the step back: a win with 8
        // reads Level 7, a loss with 8 reads Level 8, and a win with 1 reads Tutorial.
        int level = shown is null ? MainModel.GetMapLevel() : shown.mapLevel - (won ? 1 : 0);

        m_textLevel.Text = level == 0 ? "Tutorial" : $"Level {level}";
        m_objComplete.Active = won;
        m_objFail.Active = shown is { isComplete: false };
        m_buttonPlay.Active = shown is null;
        m_trySkinUi.Active = !won;
        m_objComplete["level-reward/text-level-value"].Get<Label>().Text = $"{shown?.coin * GameConstant.COIN_RATIO}";
        Coins.Show(shown?.oldCoin ?? MainModel.totalCoin);
        UpdateNotiReward();
        if (shown is null) PlayMusic();
    }

    private IEnumerator<Wait> SceneIn()
    {
        // OnStart calls UpdateUI just after starting this routine, so the wait lets that call
        // finish before the results are read.
        yield return Wait.Frame;
        bool won = m_levelResult is { isComplete: true };
        OpenIf(m_challengeResult is { isComplete: true } && MainModel.scenePlaying == SceneType.Challenge, PopupType.ChestChallenge);
        // The popup shows the skin that this level frees, whether or not a cage was seen to open in this run.
        int rescued = won ? MainModel.RescueSkinBefore(m_levelResult!.mapLevel) : -1;
        if (rescued >= 0) MainModel.GetUnlockRescueSkin(rescued);
        OpenIf(rescued >= 0, PopupType.UnlockSkin);
        OpenIf(won && MainModel.keyQuantity > 2, PopupType.Treasure);
        m_showDaily |= OpenIf(!m_showDaily && MainModel.HasDailyReward(), PopupType.DailyReward);

        yield return Run(ISceneInMask());
        // Read again after the mask, since OnShow may have played the win and cleared the result
        // in the meantime.
        if (m_levelResult is { isComplete: true } result) ShowLevelComplete(result);
        else if (m_objFail.Active) ShowLevelFailed();
        ShowChallengeResult();
    }

    private bool OpenIf(bool due, PopupType popup, float delay = 0)
    {
        if (!due) return false;
        // Set at once even when the popup opens after a delay, so ShowLevelComplete already knows
        // to hold the win effects back.
        m_hasPopup = true;
        if (delay > 0) After(delay, () => MainController.OpenPopup(popup));
        else MainController.OpenPopup(popup);
        return true;
    }

    private void ShowLevelFailed()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_GAMEOVER);
        After(3.5f, PlayMusic);
    }

    private void ShowLevelComplete(LevelResult result)
    {
        SoundManager.PlaySound(GameConstant.AUDIO_VICTORY);
        m_buttonChallengeMode["hand"].Active = result.mapLevel == RemoteConfig.levelShowChallengeMode + 1;
        OpenIf(RemoteConfig.levelShowPopupRateUs == result.mapLevel - 1, PopupType.RateUs, 0.5f);
        OpenIf(RemoteConfig.levelShowLuckySpin == result.mapLevel - 1, PopupType.LuckySpin, 0.5f);
        OpenIf(RemoteConfig.levelsSpecialShop.Contains($"{result.realMapLevel}"), PopupType.Shop, 0.5f);

        // Behind a popup it would go unseen, so then it waits for the menu to come back.
        if (!m_hasPopup) ShowEffectWin(result);
    }

    private void ShowChallengeResult()
    {
        // A run that is shown is forgotten by its popup. Any other must be forgotten here, or it would hide every later result.
        if (m_challengeResult is { isComplete: true } or { coin: > 0 }) MainController.OpenPopup(PopupType.ResultChallenge);
        else MainModel.challengeResult = null;
        m_challengeResult = null;
    }

    private void ShowEffectWin(LevelResult result)
    {
        m_levelResult = null;
        m_effectWin.Active = true;

        // With levelShowX2Reward at 3, a result with mapLevel 3 is doubled for free and one with 4
        // needs a video; after a challenge it is the video regardless.
        bool byVideo = RemoteConfig.levelShowX2Reward < result.mapLevel || MainModel.scenePlaying == SceneType.Challenge;
        m_objComplete["button-x2-reward-ads"].Active = byVideo;
        m_objComplete["button-x2-reward"].Active = !byVideo;
        m_objComplete["button-x2-reward/hand"].Active = result.mapLevel < 2;
        // With the free button at mapLevel 1, the text for declining is not scheduled at all.
        if (byVideo || result.mapLevel > 1)
        {
            m_noThanksDelay = After(RemoteConfig.timeDelayNothanks / 1000f, () => m_objComplete["text-nothanks"].Active = true);
        }

        After(4, PlayMusic);
        // With nothing to rain, the counter still has to move from oldCoin to the present total.
        if (result.coin > 0) Run(RainCoins(result.coin));
        else OnUpdateCoin(MainModel.totalCoin);
    }

    private void OnResetUi()
    {
        m_noThanksDelay?.Stop();
        m_objComplete["text-nothanks"].Active = false;
        m_objComplete["button-x2-reward"].Active = m_objComplete["button-x2-reward-ads"].Active = false;
        m_buttonPlay.Active = true;
    }
}
