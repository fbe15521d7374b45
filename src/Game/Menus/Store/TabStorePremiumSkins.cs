/*
 * Answers true to each ownership query made of this tab, while the items are still told what the
 * base class says about owning the skin.
 */
namespace Tumbleshot.Game;

/// <summary>The premium skins, any of which may be worn.</summary>
public sealed class TabStorePremiumSkins : SkinTab<PremiumSkinConfig, StorePremiumSkinItem>
{
    protected override IEnumerable<PremiumSkinConfig> Entries => MainModel.storeConfig.premium_skins;

    protected override bool Owns(int id) => true;

    protected override void InitItem(StorePremiumSkinItem item, PremiumSkinConfig config) =>
        item.Init(config, base.Owns(config.skin), config.skin == Current);
}
