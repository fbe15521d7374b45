namespace Tumbleshot.Engine;

/// <summary>One strand of a sequence: motion, changes of animation, markers, or all three. Paths start at the cast.</summary>
public sealed class SequenceTrack
{
    public Clip? Clip { get; set; }

    /// <summary>For the skeleton at each path, the animation that begins at each time: <c>NAME</c> or <c>NAME loop</c>.</summary>
    public Dictionary<string, Dictionary<string, string>> Animations { get; set; } = [];

    /// <summary>What is called at each time.</summary>
    public Dictionary<string, Call[]> Markers { get; set; } = [];

    /// <summary>A muted track moves nothing, and the cues that pass meanwhile are lost.</summary>
    public bool Muted { get; set; }
}
