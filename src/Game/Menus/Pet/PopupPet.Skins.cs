/*
 * Rebuilds the skin list whenever its tab is opened, copying one cell a frame from a template, and
 * ends by viewing the current skin. Cell clicks are ignored until that routine is done. Afterwards
 * m_skinSelecting holds the cell on show, which the select and unlock buttons act on and which
 * OnUpdateSkin draws again when the skin event arrives.
 */
namespace Tumbleshot.Game;

// The skin tab. A skin is unlocked by one video, and sets how fast the pet mines.
public sealed partial class PopupPet
{
    public Node m_skinContent = null!;
    public Node m_skinSelected = null!;

    private Node? m_skinSelecting;
    private Routine? m_skinTask;

    private bool m_itemCreating => m_skinTask is { IsDone: false };

    public void TabSkinOnclick(bool on)
    {
        m_skinContent.Active = m_skinSelected.Active = on;
        if (!on) return;

        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        // With no skill viewed, Preview falls back to the current skill instead of one looked at
        // on the other tab.
        m_skillSelecting = null;
        m_skinTask = Run(CreateSkinItems());
        Run(Preview());
    }

    public void SkinItemOnclick(Toggle item)
    {
        if (!item.On || item.Node == m_skinSelecting || m_itemCreating) return;
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        ViewSkin(item.Node);
        Run(Preview());
    }

    public void SelectSkinOnclick() => Press(m_skinSelecting, MainController.ChangePetSkin);

    public void UnlockSkinOnclick() =>
        Press(m_skinSelecting, skin => AdsManager.Instance.ShowVideoOrGrant(GameConstant.ADS_UNLOCK_PET_SKIN, skin));

    private static void ShowSkinItem(Node item)
    {
        Mark(item, MainModel.currentPetSkin, MainModel.unlockPetSkins);
        item.Below<Skeleton>()?.SetSkin(item.Name);
    }

    private IEnumerator<Wait> CreateSkinItems()
    {
        var list = m_skinContent[List];
        // The array is a snapshot, so that destroying children does not disturb the list being
        // walked.
        foreach (var old in list.Children.ToArray()) old.DestroyNow();

        Node? first = null;
        foreach (var config in MainModel.petConfig.skins)
        {
            var item = m_skinContent["scroll/Viewport/item"].Copy(list);
            (item.Name, item.Active) = ($"{config.skin}", true);
            // Relies on the name given just above, which IdOf parses back into the skin's id.
            ShowSkinItem(item);
            // The first cell stands in until the current skin turns up: with skins 3, 5 and 7 and
            // 5 current, this holds 3, then 5, and stays there. If the current skin is not listed,
            // the first is viewed.
            if (first is null || config.skin == MainModel.currentPetSkin) first = item;
            yield return Wait.Frame;
        }

        if (first is null) yield break;
        first.Get<Toggle>().Set(true);
        ViewSkin(first);
    }

    private void OnUpdateSkin()
    {
        // The event also arrives while the skill tab is open; nothing is lost by leaving, as
        // opening this tab builds the cells anew.
        if (!m_skinContent.Active) return;
        foreach (var item in m_skinContent[List].Children) ShowSkinItem(item);
        if (m_skinSelecting is not null) ViewSkin(m_skinSelecting);
    }

    private void ViewSkin(Node item)
    {
        m_skinSelecting = item;
        var config = MainModel.petConfig.GetSkinInfo(IdOf(item));
        Write(m_skinSelected, "info/text-mining-coin", $"+{config.coin}");
        Write(m_skinSelected, "info/text-time", $"/{config.time}s");
        ShowButtons(m_skinSelected, IdOf(item), MainModel.currentPetSkin, MainModel.unlockPetSkins);
    }
}
