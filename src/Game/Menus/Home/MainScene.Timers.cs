/*
 * Runs two countdowns that differ in what their end brings: the wheel's adds one spin, the chest's
 * marks it ready to open. The wheel's starts from OnUpdateSpin when no spin is left, the chest's
 * at start-up and after each claim. SavedCountdown holds the time, so the routines here only show
 * it on a button and act when it runs out.
 */
using System.Globalization;

namespace Tumbleshot.Game;

// The countdowns on the wheel's and the chest's buttons. One of each runs at a time.
public sealed partial class MainScene
{
    private const double FreeSpinSeconds = 12 * 60 * 60;

    public Label m_textTimeLuckySpin = null!;
    public Node m_buttonChest = null!;

    private Routine? m_spinTimer;
    private Routine? m_chestTimer;

    private static SavedCountdown SpinCountdown => new(
        GameConstant.PLAYER_PREF_LUCKY_SPIN_START_TIME, GameConstant.PLAYER_PREF_LUCKY_SPIN_COUNTDOWN_TIME,
        FreeSpinSeconds, FreeSpinSeconds);

    /// <summary>
    /// Built anew at each access, so a changed chestCountDownTime is passed on at the next use.
    /// </summary>
    private static SavedCountdown ChestCountdown => new(
        GameConstant.PLAYER_PREF_CHEST_START_TIME, GameConstant.PLAYER_PREF_CHEST_COUNTDOWN_TIME, RemoteConfig.chestCountDownTime,
        RemoteConfig.MostSeconds);

    /// <summary>
    /// Needs no scene, as it asks the countdown and not the timer routine.
    /// </summary>
    public static bool HasChestReward() => ChestCountdown.Remaining < 0;

    public void ChestOnclick() => Open(PopupType.Chest, "IMPRESSION_CHEST", HasChestReward() ? null : "Treasure is not ready.");

    private void OnUpdateSpin()
    {
        // Stopped before the check, so a countdown under way cannot add a spin or overwrite the
        // label once spins are in hand.
        m_spinTimer?.Stop();
        if (MainModel.spinQuatity > 0)
        {
            m_textTimeLuckySpin.Text = "Lucky";
            return;
        }

        m_spinTimer = Run(SpinCountdown.Count(m_textTimeLuckySpin, SpinClock, () =>
        {
            // Cleared first, so that the save which holds the new spin no longer holds the countdown.
            SpinCountdown.Clear();
            MainController.UpdateSpin(1);
            UpdateNotiReward();
        }));
    }

    private void OnClaimChest()
    {
        ChestCountdown.Clear();
        StartChestTimer();
    }

    private void StartChestTimer()
    {
        var label = m_buttonChest["text"].Get<Label>();
        ShowChest(ready: false);
        // A second routine would write to the same label, so the earlier one goes first.
        m_chestTimer?.Stop();
        m_chestTimer = Run(ChestCountdown.Count(label, SavedCountdown.Clock, () =>
        {
            label.Text = "Chest";
            ShowChest(ready: true);
        }));
    }

    /// <summary>Never a day long, so always in hours.</summary>
    private static string SpinClock(double seconds) => TimeSpan.FromSeconds(seconds).ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);

    private void ShowChest(bool ready)
    {
        m_buttonChest["noti"].Active = ready;
        m_buttonChest["icon"].Get<Skeleton>().Play(ready ? "ready" : "idle", loop: true);
    }
}
