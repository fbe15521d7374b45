namespace Tumbleshot.Game;

/// <summary>The noise that a machine makes all the time. Far from the view it takes up no voice.</summary>
public sealed class MachineSound : Component
{
    private const float HearingDistance = 5;
    private const float Earshot = 20;

    public SoundClip m_clip = null!;

    private Motor m_sound = null!;

    protected override void OnCreate() => m_sound = new Motor(m_clip.Name);

    protected override void OnFrame()
    {
        if (Camera.View.Grown(Earshot).Contains(Node.Position)) m_sound.Start(Node, HearingDistance);
        else m_sound.Stop();
        m_sound.Follow(Node);
    }

    protected override void OnDisable() => m_sound.Stop();
}
