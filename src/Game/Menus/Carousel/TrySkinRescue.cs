namespace Tumbleshot.Game;

/// <summary>The carousel's card for the skin of a captive.</summary>
public sealed class TrySkinRescue : TrySkinCard
{
    public void Init(RescueSkinConfig config) => Show(config.skin);
}
