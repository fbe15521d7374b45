/*
 * Binding runs in two stages. Members and Value first walk the content and the target type
 * together, looking up names and parsing constants, so that most mistakes are reported before
 * anything is built. They return delegates that are then run for each object, with the node it
 * belongs to, and only there are nodes, components and call targets searched for. Value calls
 * itself through Members, ListOf and MapOf for nested content, and errors are raised through the
 * Doc they concern.
 */
using System.Collections;
using System.Text.RegularExpressions;

namespace Tumbleshot.Engine;

/// <summary>Makes the value of a field for the node that is being built.</summary>
internal delegate object? ValueMaker(Node? owner);

/// <summary>Turns content into values of given types. All that can be settled once is; references wait for their node.</summary>
internal static partial class Binder
{
    /// <summary>What fills the members of an object, and refuses it when one that it needs is left unset.</summary>
    public static Action<object, Node?> Members(Type type, Doc doc)
    {
        doc = Followed(doc);
        var members = Member.Of(type);
        // ToArray makes unknown fields and bad values fail here, and lets the finished makers be
        // reused for each target instead of being bound again.
        var setters = doc.Entries.Select(entry => members.TryGetValue(entry.Key, out var member)
            ? (Member: member, Make: Value(member.Type, entry.Value))
            : throw entry.Value.Error($"{type.Name} has no field '{entry.Key}'")).ToArray();
        // Only required members that the content leaves out need a check for each target.
        var unset = members.Values.Where(member => member.Required && doc[member.Name] is null).ToArray();

        return (target, owner) =>
        {
            foreach (var member in unset)
            {
                // A member that already holds a value, such as one set by its initialiser, counts
                // as filled.
                if (member.Get(target) is not null) continue;
                // A needed component that content does not name is the one on the same node.
                object? beside = target is Component ? ComponentOn(owner!, member.Type) : null;
                // Only a component may fall back on its own node, so its owner must not be null; a
                // record with a gap is refused.
                member.Set(target, beside ?? throw doc.Error($"{type.Name} needs '{member.Name}'"));
            }

            foreach (var (member, make) in setters) member.Set(target, make(owner));
        };
    }

    /// <summary>
    /// The order of the tests matters: constants come first, then references, and only what is left
    /// may be a config file, list, map or record.
    /// </summary>
    public static ValueMaker Value(Type type, Doc doc)
    {
        bool optional = !type.IsValueType || Nullable.GetUnderlyingType(type) is not null;
        // For a float? or a Node the word none means null, but for a string it stays ordinary
        // text.
        if (optional && type != typeof(string) && doc is { IsText: true, Text: "none" }) return _ => null;

        type = Nullable.GetUnderlyingType(type) ?? type;
        // This one value is handed to each object built, unlike the lists, maps and records below,
        // which are made anew each time.
        if (Constant(type, doc) is { } constant) return _ => constant;
        if (type == typeof(Node)) return owner => Reference(owner, doc.Text, doc);
        if (type == typeof(Call)) return CallTo(doc);
        if (type.IsAssignableTo(typeof(Component)))
        {
            return owner => ComponentOn(Reference(owner, doc.Text, doc), type) ?? throw doc.Error($"'{doc.Text}' has no {type.Name}");
        }

        // Following comes this late so that a string field can hold text that starts with config/
        // without a file being opened.
        doc = Followed(doc);
        if (type.IsAssignableTo(typeof(IList))) return ListOf(type, doc);
        if (type.IsAssignableTo(typeof(IDictionary))) return MapOf(type, doc);
        if (!Member.IsRecord(type)) throw doc.Error($"content cannot give a {type.Name}");

        var fill = Members(type, doc);
        return owner =>
        {
            object record = Activator.CreateInstance(type)!;
            fill(record, owner);
            return record;
        };
    }

    /// <summary>The file that a <c>config/FILE</c> names; anything else is itself.</summary>
    private static Doc Followed(Doc doc) =>
        doc.IsText && doc.Text.StartsWith("config/", StringComparison.Ordinal) ? Assets.Library.Require(doc.Text, doc) : doc;

    /// <summary>
    /// Null means that the type is not a constant one, which sends Value on to its other cases; a
    /// name that cannot be found throws instead.
    /// </summary>
    private static object? Constant(Type type, Doc doc)
    {
        if (type == typeof(float)) return doc.Number;
        if (type == typeof(int)) return doc.Integer;
        if (type == typeof(bool)) return doc.Flag;
        if (type == typeof(string)) return doc.Text;
        if (type == typeof(Vector2)) return doc.Pair;
        if (type == typeof(Color)) return Color.Read(doc);
        if (type == typeof(Curve)) return Curve.Read(doc);
        if (type == typeof(Clip)) return new Clip(doc);
        if (type == typeof(LayerMask)) return Layers.ReadMask(doc);
        if (type == typeof(Sprite)) return Assets.FindSprite(doc.Text) ?? throw doc.Error($"unknown sprite '{doc.Text}'");
        if (type == typeof(SoundClip)) return Assets.FindSound(doc.Text) ?? throw doc.Error($"unknown sound '{doc.Text}'");
        if (type == typeof(SkeletonData)) return Assets.Skeleton(doc.Text, doc);
        if (type == typeof(Template)) return Assets.Template(doc.Text, doc);
        if (type == typeof(TextAsset)) return new TextAsset(doc.Text, Assets.Library.Require("config/" + doc.Text, doc).Text);
        if (!type.IsEnum) return null;

        return Enum.TryParse(type, doc.Text, ignoreCase: true, out object? value)
            ? value
            : throw doc.Error($"'{doc.Text}' is not one of {string.Join(", ", Enum.GetNames(type))}");
    }

    private static ValueMaker ListOf(Type type, Doc doc)
    {
        // An array tells its element type directly, a generic list through its first type
        // argument.
        var itemType = type.GetElementType() ?? type.GetGenericArguments()[0];
        var makers = doc.OneOrMany.Select(item => Value(itemType, item)).ToArray();
        return owner =>
        {
            var items = Array.CreateInstance(itemType, makers.Length);
            for (int i = 0; i < makers.Length; i++) items.SetValue(makers[i](owner), i);
            // A type other than an array needs a constructor that takes all the items as one
            // argument, as List has.
            return type.IsArray ? items : Activator.CreateInstance(type, [items]);
        };
    }

    /// <summary>
    /// Keys go in as the content's own text, so the map type must accept string keys; only its
    /// value type is read here.
    /// </summary>
    private static ValueMaker MapOf(Type type, Doc doc)
    {
        var makers = doc.Entries.Select(entry => (entry.Key, Make: Value(type.GetGenericArguments()[1], entry.Value))).ToArray();
        return owner =>
        {
            var map = (IDictionary)Activator.CreateInstance(type)!;
            foreach (var (key, make) in makers) map.Add(key, make(owner));
            return map;
        };
    }

    /// <summary>
    /// In Yard/Door:Gate.Open(3) the path is Yard/Door, the type Gate, the method Open and the
    /// value 3; path and value may be left out.
    /// </summary>
    private static ValueMaker CallTo(Doc doc)
    {
        var parts = CallPattern().Match(doc.Text).Groups;
        if (!parts[0].Success) throw doc.Error($"'{doc.Text}' is not of the form Type.Method");

        var type = Assets.ComponentType(parts["type"].Value, doc);
        var method = Call.FindMethod(type, parts["method"].Value) ?? throw doc.Error($"{type.Name} has no method '{parts["method"]}'");
        // A value is bound to the type of the method's single parameter, and refused when there is
        // not exactly one. Empty brackets count as a value too.
        var argument = !parts["value"].Success ? null
            : method.GetParameters() is [var parameter] ? Value(parameter.ParameterType, new Doc(doc.File, doc.Line, parts["value"].Value))
            : throw doc.Error($"'{method.Name}' takes no value");

        return owner =>
        {
            // Without a path, the owner and its ancestors are tried before the wider search, which
            // would otherwise prefer a component further down the owner's own branch to one on its
            // parent.
            var target = parts["path"].Success
                ? ComponentOn(Reference(owner, parts["path"].Value, doc), type)
                : Above(owner) ?? Nearest(owner, node => ComponentOn(node, type));
            return new Call(target ?? throw doc.Error($"no {type.Name} to call"), method, argument?.Invoke(owner));
        };

        Component? Above(Node? node) => node is null ? null : ComponentOn(node, type) ?? Above(node.Parent);
    }

    /// <summary>A path that starts with a dot is followed as written; any other is tried from ever further around the owner.</summary>
    private static Node Reference(Node? owner, string path, Doc doc) =>
        (path.StartsWith('.') ? owner?.Find(path) : Nearest(owner, node => node.Find(path))) ?? throw doc.Error($"no node '{path}'");

    /// <summary>
    /// Looks through the owner's whole branch, then its parent's, and so on up to the root; a null
    /// owner finds nothing. Within a branch the first match in depth-first order wins, even if
    /// another lies less deep.
    /// </summary>
    private static T? Nearest<T>(Node? owner, Func<Node, T?> look) where T : class
    {
        for (Node? around = owner, searched = null; around is not null; searched = around, around = around.Parent)
        {
            if (Search(around, searched) is { } found) return found;
        }

        return null;

        T? Search(Node node, Node? skipped)
        {
            var found = look(node);
            for (int i = 0; found is null && i < node.Children.Count; i++)
            {
                // The branch just searched is a direct child of the node now being searched, so it
                // need only be skipped at this level and deeper calls pass null.
                if (node.Children[i] != skipped) found = Search(node.Children[i], null);
            }

            return found;
        }
    }

    /// <summary>
    /// Derived types match as well, and the first in the node's component order is taken.
    /// </summary>
    private static Component? ComponentOn(Node node, Type type) => node.Components.FirstOrDefault(type.IsInstanceOfType);

    /// <summary>
    /// The path runs up to a colon and so cannot hold one, while the value runs to the last bracket
    /// and may hold brackets itself.
    /// </summary>
    [GeneratedRegex(@"^((?<path>[^:]+):)?(?<type>\w+)\.(?<method>\w+)(\((?<value>.*)\))?$")]
    private static partial Regex CallPattern();
}
