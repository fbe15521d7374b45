namespace Tumbleshot.Game;

/// <summary>A place that has a camera of its own, which is on while the hero is inside.</summary>
public sealed class CameraArea : Component
{
    public Node m_camera = null!;

    protected override void OnTriggerEnter(Collider other) => Switch(other, true);

    protected override void OnTriggerExit(Collider other) => Switch(other, false);

    private void Switch(Collider other, bool on)
    {
        if (Player.Of(other) is not null) m_camera.Active = on;
    }
}
