/*
 * Duplicates a live node tree in two passes. The first builds new nodes and blank components,
 * recording each original's twin; the second fills in the components' members, translating
 * references through that record. The root comes back without a parent, so no component callback
 * runs until the caller places it in a scene.
 */
using System.Collections;

namespace Tumbleshot.Engine;

/// <summary>Copies a live subtree: its nodes, and of each component what content could have set.</summary>
internal sealed class Copier
{
    private readonly Dictionary<Entity, Entity> _twins = [];

    public static Node Copy(Node source)
    {
        var copier = new Copier();
        var copy = copier.CopyTree(source, null);
        // Waits until the whole tree is built, since a component may refer to a node or component
        // that comes later in it.
        foreach (var (entity, twin) in copier._twins)
        {
            if (entity is Component) copier.CopyMembers(entity, twin);
        }

        return copy;
    }

    private Node CopyTree(Node source, Node? parent)
    {
        var node = new Node(source.Name)
        {
            Tag = source.Tag,
            Layer = source.Layer,
            Order = source.Order,
            Source = source.Source,
            Active = source.Active,
            LocalRotation = source.LocalRotation,
            LocalScale = source.LocalScale,
        };
        node.OwnRect = source.OwnRect?.CopyFor(node);
        node.LocalPosition = source.LocalPosition;
        if (parent is not null) node.SetParent(parent, keepWorld: false);

        _twins[source] = node;
        foreach (var component in source.Components)
        {
            // The tree is not active, so Add neither creates nor enables the component while its
            // members are unset.
            _twins[component] = node.Add((Component)Activator.CreateInstance(component.GetType())!);
        }

        foreach (var child in source.Children) CopyTree(child, node);
        return node;
    }

    private object CopyMembers(object source, object target)
    {
        foreach (var member in Member.Of(source.GetType()).Values) member.Set(target, Remap(member.Get(source)));
        return target;
    }

    private object? Remap(object? value)
    {
        switch (value)
        {
            case Entity entity:
                // An entity outside the copied subtree has no twin and is kept as it is.
                return _twins.GetValueOrDefault(entity, entity);
            case Call call:
                return call with { Target = (Component)Remap(call.Target)!, Argument = Remap(call.Argument) };
            // Must precede the IList case: arrays match that too, but their fixed size makes Add
            // throw.
            case Array array:
                var items = (Array)array.Clone();
                for (int i = 0; i < items.Length; i++) items.SetValue(Remap(items.GetValue(i)), i);
                return items;
            case IList list:
                var copies = (IList)Activator.CreateInstance(list.GetType())!;
                foreach (object? item in list) copies.Add(Remap(item));
                return copies;
            case IDictionary map:
                var entries = (IDictionary)Activator.CreateInstance(map.GetType())!;
                // Keys are carried over unchanged; only values are remapped.
                foreach (DictionaryEntry entry in map) entries.Add(entry.Key, Remap(entry.Value));
                return entries;
            case not null when Member.IsRecord(value.GetType()):
                return CopyMembers(value, Activator.CreateInstance(value.GetType())!);
            default:
                // Null and plain values end here, as does any other object, which source and copy
                // then share.
                return value;
        }
    }
}
