namespace Tumbleshot.Game;

/// <summary>A coin. The hero or a magnet takes it, once play has begun.</summary>
public sealed class ObjectCoin : Component
{
    private const float LabelRise = 1.5f;
    private const float LabelSeconds = 0.5f;

    /// <summary>The sparkle, in an inactive holder of its own.</summary>
    public Skeleton m_effect = null!;
    public Label m_text = null!;

    private bool m_stop = true;

    /// <summary>Frees a pickup's label, to rise from it and fade after it has gone.</summary>
    public static void FloatLabel(Label label, string text, Node pickup)
    {
        label.Node.SetParent(pickup.Parent!);
        (label.Text, label.Node.LocalRotation, label.Node.Active) = (text, 0, true);
        label.Node.TweenY(pickup.Y + LabelRise, LabelSeconds).Then(() => label.FadeAway(LabelSeconds));
    }

    public void OnReadyPlay() => m_stop = false;

    public void OnActive(bool active) => Node.Active = active;

    public void DoTrigger()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_EAT_COIN);
        m_stop = true;

        var holder = m_effect.Node.Parent!;
        holder.SetParent(Node.Parent!, keepWorld: false);
        (holder.Position, holder.Active) = (Node.Position, true);
        m_effect.AnimationCompleted += _ => holder.Destroy();

        FloatLabel(m_text, $"+{GameConstant.COIN_RATIO}", Node);
        GameController.UpdateCoin(1);
        Node.Destroy();
    }

    protected override void OnCreate()
    {
        // One that is dropped in the middle of a level has missed the start of play.
        m_stop = !GameController.playBegun;
        Listen(GameController.activeCoinEvent, OnActive);
        Listen(GameController.readyPlayEvent, OnReadyPlay);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        bool takes = other.Node.Tag is GameConstant.TAG_PLAYER or GameConstant.TAG_MAGNET
            || (other.HasTag(GameConstant.TAG_PET) && other.Node.TryGet(out ObjectPet? pet) && pet.isMagnet);
        if (takes && !m_stop) DoTrigger();
    }
}
