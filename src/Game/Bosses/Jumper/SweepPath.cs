namespace Tumbleshot.Game;

/// <summary>The line that a gun rakes: along the floor, and on round the inside of whatever walls and ceiling it meets.</summary>
/// <param name="Start">Where the boss stands.</param>
/// <param name="Ahead">Where the line begins, unless no wall lies that way.</param>
/// <param name="Facing">1 to the right, -1 to the left.</param>
public readonly record struct SweepPath(Vector2 Start, Vector2 Ahead, int Facing, float Length, LayerMask Ground)
{
    /// <summary>Rays keep this far off the surface that they run along.</summary>
    public const float Nudge = 0.1f;
    public const float Sight = 1000;

    /// <summary>From inside a wall every ray hits at once, and the line would never reach its length.</summary>
    private const int MostRays = 16;

    /// <summary>Its points. The first and the last can be moved along the last stretch's way, to keep two guns apart.</summary>
    public Vector2[] Trace(float startShift = 0, float endShift = 0)
    {
        List<Vector2> path = [Start];
        var way = new Vector2(Facing, 0);
        float left = Length;
        for (int ray = 0; ray < MostRays; ray++)
        {
            var inwards = new Vector2(-way.Y, way.X) * Facing;
            // Also a little way along, since a corner lies on the surface that the ray is leaving.
            var hit = Physics.Raycast(path[^1] + inwards * Nudge + way * Nudge / 10, way, Sight, Ground);
            if (hit is not null && ray == 0) path[0] = Ahead;

            if (hit?.Point - inwards * Nudge is not { } corner || Vector2.Distance(path[^1], corner) > left)
            {
                if (hit is not null || ray == 0) path[0] += way * startShift;
                float rest = Length - path.Zip(path.Skip(1), Vector2.Distance).Sum();
                return [.. path, path[^1] + way * (rest + endShift)];
            }

            left -= Vector2.Distance(path[^1], corner);
            path.Add(corner);
            way = inwards;
        }

        return [.. path];
    }
}
