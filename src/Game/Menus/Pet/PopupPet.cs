/*
 * Holds what the two tabs share: reading ids from cell names, marking cells, choosing buttons and
 * previewing the pet. OnEnable subscribes to the events, starts the mining display and opens the
 * skill tab; the tabs then set m_skillSelecting or m_skinSelecting, from which Preview dresses the
 * pet. ShowMining polls the mined coins until they reach the cap, and WatchMining restarts it
 * after a claim. OnDisable forgets the viewed cells, so the next opening starts from the current
 * choices.
 */
using System.Globalization;

namespace Tumbleshot.Game;

/// <summary>The pet's popup: its skills and skins on two tabs, a preview, and the coins that it has mined.</summary>
public sealed partial class PopupPet : Popup
{
    private const string List = "scroll/Viewport/Content";
    private const float MiningRefresh = 0.1f;

    public Label m_textTotalCoin = null!;
    public Label m_textMiningCoin = null!;
    public Skeleton m_petSkeleton = null!;
    public Toggle m_tabSkill = null!;
    public Node m_boxCoin = null!;

    /// <summary>Greyed while nothing is mined, as a price not yet met is.</summary>
    public Button m_buttonClaim = null!;

    private Vector2 m_boxCoinPos;
    private Routine? m_miningTask;

    protected override PopupType Type => PopupType.Pet;

    public void ClaimCoinOnclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        MainController.ClaimPetCoin();
        // At the cap ShowMining has ended and the box is shaking, so a claim has to start the
        // count again.
        WatchMining();
    }

    /// <summary>
    /// Remembered before any shake can move the box, as the place that WatchMining returns it to.
    /// </summary>
    protected override void OnCreate() => m_boxCoinPos = m_boxCoin.LocalPosition;

    protected override void OnEnable()
    {
        ListenWhileEnabled(MainController.updateCoinEvent, OnUpdateCoin);
        ListenWhileEnabled(MainController.updateCoinFakeEvent, OnUpdateCoin);
        ListenWhileEnabled(MainController.updatePetSkillEvent, OnUpdateSkill);
        ListenWhileEnabled(MainController.updatePetSkinEvent, OnUpdateSkin);
        // Must follow the subscriptions: this change of nothing is what fills in the coin total.
        MainController.UpdateCoin(0);
        WatchMining();
        // A toggle that is already on would not change by being set, so the tab is opened
        // directly.
        if (m_tabSkill.On) TabSkillOnclick(true);
        else m_tabSkill.Set(true);
    }

    protected override void OnDisable()
    {
        m_boxCoin.KillTweens();
        m_skillSelecting = m_skinSelecting = null;
    }

    /// <summary>A cell is named after the skill or skin that it shows.</summary>
    private static int IdOf(Node item) => int.Parse(item.Name, CultureInfo.InvariantCulture);

    private static void Mark(Node item, int current, List<int> owned)
    {
        item["selected"].Active = IdOf(item) == current;
        item["lock"].Active = !owned.Contains(IdOf(item));
    }

    private static void ShowButtons(Node panel, int id, int current, List<int> owned)
    {
        panel["button-unlock"].Active = !owned.Contains(id);
        // With skins 1 and 2 owned and 2 current, viewing 1 shows select, viewing 3 shows unlock,
        // and viewing 2 shows neither.
        panel["button-select"].Active = owned.Contains(id) && id != current;
    }

    private static void Write(Node panel, string path, string text) => panel[path].Get<Label>().Text = text;

    private static void Press(Node? viewed, Action<int> action)
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        // Nothing is viewed while the skin cells are still being made, so a press then only makes
        // the click sound.
        if (viewed is not null) action(IdOf(viewed));
    }

    private void OnUpdateCoin(int coin) => m_textTotalCoin.Text = GameUtils.CoinToString(coin);

    private IEnumerator<Wait> Preview()
    {
        yield return Wait.Frame;
        // The tab that is not in use has no viewed cell, so its half of the look comes from the
        // current choice.
        m_petSkeleton.SetSkin(m_skinSelecting?.Name ?? $"{MainModel.currentPetSkin}");
        var skill = m_skillSelecting is null ? MainModel.currentPetSkill : (PetSkill)IdOf(m_skillSelecting);
        m_petSkeleton.Play(ObjectPet.FlyAnimation(skill), loop: true);
    }

    private void WatchMining()
    {
        m_boxCoin.KillTweens();
        // A shake can be stopped at any offset; without this the box would stay there, and the
        // next shake would start from it.
        m_boxCoin.LocalPosition = m_boxCoinPos;
        m_miningTask?.Stop();
        m_miningTask = Run(ShowMining());
    }

    private IEnumerator<Wait> ShowMining()
    {
        while (true)
        {
            long mined = MainModel.petInfo.CalculateTotalCoin();
            m_textMiningCoin.Text = GameUtils.CoinToString(mined);
            m_buttonClaim.Dimmed = mined <= 0;
            // Tested after the label and button are written, so the full amount is on show when
            // the loop ends and the endless shake begins.
            if (mined >= GameConstant.MAX_PET_MINING) break;
            yield return Wait.Seconds(MiningRefresh);
        }

        m_boxCoin.TweenShake(1, 2).Loops(Tween.Forever);
    }
}
