/*
 * Keeps the rail's two ends in this node's local space, and UpdateLine lays the end nodes and the
 * stretched line from them. InitPoint reads the ends from the placed nodes, while UpdatePos
 * converts them from world positions.
 */
namespace Tumbleshot.Game;

/// <summary>The rail of a cart, laid between two buffers.</summary>
public sealed class ObjectCar : Component
{
    public Node m_startPointObj = null!;
    public Node m_endPointObj = null!;
    public SpriteRenderer m_line = null!;

    private Vector2 m_startPoint, m_endPoint;

    public Vector2 GetStartPoint() => m_startPointObj.Position;

    public Vector2 GetEndPoint() => m_endPointObj.Position;

    public void InitPoint() => (m_startPoint, m_endPoint) = (m_startPointObj.LocalPosition, m_endPointObj.LocalPosition);

    public void UpdatePos(Vector2 startPos, Vector2 endPos)
    {
        (m_startPoint, m_endPoint) = (Node.PointToLocal(startPos), Node.PointToLocal(endPos));
        UpdateLine();
    }

    public void UpdateLine()
    {
        (m_startPointObj.LocalPosition, m_endPointObj.LocalPosition) = (m_startPoint, m_endPoint);
        m_line.Node.LocalPosition = m_startPoint;
        PathTrack.Stretch(m_line, m_endPoint - m_startPoint);
    }

    protected override void OnCreate()
    {
        // Read before drawing: UpdateLine writes the fields to the nodes, and unread they would
        // put both ends at zero.
        InitPoint();
        UpdateLine();
    }
}
