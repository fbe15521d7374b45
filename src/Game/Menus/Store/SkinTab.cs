/*
 * Supplies StoreTab with what the skin pages share: ownership, selection, trial and dressing the
 * hero. A subclass adds its Entries and fills its cells.
 */
namespace Tumbleshot.Game;

/// <summary>A page of the skin store.</summary>
public abstract class SkinTab<TConfig, TItem> : StoreTab<TConfig, TItem> where TConfig : StoreItemConfig where TItem : StoreItem<TConfig>
{
    protected abstract IEnumerable<TConfig> Entries { get; }
    protected override int Current => MainModel.currentSkin;

    protected override void OnEnable()
    {
        // Init only starts the grid's routine, so the listeners are already there when cells
        // appear.
        Follow(MainController.updateStoreSkinEvent, MainController.changeSkinEvent);
        Init(Entries);
    }

    protected override bool Owns(int id) => MainModel.unlockSkins.Contains(id);

    protected override void Select(int id) => MainController.SelectSkin(id);

    protected override void Try(int id) => AdsManager.Instance.ShowVideoReward(GameConstant.ADS_TRY_SKIN, id);

    protected override void Present(TConfig config, bool owned) => m_hero.SetSkin($"{config.skin}");
}
