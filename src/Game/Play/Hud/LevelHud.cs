using System.Globalization;

namespace Tumbleshot.Game;

/// <summary>What the HUD of any level does: it starts the level, opens and closes the iris on the hero, and shows his bar.</summary>
public abstract class LevelHud : Component
{
    private const float FlightSeconds = 0.8f;
    private const float FadeSeconds = 0.5f;

    public Node m_playerBar = null!;
    public Node m_panelPause = null!;
    public Node m_panelRivive = null!;
    public NoticeBanner m_noVideoAds = null!;
    public NetworkCheck m_networkCheck = null!;

    /// <summary>The badge of a weapon that is only lent.</summary>
    public Image m_gun = null!;

    private Node? m_player;
    private Vector2 m_bonusMaskPos;
    private bool m_ready;

    private Image Avatar => m_playerBar["avatar"].Get<Image>();
    private Image FlyingHeart => m_playerBar["item-heart"].Get<Image>();

    public void ShowPanelPauseOnclick()
    {
        // A win is saved when the goal is touched; leaving before it is settled would count it without paying it. Before the
        // iris has opened, or once it closes, a pause would stop it halfway, with the panel out of reach behind it.
        if (MainModel.isInvulnerable || !m_ready) return;
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        m_panelPause.Active = true;
    }

    /// <summary>Sets a bar's fill at once, and lets the white one behind it catch up.</summary>
    protected static void ShowHealth(Node bar, float fraction)
    {
        bar["heath-border/heath"].Get<Image>().Fill = fraction;
        var lag = bar["heath-border/heath-white"].Get<Image>();
        lag.KillTweens();
        lag.DOFillAmount(fraction, 0.2f).Delay(0.2f);
    }

    protected sealed override void OnStart()
    {
        if (!MainController.ConfigLoaded()) return;

        Listen(GameController.initUIEvent, InitUI);
        Listen(GameController.updateHealthEvent, OnUpdateHealth);
        Listen(GameController.updateTargetEvent, OnTargetUpdate);
        Listen(GameController.levelLoadedEvent, OnLevelLoaded);
        Listen(GameController.reviveEvent, OnShowRevive);
        Listen(GameController.buffHeartEvent, OnBuffHeart);
        Listen(GameController.buffPetHeartEvent, OnBuffPetHeart);
        Listen(GameController.quitEvent, OnShowHome);
        Listen(MainController.updateHeartEvent, OnUpdateHeart);
        Listen(MainController.noticeEvent, m_noVideoAds.Show);
        Listen(MainController.changeSkinEvent, OnChangeSkin);
        Listen(MainController.changeWeaponEvent, OnChangeWeapon);
        Begin();
    }

    protected override void OnFrame()
    {
        if (m_player.Exists() && !m_ready) GameController.UpdatePositionMask(m_player.Position + m_bonusMaskPos);
    }

    /// <summary>Listens to what else this HUD shows, and has the hub start the level.</summary>
    protected abstract void Begin();

    protected abstract void InitUI(int maxPoint);

    protected abstract void OnTargetUpdate(TargetType type);

    protected abstract void OnShowRevive(int seconds);

    protected abstract void OnChangeWeapon(int old, int weapon);

    protected virtual void OnChangeSkin(int old, int skin) => Avatar.Show(ConfigLoader.GetPlayerAvatar(skin));

    protected void ShowGun(int weapon)
    {
        m_gun.Node.KillTweens();
        (m_gun.Node.LocalScale, m_gun.Node.Active) = (Vector2.Zero, true);
        m_gun.Node.TweenScale(1, 0.2f).Ease(Ease.OutBack);
        m_gun.Show(ConfigLoader.GetWeaponAvatar(weapon));
    }

    protected void HideGun()
    {
        if (!m_gun.Node.Active) return;
        m_gun.Node.KillTweens();
        m_gun.Node.TweenScale(0, 0.2f).Ease(Ease.InBack).Then(() => m_gun.Node.Active = false);
    }

    private void OnLevelLoaded()
    {
        if ((m_player = Scenes.Find<Player>()?.Node) is null)
        {
            GameController.QuitLevel();
            return;
        }

        m_bonusMaskPos = Vector2.UnitY;
        GameController.MaskSceneIn(m_player.Position + m_bonusMaskPos, () =>
        {
            m_networkCheck.Enabled = m_ready = true;
            GameController.Ready();
        });
    }

    private void OnShowHome(QuitGameReason reason)
    {
        (m_bonusMaskPos, m_ready) = (reason is QuitGameReason.Fail or QuitGameReason.Win ? Vector2.Zero : Vector2.UnitY, false);
        GameController.StopPlayer();
        m_panelPause.Active = m_panelRivive.Active = false;
        GameController.MaskSceneOut(reason);
    }

    private void OnUpdateHealth(float fraction, bool isPlus) => ShowHealth(m_playerBar, fraction);

    private void OnUpdateHeart(int total, Vector2? position)
    {
        var label = m_playerBar["heart-value/lb-heart-value"].Get<Label>();
        if (position is not { } from)
        {
            label.Text = total.ToString(CultureInfo.InvariantCulture);
            return;
        }

        var heart = LaunchHeart(Canvas.FromWorld(from), alpha: 1);
        heart.Node.TweenScale(1, 0.1f).Then(() => FlyHeart(label.Node.Parent!.Position, () =>
        {
            heart.Node.TweenScale(0, FadeSeconds);
            heart.TweenAlpha(0, FadeSeconds).Then(() =>
            {
                heart.Node.Active = false;
                OnUpdateHeart(MainModel.totalHeart, null);
            });
        }));
    }

    private void OnBuffHeart(Vector2 savePoint) => BuffHeart(savePoint, Avatar.Node.Position);

    private void OnBuffPetHeart(Vector2 savePoint, Vector2 petPosition) => BuffHeart(savePoint, Canvas.FromWorld(petPosition));

    /// <summary>A heart flies to the save point, and only when it lands does the hero stand there again.</summary>
    private void BuffHeart(Vector2 savePoint, Vector2 start)
    {
        var heart = LaunchHeart(start, alpha: 0);
        heart.Node.TweenScale(1, FadeSeconds);
        heart.TweenAlpha(1, FadeSeconds).Then(() => FlyHeart(Canvas.FromWorld(savePoint), () =>
        {
            heart.Node.Active = false;
            GameController.DoRevival();
        }));
    }

    private Image LaunchHeart(Vector2 from, float alpha)
    {
        var heart = FlyingHeart;
        heart.KillTweens();
        heart.Node.KillTweens();
        (heart.Node.Position, heart.Node.LocalScale, heart.Node.Active, heart.Alpha) = (from, Vector2.Zero, true, alpha);
        return heart;
    }

    private void FlyHeart(Vector2 to, Action arrived) => FlyingHeart.Node.TweenMove(to, FlightSeconds).Ease(Ease.InCubic).Then(arrived);
}
