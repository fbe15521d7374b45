namespace Tumbleshot.Engine;

internal enum Channel { X, Y, Rot, Sx, Sy, Scale, Squash, Alpha }

/// <summary>One movement of a skeleton. It keys some channels of some bones and leaves the rest alone.</summary>
public sealed class Animation
{
    internal const int Channels = 8;

    // Each timeline has its own pace, since those taken from another animation are retimed to this one's length.
    private readonly List<(int Slot, Curve Curve, float Pace)> _curves = [];
    private readonly List<(int Bone, (float Time, string? Name)[] Keys, float Pace)> _sprites = [];

    internal Animation(string name, Doc doc, SkeletonData skeleton, Animation? like)
    {
        Name = name;
        Duration = doc["length"]?.Number ?? like?.Duration ?? throw doc.Error($"'{name}' needs a length");
        if (Duration <= 0) throw doc.Error($"'{name}' needs a length above 0");

        if (like is not null)
        {
            float pace = like.Duration / Duration;
            _curves.AddRange(like._curves.Select(line => line with { Pace = line.Pace * pace }));
            _sprites.AddRange(like._sprites.Select(line => line with { Pace = line.Pace * pace }));
            Events = [.. like.Events.Select(cue => (cue.Time / pace, cue.Name))];
        }

        if (doc["events"] is { } events)
        {
            Events = [.. events.Entries
                .SelectMany(entry => entry.Value.OneOrMany.Select(cue => (Time: cue.ParseNumber(entry.Key), cue.Text)))
                .OrderBy(cue => cue.Time)];
        }

        foreach (var (bone, channels) in doc.Entries)
        {
            if (bone is not ("length" or "like" or "events")) ReadBone(skeleton, skeleton.BoneIndex(bone, channels), channels);
        }
    }

    public string Name { get; }
    public float Duration { get; }
    public IReadOnlyList<(float Time, string Name)> Events { get; } = [];

    /// <summary>Writes what it keys; a later timeline of the same channel wins.</summary>
    internal void Apply(float time, Span<float> values, string?[]? sprites)
    {
        foreach (var (slot, curve, pace) in _curves) values[slot] = curve.At(time * pace);
        if (sprites is null) return;

        foreach (var (bone, keys, pace) in _sprites)
        {
            foreach (var key in keys)
            {
                if (key.Time <= time * pace + Time.Tolerance) sprites[bone] = key.Name;
            }
        }
    }

    private void ReadBone(SkeletonData skeleton, int bone, Doc channels)
    {
        foreach (var (key, keys) in channels.Entries)
        {
            if (key == "sprite")
            {
                var frames = Curve.Keys(keys, Duration).Select(frame => (frame.Time, skeleton.ReadSpriteName(frame.Value)));
                _sprites.Add((bone, [.. frames], 1));
            }
            else if (Enum.TryParse(key, ignoreCase: true, out Channel channel))
            {
                _curves.Add((bone * Channels + (int)channel, Curve.Read(keys, Duration, channels["ease"]?.Text ?? "smooth"), 1));
            }
            else if (key != "ease")
            {
                throw keys.Error($"unknown channel '{key}'");
            }
        }
    }
}
