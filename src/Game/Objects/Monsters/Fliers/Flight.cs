namespace Tumbleshot.Game;

/// <summary>Flying along a path.</summary>
public static class Flight
{
    /// <summary>Starts from the first point, to and fro unless <paramref name="once"/>. No path gives no flight.</summary>
    /// <param name="path">Measured from where the node stands now.</param>
    public static Tween? Fly(this Node node, Vector2[] path, float seconds, bool once = false)
    {
        if (path.Length == 0) return null;
        Vector2[] points = [.. path.Select(point => node.Position + point)];
        node.Position = points[0];
        return node.TweenPath(points, seconds).Linear().Loops(once ? 1 : Tween.Forever, LoopKind.Yoyo);
    }
}
