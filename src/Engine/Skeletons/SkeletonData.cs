/*
 * Reads an actor's document into bones, skins and animations, refusing unknown keys and names as
 * it loads. The constructor's order matters: sprite names are checked against the skins, and bones
 * refer to each other through the name index, so both are filled before the first bone is read.
 * Animations come last, as each is handed this object. A Skeleton then makes its own Bone for each
 * BoneData.
 */
namespace Tumbleshot.Engine;

/// <summary>A bone at rest. Its place is in art pixels.</summary>
internal sealed record BoneData(
    string Name, int Parent, Vector2 At, float Rotation, Vector2 Scale,
    float Alpha, string? Sprite, Color Tint, bool Glow, int Aim, float Z);

/// <summary>The bones, skins and animations of one kind of actor.</summary>
public sealed class SkeletonData
{
    private readonly Doc _source;
    private readonly Dictionary<string, Animation> _animations = [];
    private readonly Dictionary<string, int> _boneIndex;

    internal SkeletonData(string name, Doc doc)
    {
        doc.AllowOnly("use", "bones", "skins", "animations");
        (Name, _source) = (name, doc);

        foreach (var (skin, pictures) in doc["skins"]?.Entries ?? [])
        {
            // A null picture would still count as found in Skeleton.Picture, so the bone would
            // show nothing instead of falling back to the asset of that name.
            Skins[skin] = pictures.Entries
                .ToDictionary(entry => entry.Key, entry => (Sprite?)Binder.Value(typeof(Sprite), entry.Value)(null));
        }

        var bones = doc.Require("bones").Entries;
        _boneIndex = bones.Index().ToDictionary(bone => bone.Item.Key, bone => bone.Index);
        Bones = [.. bones.Select(bone => ReadBone(bone.Key, bone.Value))];
        // The sort is stable, so equal z keeps document order: z of 0, -1, 0 draws bones 1, 0, 2.
        DrawOrder = [.. Enumerable.Range(0, Bones.Length).OrderBy(index => Bones[index].Z)];

        foreach (var (animation, _) in doc["animations"]?.Entries ?? []) _animations[animation] = ReadAnimation(animation, doc, 0);
    }

    public string Name { get; }
    public IReadOnlyDictionary<string, Animation> Animations => _animations;

    internal BoneData[] Bones { get; }
    internal int[] DrawOrder { get; }
    internal Dictionary<string, Dictionary<string, Sprite?>> Skins { get; } = [];

    public bool HasSkin(string name) => Skins.ContainsKey(name);

    public bool HasBone(string name) => _boneIndex.ContainsKey(name);

    /// <summary>
    /// The error points at the entry that named the bone, if given, else at the whole document.
    /// </summary>
    internal int BoneIndex(string name, Doc? where = null) =>
        _boneIndex.TryGetValue(name, out int index) ? index : throw (where ?? _source).Error($"'{Name}' has no bone '{name}'");

    /// <summary>
    /// A name known to just one skin passes, whether or not that skin is worn.
    /// </summary>
    internal string? ReadSpriteName(Doc doc) =>
        doc.Text == "none" ? null
        : Assets.FindSprite(doc.Text) is not null || Skins.Values.Any(skin => skin.ContainsKey(doc.Text)) ? doc.Text
        : throw doc.Error($"unknown sprite '{doc.Text}'");

    private BoneData ReadBone(string name, Doc doc)
    {
        doc.AllowOnly("parent", "at", "rot", "scale", "alpha", "sprite", "tint", "glow", "aim", "z");
        int parent = doc["parent"] is { } above ? BoneIndex(above.Text, above) : -1;
        // Bone.Place relies on this order to find its parent's matrix ready. Aim has no such
        // limit.
        if (parent >= BoneIndex(name)) throw doc.Error($"'{name}' must come after its parent");

        return new BoneData(
            name, parent, doc["at"]?.Pair ?? Vector2.Zero, doc["rot"]?.Number ?? 0,
            doc["scale"]?.Pair ?? Vector2.One, doc["alpha"]?.Number ?? 1,
            doc["sprite"] is { } sprite ? ReadSpriteName(sprite) : null, doc["tint"] is { } tint ? Color.Read(tint) : Color.White,
            doc["glow"]?.Flag ?? false, doc["aim"] is { } aim ? BoneIndex(aim.Text, aim) : -1, doc["z"]?.Number ?? 0);
    }

    private Animation ReadAnimation(string name, Doc asker, int depth)
    {
        var doc = _source.Require("animations")[name] ?? throw asker.Error($"'{Name}' has no animation '{name}'");
        // A loop of "like" would recurse without end; it stops at depth 21, as does an honest
        // chain of more than 20 links.
        if (depth > 20) throw doc.Error($"'{name}' is like itself");
        return new Animation(name, doc, this, doc["like"] is { } like ? ReadAnimation(like.Text, like, depth + 1) : null);
    }
}
