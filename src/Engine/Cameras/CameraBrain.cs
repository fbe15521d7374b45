namespace Tumbleshot.Engine;

/// <summary>Puts the real camera where the live virtual camera is, blends from one to the next, and shakes it.</summary>
public sealed class CameraBrain : Component
{
    private readonly List<(float Began, float Seconds, float Strength)> _shakes = [];
    private VirtualCamera? _live;
    private (Vector2 Position, float Size) _shot, _blendFrom;
    private float _blendTime;

    /// <summary>With the camera that is live now and the one that was.</summary>
    public event Action<VirtualCamera, VirtualCamera?>? CameraActivated;

    /// <summary>The length of the next blend; 0 cuts.</summary>
    public float BlendSeconds { get; set; } = 1;

    public Ease BlendEase { get; set; } = Ease.InOutSine;

    /// <summary>The length of the blend under way, if there is one.</summary>
    public float? ActiveBlend { get; private set; }

    public void ClearImpulses() => _shakes.Clear();

    internal void AddImpulse(float seconds, float strength) => _shakes.Add((Time.Now, seconds, strength));

    internal void Drive(Camera camera)
    {
        if (VirtualCamera.Live is not { } live) return;
        if (live != _live)
        {
            var before = _live;
            (_live, _blendFrom, _blendTime) = (live, _shot, 0);
            ActiveBlend = before is not null && BlendSeconds > 0 ? BlendSeconds : null;
            CameraActivated?.Invoke(live, before);
        }

        float t = ActiveBlend is { } seconds ? (_blendTime += Time.Delta) / seconds : 1;
        if (t >= 1) ActiveBlend = null;
        float eased = BlendEase.At(t);
        _shot = (Vector2.Lerp(_blendFrom.Position, live.Position, eased), float.Lerp(_blendFrom.Size, live.Size, eased));

        Node.Position = _shot.Position + Shake();
        camera.Size = _shot.Size;
    }

    private Vector2 Shake()
    {
        _shakes.RemoveAll(static shake => Time.Now >= shake.Began + shake.Seconds);
        var offset = Vector2.Zero;
        foreach (var (began, seconds, strength) in _shakes)
        {
            float age = Time.Now - began;
            offset += new Vector2(0.6f * MathF.Sin(age * 71), -MathF.Cos(age * 89)) * strength * (1 - age / seconds);
        }

        return offset;
    }
}

/// <summary>Shakes the view like an explosion: hardest at first, dying away.</summary>
public sealed class ImpulseSource : Component
{
    /// <summary>How far the view is thrown, in units.</summary>
    public float Strength { get; set; } = 0.3f;

    public void Shake(float seconds, float force = 1) => Scenes.Find<CameraBrain>()?.AddImpulse(seconds, Strength * force);
}
