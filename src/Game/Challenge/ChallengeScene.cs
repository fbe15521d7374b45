namespace Tumbleshot.Game;

/// <summary>The HUD of a challenge stage: how far the run has come, and the coins that it has gathered.</summary>
public sealed class ChallengeScene : LevelHud
{
    /// <summary>The length of the progress bar, and how far the marker keeps from its ends.</summary>
    private const float SIZE_PROCESS = 775, MarkerMargin = 25.5f;

    private const float MoveSeconds = 0.5f;
    private const string ZoomFlag = "zoom-flag";

    private static readonly Vector2 s_introPlace = new(0, -340), s_restPlace = new(0, -50);

    public Node m_point = null!;

    /// <summary>Holds a flag for each stage.</summary>
    public StageFlags m_imageFlags = null!;

    public Image m_slicedFilled = null!;
    public Node m_rectIconPlayer = null!;
    public Label m_textLevelChallenge = null!;
    public Label m_textCoin = null!;

    private CoinCounter Coins => field ??= new(m_textCoin);

    /// <summary>How full a progress bar is with that many stages reached.</summary>
    public static float Share(int stages) => Math.Clamp((float)stages / GameConstant.DEFAULT_MAX_LEVEL_CHALLENGE, 0, 1);

    public override void Check()
    {
        if (m_imageFlags.Node.Children.Any(flag => !flag.Get<ClipPlayer>().Clips.ContainsKey(ZoomFlag)))
        {
            throw Problem($"every flag needs the clip '{ZoomFlag}'");
        }
    }

    protected override void Begin()
    {
        Listen(GameController.updateCoinChallengeEvent, OnUpdateCoin);
        GameController.Init();
        GameController.UpdateCoin(MainModel.challengeResult?.coin ?? 0);
        OnChangeWeapon(MainModel.currentWeaponChallenge, MainModel.currentWeaponChallenge);
    }

    /// <summary>Shows the run as it stood in the stage before; the intro moves it on.</summary>
    protected override void InitUI(int maxPoint)
    {
        int stage = MainModel.stageChallenge;
        GameController.ShowInputButtonInGame(false);
        (m_slicedFilled.Fill, m_rectIconPlayer.Rect.Offset) = (Share(stage), MarkerPlace(stage));
        m_textLevelChallenge.Text = $"CHALLENGE {MainModel.levelChallenge + 1}";
        m_imageFlags.Show(passed: stage - 1);
        OnChangeSkin(0, MainModel.currentSkin);
    }

    protected override void OnTargetUpdate(TargetType type)
    {
        // Every star of the stage announces itself, and only one intro should run.
        m_point.KillTweens();
        (m_point.Rect.Offset, m_point.LocalScale, m_point.Active) = (s_introPlace, Vector2.One, true);
        m_point.TweenScale(1.5f, MoveSeconds).Delay(1.5f).Then(() =>
        {
            UpdatePointProgress(MainModel.stageChallenge + 1);
            m_point.TweenScale(1, MoveSeconds).Delay(2);
            m_point.Rect.TweenOffset(s_restPlace, MoveSeconds).Delay(2).Then(() => GameController.ShowInputButtonInGame(true));
        });
        GameController.ReadyPlay();
    }

    protected override void OnShowRevive(int seconds)
    {
        m_panelRivive.Active = true;
        m_panelRivive.Get<PanelRevivalChallenge>().SetTime(seconds);
    }

    protected override void OnChangeSkin(int old, int skin)
    {
        base.OnChangeSkin(old, skin);
        m_rectIconPlayer["avatar"].Get<Image>().Sprite = ConfigLoader.GetPlayerAvatar(skin);
    }

    protected override void OnChangeWeapon(int old, int weapon)
    {
        if (!MainModel.IsTryWeaponChallenge)
        {
            HideGun();
            return;
        }

        ShowGun(weapon);
        m_gun.Node["text-time"].Get<Label>().Text = $"POWER: {MainModel.storeConfig.GetWeapon(weapon)?.damage}";
    }

    private static Vector2 MarkerPlace(int stages) =>
        new(Math.Clamp(Share(stages) * SIZE_PROCESS, MarkerMargin, SIZE_PROCESS - MarkerMargin), 0);

    private void UpdatePointProgress(int reached)
    {
        if (reached > 1)
        {
            m_imageFlags.Show(passed: reached - 1);
            m_imageFlags.Node.Children[reached - 2].Get<ClipPlayer>().Play(ZoomFlag);
        }

        m_slicedFilled.KillTweens();
        m_slicedFilled.DOFillAmount(Share(reached), MoveSeconds).Delay(1);
        m_rectIconPlayer.Rect.TweenOffset(MarkerPlace(reached), MoveSeconds).Delay(1);
    }

    private void OnUpdateCoin(int coin) => Coins.CountTo(coin);
}
