namespace Tumbleshot.Game;

/// <summary>A thorny pillar, or anything else that simply hurts to touch.</summary>
public sealed class ObjecPillar : Hazard
{
    protected override void OnTriggerEnter(Collider other) => Strike(other);
}
