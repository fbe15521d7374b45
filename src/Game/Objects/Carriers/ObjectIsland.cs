namespace Tumbleshot.Game;

/// <summary>A floating island that travels by itself, round and round or back and forth, pausing at each point.</summary>
public sealed class ObjectIsland : HeroCarrier, IOnTrack
{
    public MovePath[] paths = [];
    public bool isLoop;

    private int m_pathIndex;
    private bool m_forward = true;

    bool IOnTrack.IsCircuit => isLoop;

    public Vector2[] GetPaths() => Array.ConvertAll(paths, static point => point.position);

    public void UpdatePath(Vector2 value, int index) => paths[index].position = value;

    Vector2[] IOnTrack.GetPath() => GetPaths();

    protected override void OnStart()
    {
        if (paths.Length > 0) Node.Position = paths[0].position;
        if (paths.Length > 1) NextLeg();
    }

    private void NextLeg()
    {
        if (!isLoop && m_pathIndex == (m_forward ? paths.Length - 1 : 0)) m_forward = !m_forward;

        // A point holds the times of the leg that follows it, whichever way that leg is travelled.
        var leg = paths[m_forward ? m_pathIndex : m_pathIndex - 1];
        m_pathIndex = (m_pathIndex + (m_forward ? 1 : -1)) % paths.Length;
        Node.TweenMove(paths[m_pathIndex].position, leg.moveTime).Linear().Delay(leg.idleTime).Then(NextLeg);
    }
}

/// <summary>A point of an island's way, with the wait before and the length of the leg that starts there.</summary>
public sealed class MovePath
{
    public Vector2 position;
    public float moveTime = 1;
    public float idleTime;
}
