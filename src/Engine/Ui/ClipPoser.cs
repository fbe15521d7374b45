/*
 * Applies a clip's tracks to the nodes under a root at a given time. Pose records each node's
 * placement in _rest on first reaching it, before writing anything, and derives later poses from
 * that record. Repeated calls therefore do not add up, and clips posed through the same instance
 * share one rest state.
 */
namespace Tumbleshot.Engine;

/// <summary>Puts nodes where a clip has them at some time, relative to how each stood when it was first moved.</summary>
internal sealed class ClipPoser
{
    private readonly Dictionary<Node, (Vector2 Place, float Rotation, Vector2 Scale)> _rest = [];

    public void Pose(Node root, Clip clip, float time)
    {
        foreach (var track in clip.Tracks)
        {
            var node = root[track.Path];
            if (!_rest.TryGetValue(node, out var rest))
            {
                _rest[node] = rest = (node.OwnRect?.Offset ?? node.LocalPosition, node.LocalRotation, node.LocalScale);
            }

            if ((track.X ?? track.Y) is not null)
            {
                // An axis without a curve stays at its rest value, and a node with neither curve
                // is not written at all. A node with its own box is moved through the box's
                // offset, matching what was recorded as rest.
                var place = rest.Place + new Vector2(track.X?.At(time) ?? 0, track.Y?.At(time) ?? 0);
                if (node.OwnRect is { } rect) rect.Offset = place;
                else node.LocalPosition = place;
            }

            if ((track.ScaleX ?? track.ScaleY) is not null)
            {
                // Scale multiplies the rest scale, so a missing axis counts as 1, not 0.
                node.LocalScale = rest.Scale * new Vector2(track.ScaleX?.At(time) ?? 1, track.ScaleY?.At(time) ?? 1);
            }

            if (track.Rotation is not null) node.LocalRotation = rest.Rotation + track.Rotation.At(time);
            if (track.Active is not null) node.Active = track.Active.At(time) > 0;
            if (track.Alpha is null) continue;

            // Alpha replaces the current value instead of building on a rest value. A Group takes
            // precedence over the node's Renderer.
            if (node.TryGet(out Group? group)) group.Opacity = track.Alpha.At(time);
            else node.Get<Renderer>().Alpha = track.Alpha.At(time);
        }
    }
}
