/*
 * Turns resolved settings into live nodes in two passes. Build first raises the whole tree, giving
 * each node its place, its parent and its unfilled components, and only then fills in the
 * components' fields. The first Raise of a blueprint reads its settings and keeps the outcome in
 * _shape and _components, so later builds skip the parsing. Fill reads _components as it stands,
 * so it must come after Raise.
 */
namespace Tumbleshot.Engine;

/// <summary>One node of content with every template and variable resolved. Read once, then built any number of times.</summary>
internal sealed class Blueprint(Doc settings, IReadOnlyList<Blueprint> children)
{
    private Action<Node>? _shape;
    private (Type Type, Action<object, Node?> Fill)[] _components = [];

    public Doc Settings { get; } = settings;
    public IReadOnlyList<Blueprint> Children { get; } = children;

    public string Name => Settings["name"]?.Text ?? "node";

    /// <summary>
    /// The copy shares Children but starts without a cached shape, since its settings differ.
    /// Overlay replaces a text or list under the key but merges a map into a map.
    /// </summary>
    public Blueprint With(string key, Doc value) =>
        new(Settings.Overlay(new Doc(value.File, value.Line, [KeyValuePair.Create(key, value)])), Children);

    public Blueprint Renamed(string name, Doc where) => With("name", new Doc(where.File, where.Line, name));

    /// <summary>The whole tree, outside any scene. Fields are set once it all stands, since they may refer to any part of it.</summary>
    public Node Build()
    {
        var root = Raise(null);
        Fill(root);
        return root;
    }

    private Node Raise(Node? parent)
    {
        var node = new Node(Name) { Source = Settings };
        (_shape ??= Read()).Invoke(node);
        if (parent is not null) node.SetParent(parent, keepWorld: false);
        foreach (var (type, _) in _components) node.Add((Component)Activator.CreateInstance(type)!);
        foreach (var child in Children) child.Raise(node);
        return node;
    }

    private void Fill(Node node)
    {
        // Components and children are matched by position alone, so Raise must add them to the
        // node in the order that _components and Children list them.
        for (int i = 0; i < _components.Length; i++) _components[i].Fill(node.Components[i], node);
        for (int i = 0; i < Children.Count; i++) Children[i].Fill(node.Children[i]);
    }

    /// <summary>Fields written under an abstract class are the defaults of the components that are built on it.</summary>
    private static (Type, Action<object, Node?>)[] Compile(List<(Type Type, Doc Fields)> written)
    {
        foreach (var (type, fields) in written)
        {
            // A concrete type passes this test by itself, so what is refused is an abstract type
            // with no concrete heir on the node.
            if (written.Exists(other => !other.Type.IsAbstract && other.Type.IsAssignableTo(type))) continue;
            throw fields.Error($"nothing on this node is built on {type.Name}");
        }

        return [.. written.Where(component => !component.Type.IsAbstract).Select(component =>
        {
            var bases = written.Where(other => other.Type.IsAbstract && component.Type.IsAssignableTo(other.Type));
            // Later fields win: bases in the order written, then the component's own. An empty top
            // is skipped because a key left without a value is a text, and Overlay would let it
            // replace the defaults below.
            var fields = bases.Append(component).Select(other => other.Fields)
                .Aggregate((below, top) => top.Entries.Count == 0 ? below : below.Overlay(top));
            return (component.Type, Binder.Members(component.Type, fields));
        })];
    }

    private Action<Node> Read()
    {
        var components = new List<(Type Type, Doc Fields)>();
        foreach (var (key, value) in Settings.Entries)
        {
            if (char.IsUpper(key[0]))
            {
                // Overlay cannot take a key away, so "none" is how a node drops a component that
                // its template gives it.
                if (value is { IsText: true, Text: "none" }) continue;
                // "BoxCollider 2" is a second component of that type.
                components.Add((Assets.ComponentType(key.Split(' ')[0], value), value));
            }
            else if (key is not ("name" or "at" or "rotate" or "scale" or "tag" or "layer" or "active" or "order" or "size" or "anchor"
                or "pivot" or "legend"))
            {
                throw value.Error($"unknown key '{key}'");
            }
        }

        _components = Compile(components);
        var at = Settings["at"]?.Pair ?? Vector2.Zero;
        float rotation = Settings["rotate"]?.Number ?? 0;
        var scale = Settings["scale"]?.Pair ?? Vector2.One;
        string tag = Settings["tag"] is { } tagged ? Layers.ReadTag(tagged) : "";
        int layer = Settings["layer"] is { } layered ? Layers.ReadLayer(layered) : 0;
        bool active = Settings["active"]?.Flag ?? true;
        int? order = Settings["order"]?.Integer;
        var makeRect = Rect.Read(Settings);

        return node =>
        {
            (node.LocalPosition, node.LocalRotation, node.LocalScale) = (at, rotation, scale);
            (node.Tag, node.Layer, node.Active, node.Order) = (tag, layer, active, order);
            node.OwnRect = makeRect?.Invoke(node);
        };
    }
}
