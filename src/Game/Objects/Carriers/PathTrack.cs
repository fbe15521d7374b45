namespace Tumbleshot.Game;

/// <summary>Something that travels through points of the world.</summary>
public interface IOnTrack
{
    /// <summary>Whether the last point leads on to the first.</summary>
    bool IsCircuit => false;

    Vector2[] GetPath();
}

/// <summary>Shows where the thing on its node will go, by laying a track along its path.</summary>
public sealed class PathTrack : Component
{
    /// <summary>A picture that is stretched along each leg, from its left end.</summary>
    public Template m_leg = null!;
    public Template m_joint = null!;

    /// <summary>How far from the path the track runs, for something that hangs from it.</summary>
    public Vector2 m_offset;

    protected override void OnStart()
    {
        var traveller = Node.Get<IOnTrack>();
        var points = Array.ConvertAll(traveller.GetPath(), point => point + m_offset);
        for (int i = 0; i < points.Length - (traveller.IsCircuit ? 0 : 1); i++)
        {
            var leg = m_leg.Create(Node.Parent, points[i]).Get<SpriteRenderer>();
            Stretch(leg, points[(i + 1) % points.Length] - points[i]);
        }

        foreach (var point in points) m_joint.Create(Node.Parent, point);
    }

    /// <summary>Turns and lengthens a picture so that it reaches along a line from where it is.</summary>
    public static void Stretch(SpriteRenderer picture, Vector2 line) =>
        (picture.Size, picture.Node.LocalRotation) = (picture.Size with { X = line.Length() }, line.Angle());
}
