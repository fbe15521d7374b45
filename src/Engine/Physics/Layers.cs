namespace Tumbleshot.Engine;

/// <summary>A set of collision layers. In content, a name or a list of names.</summary>
public readonly record struct LayerMask(uint Bits)
{
    public bool Has(int layer) => (Bits >> layer & 1) != 0;
}

/// <summary>The tags and collision layers of <c>config/world</c>, and which layers meet.</summary>
public static class Layers
{
    private static readonly uint[] s_meets = new uint[32];
    private static List<string> s_names = [];
    private static HashSet<string> s_tags = [];

    public static LayerMask Mask(params string[] names) => ReadMask(new Doc("", 0, names.Select(name => new Doc("", 0, name)).ToArray()));

    internal static bool Meet(int a, int b) => (s_meets[a] >> b & 1) != 0;

    /// <summary>Each layer lists those that it meets; one mention is enough for both sides.</summary>
    internal static void Read(Doc world)
    {
        var layers = world.Require("layers").Entries;
        if (layers.Count > s_meets.Length) throw world.Error($"there can be {s_meets.Length} layers at most");

        s_tags = [.. world.Require("tags").Items.Select(tag => tag.Text)];
        s_names = [.. layers.Select(layer => layer.Key)];
        Array.Clear(s_meets);
        for (int layer = 0; layer < layers.Count; layer++)
        {
            foreach (int other in layers[layer].Value.Items.Select(ReadLayer))
            {
                s_meets[layer] |= 1u << other;
                s_meets[other] |= 1u << layer;
            }
        }
    }

    internal static string ReadTag(Doc doc) =>
        s_tags.Contains(doc.Text) || doc.Text == "" ? doc.Text : throw doc.Error($"unknown tag '{doc.Text}'");

    internal static int ReadLayer(Doc doc) =>
        s_names.IndexOf(doc.Text) is >= 0 and var layer ? layer : throw doc.Error($"unknown layer '{doc.Text}'");

    internal static LayerMask ReadMask(Doc doc) => new(doc.OneOrMany.Aggregate(0u, (bits, name) => bits | 1u << ReadLayer(name)));
}
