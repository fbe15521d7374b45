namespace Tumbleshot.Game;

/// <summary>The carousel's card for a premium skin, which can always be selected.</summary>
public sealed class TrySkinPremium : TrySkinCard
{
    protected override bool IsOwned => true;

    public void Init(PremiumSkinConfig config) => Show(config.skin);
}
