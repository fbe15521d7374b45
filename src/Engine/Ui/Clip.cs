namespace Tumbleshot.Engine;

/// <summary>
/// Keyed motion for a node and those below it. Besides <c>length</c>, <c>loop</c> and <c>calls</c> (time: method name), each
/// key is a path, "." for the node itself, with channels as a skeleton's bones have them: x, y, rot, scale, sx, sy, alpha, active.
/// </summary>
public sealed class Clip
{
    internal Clip(Doc doc)
    {
        Length = doc.Require("length").Number;
        Loop = doc["loop"]?.Flag ?? false;
        Calls = [.. (doc["calls"]?.Entries ?? []).Select(call => (call.Value.ParseNumber(call.Key), call.Value.Text))];
        Tracks = [.. doc.Entries.Where(entry => entry.Key is not ("length" or "loop" or "calls"))
            .Select(entry => Read(entry.Key, entry.Value))];

        Track Read(string path, Doc channels)
        {
            channels.AllowOnly("x", "y", "rot", "scale", "sx", "sy", "alpha", "active", "ease");
            return new Track(
                path, Of("x"), Of("y"), Of("rot"), Of("sx") ?? Of("scale"), Of("sy") ?? Of("scale"), Of("alpha"), Of("active", "step"));

            Curve? Of(string name, string? ease = null) =>
                channels[name] is { } keys ? Curve.Read(keys, Length, ease ?? channels["ease"]?.Text ?? "smooth") : null;
        }
    }

    public float Length { get; }
    public bool Loop { get; }

    internal (float Time, string Method)[] Calls { get; }
    internal Track[] Tracks { get; }

    internal sealed record Track(
        string Path, Curve? X, Curve? Y, Curve? Rotation, Curve? ScaleX, Curve? ScaleY, Curve? Alpha, Curve? Active);
}
