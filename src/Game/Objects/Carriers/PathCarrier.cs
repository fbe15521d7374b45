namespace Tumbleshot.Game;

/// <summary>A keyed carrier that rests on the first point of a path and runs along it.</summary>
public abstract class PathCarrier : KeyedCarrier, IOnTrack
{
    public float m_moveTime = 4;

    /// <summary>Points in the world.</summary>
    public Vector2[] m_path = [];

    protected Tween? m_tween;

    public Vector2[] GetPath() => m_path;

    public void UpdatePath(Vector2 value, int index) => m_path[index] = value;

    /// <summary>Whether moves by an offset add up with the run, rather than being undone by it at the next frame.</summary>
    protected virtual bool Blends => false;

    /// <summary>Gives the run its ease and its loops, when it is first made.</summary>
    protected abstract Tween Shape(Tween run);

    protected void RunForward()
    {
        if (m_tween is null) m_tween = Shape(Node.TweenPath(m_path, m_moveTime, blend: Blends).Keep());
        else m_tween.PlayForward();
    }

    protected override void OnStart()
    {
        if (m_path is [var first, ..]) Node.Position = first;
    }
}
