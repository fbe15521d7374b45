namespace Tumbleshot.ContentBuilder.Synthesis;

/// <summary>A chord symbol such as "F#m7", from which the accompaniment takes its notes.</summary>
internal sealed class Chord
{
    private static readonly Dictionary<string, int[]> Shapes = new()
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["7"] = [0, 4, 7, 10],
        ["m7"] = [0, 3, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["sus"] = [0, 5, 7],
    };

    private readonly int _root;
    private readonly int[] _shape;

    public Chord(string symbol, Doc where)
    {
        (_root, string kind) = Pitch.Split(symbol, where);
        _shape = Shapes.GetValueOrDefault(kind) ?? throw where.Error($"unknown chord '{symbol}'");
    }

    /// <summary>The whole chord within the octave above <paramref name="lowest"/>, so that changes move by small steps.</summary>
    public int[] Keys(int lowest) => [.. _shape.Select(step => Above(lowest, _root + step))];

    public int? Degree(int degree, int lowest) => Above(lowest, _root) + degree switch
    {
        1 => 0,
        3 => _shape[1],
        5 => _shape[2],
        8 => 12,
        10 => 12 + _shape[1],
        _ => (int?)null,
    };

    private static int Above(int lowest, int step) => lowest + ((((step - lowest) % 12) + 12) % 12);
}
