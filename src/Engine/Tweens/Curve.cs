/*
 * Reads keyed values from a document into an array of times, values and eases, then samples it.
 * Read builds the array from Keys, which refuses an empty set, so At can index the first and last
 * key without a check. Before the first key and after the last, the nearest key's value holds.
 */
namespace Tumbleshot.Engine;

/// <summary>A number keyed over time. In content: one value, a list spread evenly, or a map of <c>time: value ease</c>.</summary>
public sealed class Curve
{
    private readonly (float Time, float Value, Ease? Ease)[] _keys;

    private Curve((float, float, Ease?)[] keys) => _keys = keys;

    public static Curve Read(Doc doc, float length = 1, string ease = "smooth") => new([.. Keys(doc, length).Select(key =>
    {
        string[] words = key.Value.Text.Split(' ', 2, StringSplitOptions.TrimEntries);
        return (key.Time, key.Value.ParseNumber(words[0]), ReadEase(words.Length > 1 ? words[1] : ease, key.Value));
    })]);

    /// <summary>The values of any keyed channel with their times, in order.</summary>
    public static IEnumerable<(float Time, Doc Value)> Keys(Doc doc, float length)
    {
        // A map is sorted because At scans forward in time. A list is spread evenly, so three
        // values over a length of 2 land at 0, 1 and 2; the Max keeps a lone value at 0 instead of
        // dividing by zero.
        var keys = doc.IsMap
            ? doc.Entries.Select(entry => (Time: entry.Value.ParseNumber(entry.Key), entry.Value)).OrderBy(key => key.Time).ToList()
            : doc.OneOrMany.Select((value, i) => (length * i / Math.Max(1, doc.OneOrMany.Count - 1), value)).ToList();
        return keys.Count > 0 ? keys : throw doc.Error("expected at least one key");
    }

    public float At(float time)
    {
        if (time <= _keys[0].Time) return _keys[0].Value;
        for (int i = 1; i < _keys.Length; i++)
        {
            var (from, to) = (_keys[i - 1], _keys[i]);
            // The later key's ease shapes the stretch leading up to it. A null ease, from "step",
            // gives 0 and so holds the earlier value until the later key's time. Two keys at the
            // same time make a jump: their stretch is never entered, so the division is never by
            // zero.
            if (time < to.Time) return float.Lerp(from.Value, to.Value, to.Ease?.At((time - from.Time) / (to.Time - from.Time)) ?? 0);
        }

        return _keys[^1].Value;
    }

    private static Ease? ReadEase(string name, Doc where) => name switch
    {
        "smooth" => Ease.InOutSine,
        "linear" => Ease.Linear,
        "in" => Ease.InQuad,
        "out" => Ease.OutQuad,
        "back" => Ease.OutBack,
        "step" => null,
        _ => Enum.TryParse(name, out Ease ease) ? ease : throw where.Error($"unknown ease '{name}'"),
    };
}
