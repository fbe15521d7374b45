namespace Tumbleshot.Game;

/// <summary>Takes along the hero, boxes and rollers that stand in its trigger, unless something else carries them already.</summary>
public abstract class Carrier : Component
{
    /// <summary>Whether boxes and rollers ride too, or the hero alone.</summary>
    protected virtual bool TakesFreight => true;

    protected override void OnTriggerStay(Collider other)
    {
        if (Rider(other) is { } rider && other.Node.Parent == rider.parent) rider.Board(Node);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Node.Parent == Node) Rider(other)?.Alight();
    }

    private IRider? Rider(Collider other) => IRider.Of(other) is { } rider && (TakesFreight || rider is Player) ? rider : null;
}

/// <summary>Takes along the hero alone, even away from another carrier.</summary>
public abstract class HeroCarrier : Component
{
    protected override void OnTriggerStay(Collider other) => Player.Of(other)?.Board(Node);

    protected override void OnTriggerExit(Collider other) => Player.Of(other)?.ResetState();
}
