/*
 * Answers the controller's open and close events by growing and shrinking panels. OpenPopup puts
 * each popup it shows into m_prev, where it stays until its closing has finished; types asked for
 * meanwhile wait in m_queue. The end of a closing calls MoveOn, which opens the next type once
 * m_prev is empty, or brings back the main UI when none waits.
 */
namespace Tumbleshot.Game;

/// <summary>Shows the menu's popups one at a time, in the order asked for, and gives the menu back after the last.</summary>
public sealed class PopupManager : Component
{
    private const float ScaleSeconds = 0.25f;
    private const string WheelOpening = "LuckySpin_Open";

    public Node? m_storeSkin, m_storeWeapon, m_dailyReward, m_luckySpin, m_rateUs, m_unlockSkin, m_treasure;
    public Node? m_shop, m_watchAds, m_leaderBoard, m_pet, m_chest, m_chestChallenge, m_resultChallenge;
    public Node m_cheat = null!;

    private readonly Queue<PopupType> m_queue = [];
    private readonly HashSet<Node> m_prev = [];
    private readonly TapGesture m_cheatTaps = new();

    public override void Check()
    {
        // OfType drops the views that are null, so a menu may leave popups out; OpenPopup passes
        // over such a type.
        foreach (var popup in Enum.GetValues<PopupType>().Select(type => Describe(type).View).OfType<Node>())
        {
            if (popup.Active || popup.Find("panel") is null) throw Problem($"'{popup.Name}' must start inactive and have a 'panel'");
        }

        // Without a wheel the left side is null, which does not equal false, so the check passes.
        if (m_luckySpin?.Get<ClipPlayer>().Clips.ContainsKey(WheelOpening) == false) throw Problem($"the wheel has no '{WheelOpening}'");
    }

    public void CheatLeftOnclick() => m_cheatTaps.Left();

    public void CheatCenterOnclick() => m_cheatTaps.Center();

    /// <summary>
    /// The |= can only switch the popup on: taps that do not complete the gesture leave an open one
    /// open.
    /// </summary>
    public void CheatRightOnclick() => m_cheat.Active |= m_cheatTaps.Right();

    protected override void OnCreate()
    {
        Listen(MainController.openPopupEvent, OnOpenPopup);
        Listen(MainController.closePopupEvent, ClosePopup);
    }

    private static void SetInteractable(Node popup, bool interactable) =>
        (popup.TryGet(out Group? group) ? group : popup.Add(new Group())).Interactable = interactable;

    private void OnOpenPopup(PopupType type, object? data)
    {
        // WatchAds is let through at once to lie over another popup; queued, it would appear only
        // after the one beneath had closed.
        if (type != PopupType.WatchAds && m_prev.Count > 0)
        {
            m_queue.Enqueue(type);
        }
        else if (type == PopupType.LuckySpin && m_luckySpin is { } wheel)
        {
            SetInteractable(wheel, true);
            wheel.Active = true;
            // The wheel is opened by its own clip here, in place of the panel tween in OpenPopup.
            wheel.Get<ClipPlayer>().Play(WheelOpening);
        }
        else
        {
            OpenPopup(type);
        }
    }

    private void OpenPopup(PopupType type)
    {
        if (Describe(type) is not ({ } popup, var scale, var seconds))
        {
            // Without this a type that has no view would stall the queue, and the main UI would
            // not return.
            MoveOn();
            return;
        }

        m_prev.Add(popup);
        SetInteractable(popup, true);
        popup.Active = true;

        var panel = popup["panel"];
        // WatchAds can be asked for again while it is still shrinking, and the old tween would go
        // on to hide it through Finish.
        panel.KillTweens();
        // Zero seconds means no growth: DailyReward stands at 0.8 at once, while Shop starts at 0
        // and grows to 0.8.
        panel.LocalScale = new Vector2(seconds > 0 ? 0 : scale);
        if (seconds > 0) panel.TweenScale(scale, seconds).Ease(Ease.OutBack);
    }

    private void ClosePopup(PopupType type)
    {
        if (Describe(type).View is not { Active: true } popup) return;

        // A second click on the way out would claim a reward twice.
        SetInteractable(popup, false);
        var panel = popup["panel"];
        panel.KillTweens();
        // The wheel has already played its closing clip, so it goes without a shrinking tween.
        if (type == PopupType.LuckySpin) Finish();
        else panel.TweenScale(0, ScaleSeconds).Ease(Ease.InBack).Then(Finish);

        void Finish()
        {
            popup.Active = false;
            Scenes.PartGone();
            // Has to come before MoveOn, which does nothing while m_prev holds a popup.
            m_prev.Remove(popup);
            MoveOn();
        }
    }

    private void MoveOn()
    {
        // When WatchAds closes over another popup, that one is still here, so the queue goes on
        // waiting.
        if (m_prev.Count > 0) return;
        if (m_queue.TryDequeue(out var next)) OpenPopup(next);
        else MainController.ShowMainUI();
    }

    /// <summary>A popup's node, the scale that its panel grows to, and how long that takes.</summary>
    private (Node? View, float Scale, float Seconds) Describe(PopupType type) => type switch
    {
        PopupType.StoreSkin => (m_storeSkin, 1, ScaleSeconds),
        PopupType.StoreWeapon => (m_storeWeapon, 1, ScaleSeconds),
        PopupType.ResultChallenge => (m_resultChallenge, 1, ScaleSeconds),
        PopupType.ChestChallenge => (m_chestChallenge, 1, 0),
        PopupType.DailyReward => (m_dailyReward, 0.8f, 0),
        PopupType.UnlockSkin => (m_unlockSkin, 0.8f, 0),
        PopupType.Treasure => (m_treasure, 0.8f, 0),
        PopupType.LuckySpin => (m_luckySpin, 0.8f, ScaleSeconds),
        PopupType.RateUs => (m_rateUs, 0.8f, ScaleSeconds),
        PopupType.Shop => (m_shop, 0.8f, ScaleSeconds),
        PopupType.WatchAds => (m_watchAds, 0.8f, ScaleSeconds),
        PopupType.LeaderBoard => (m_leaderBoard, 0.8f, ScaleSeconds),
        PopupType.Pet => (m_pet, 0.8f, ScaleSeconds),
        PopupType.Chest => (m_chest, 0.8f, ScaleSeconds),
        _ => default,
    };
}
