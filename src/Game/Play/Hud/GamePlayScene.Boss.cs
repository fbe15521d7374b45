/*
 * Swaps the star or ball counter for the boss bar when a boss appears, and runs the clock of a
 * lent weapon. OnActiveBoss notes the power bar's full size before emptying it, and
 * OnProgressBossPower scales from that size. CountTrial ticks the trial time down through
 * GameController, and a weapon change while time is left starts it afresh.
 */
namespace Tumbleshot.Game;

// The boss's health and power bars, and the countdown of a weapon on trial.
public sealed partial class GamePlayScene
{
    public Node m_bossBar = null!;
    public Image m_bossAvatar = null!;
    public Node m_effectPower = null!;
    public Node m_power = null!;

    private Routine? m_gunTimer;
    private Tween? m_powerTween;
    private Vector2? m_sizeBarPower;

    protected override void OnChangeWeapon(int old, int weapon)
    {
        if (MainModel.timeTryWeapon <= 0)
        {
            HideGun();
            return;
        }

        ShowGun(weapon);
        // Two countdowns running together would each take a second off the same trial time.
        m_gunTimer?.Stop();
        m_gunTimer = Run(CountTrial());
    }

    private IEnumerator<Wait> CountTrial()
    {
        var label = m_gun.Node["text-time"].Get<Label>();
        int weapon = MainModel.currentWeapon;
        while (MainModel.timeTryWeapon > 0)
        {
            // 125 seconds reads 02:05.
            label.Text = $"{MainModel.timeTryWeapon / 60 % 60:00}:{MainModel.timeTryWeapon % 60:00}";
            yield return Wait.Seconds(1);
            // A weapon won in the meantime has ended the trial, and there is nothing to offer.
            if (MainModel.timeTryWeapon <= 0) yield break;
            GameController.UpdateTryWeaponTime(MainModel.timeTryWeapon - 1);
        }

        yield return Wait.Seconds(0.5f);
        GameController.KeepWeaponInGame(weapon);
    }

    private void OnActiveBoss(Sprite? avatar, bool activeItem)
    {
        SoundManager.StopMusic();
        SoundManager.PlaySound(GameConstant.AUDIO_MUSIC_GAME_BOSS, loop: true, music: true);
        // Taken once only: at a second boss the bar is already empty.
        m_sizeBarPower ??= m_power.Rect.Size;
        m_power.Rect.Size = m_power.Rect.Size with { X = 0 };
        (m_point.Active, m_bossBar.Active) = (false, true);

        m_bossAvatar.Node.SetParent(m_bossBar["border"]);
        m_bossAvatar.Node.Index = 0;
        m_bossAvatar.Show(avatar);

        m_panelBoostItems.Node.Active = activeItem;
        if (!activeItem) GameController.ReadyPlay();
    }

    private void OnUpdateBossHp(float remain) => ShowHealth(m_bossBar, remain);

    private void OnHideBoss() => m_bossBar.Active = false;

    private void OnProgressBossPower(float remain)
    {
        (m_power.Parent!.Active, m_effectPower.Active) = (true, remain == 1);
        m_powerTween?.Kill();
        // With a full width of 200, remain 0.25 tweens the width to 50 and leaves the height
        // alone. Until a boss has appeared no full size is known, and the bar stays as it is.
        if (m_sizeBarPower is { } full) m_powerTween = m_power.Rect.TweenSize(full * new Vector2(remain, 1), 0.5f).Linear();
    }
}
