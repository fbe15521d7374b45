namespace Tumbleshot.Game;

/// <summary>An unseen area in which the view is wider, or closer.</summary>
public sealed class ObjectZoomCamera : Component
{
    public float m_ratio = 1.5f;
    public float m_time = 2;

    protected override void OnTriggerEnter(Collider other) => Zoom(other, m_ratio);

    protected override void OnTriggerExit(Collider other) => Zoom(other, 1);

    private void Zoom(Collider other, float ratio)
    {
        if (other.HasTag(GameConstant.TAG_PLAYER)) GameController.ZoomCamera(ratio, m_time);
    }
}
