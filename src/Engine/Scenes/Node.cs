using System.Diagnostics.CodeAnalysis;

namespace Tumbleshot.Engine;

/// <summary>A named place in the scene tree that carries components.</summary>
public sealed partial class Node : Entity
{
    private readonly List<Node> _children = [];
    private readonly List<Component> _components = [];
    private bool _active = true;

    /// <summary>A node outside any scene; nothing in it runs until it is given a parent.</summary>
    internal Node(string name) => Name = name;

    public string Name { get; set; }
    public string Tag { get; set; } = "";

    /// <summary>The collision layer of this node's colliders.</summary>
    public int Layer { get; internal set; }

    /// <summary>Where this node and those under it are drawn in the world; higher is nearer. Unset, it is the parent's.</summary>
    public int? Order { get; set; }

    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => _children;
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The box of an interface node.</summary>
    public Rect Rect => OwnRect ?? throw new InvalidOperationException($"'{Path}' has no size or anchor");

    /// <summary>Whether the node lies in the interface, where units are canvas pixels.</summary>
    public bool InCanvas { get; private set; }

    /// <summary>The node's own switch. It runs only while every ancestor's is on as well.</summary>
    public bool Active
    {
        get => _active;
        set
        {
            _active = value;
            RefreshActive();
        }
    }

    public bool ActiveInTree { get; private set; }

    public string Path => Parent?.Parent is null ? Name : $"{Parent.Path}/{Name}";

    /// <summary>The node's place among its siblings. In the interface, later ones are drawn on top.</summary>
    public int Index
    {
        get => Parent!._children.IndexOf(this);
        set
        {
            Parent!._children.Remove(this);
            Parent._children.Insert(Math.Min(value, Parent._children.Count), this);
        }
    }

    /// <summary>Where the node was written, for the content build's messages.</summary>
    public Doc? Source { get; internal set; }

    internal Rect? OwnRect { get; set; }

    /// <summary>The descendant at a path such as "bar/fill", which must exist.</summary>
    public Node this[string path] => Find(path) ?? throw new KeyNotFoundException($"'{Path}' has no child '{path}'");

    /// <summary>A new empty node, at the top of the scene unless a parent is given.</summary>
    public static Node Create(string name, Node? parent = null)
    {
        var node = new Node(name);
        node.SetParent(parent ?? Scenes.Root, keepWorld: false);
        return node;
    }

    internal static Node CreateRoot(string name) => new(name) { ActiveInTree = true };

    public bool HasTag(string tag) => Tag == tag;

    public Node? Find(ReadOnlySpan<char> path)
    {
        var node = this;
        foreach (var step in path.Split('/'))
        {
            node = path[step] switch
            {
                "." => node,
                ".." => node.Parent,
                var name => node.Child(name),
            };
            if (node is null) return null;
        }

        return node;
    }

    /// <summary>True for the node itself and everything below it.</summary>
    public bool IsUnder(Node ancestor) => this == ancestor || (Parent?.IsUnder(ancestor) ?? false);

    /// <summary>This node and all below it, parents first, active or not.</summary>
    public IEnumerable<Node> Subtree()
    {
        var pending = new Stack<Node>([this]);
        while (pending.TryPop(out var node))
        {
            yield return node;
            for (int i = node._children.Count - 1; i >= 0; i--) pending.Push(node._children[i]);
        }
    }

    public T Get<T>() where T : class => TryGet(out T? found) ? found : throw new KeyNotFoundException($"'{Path}' has no {typeof(T).Name}");

    public bool Has<T>() where T : class => TryGet(out T? _);

    public bool TryGet<T>([NotNullWhen(true)] out T? found) where T : class
    {
        foreach (var component in _components)
        {
            if ((found = component as T) is not null) return true;
        }

        found = null;
        return false;
    }

    /// <summary>The nearest such component on this node or an ancestor.</summary>
    public T? Above<T>() where T : class => TryGet(out T? found) ? found : Parent?.Above<T>();

    /// <summary>The first such component on this node or below it.</summary>
    public T? Below<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_active) return null;
        if (TryGet(out T? found)) return found;
        foreach (var child in _children)
        {
            if (child.Below<T>(includeInactive) is { } below) return below;
        }

        return null;
    }

    public IEnumerable<T> AllBelow<T>(bool includeInactive = false) where T : class =>
        Subtree().Where(node => includeInactive || node.ActiveInTree).SelectMany(node => node._components).OfType<T>();

    /// <summary>Adds a component whose fields are already set; on an active node it is created at once.</summary>
    public T Add<T>(T component) where T : Component
    {
        component.Node = this;
        _components.Add(component);
        if (component is Canvas) InCanvas = true;
        if (ActiveInTree) component.Create();
        component.RefreshRunning();
        return component;
    }

    /// <summary>Calls the method of that name, public or not, on every component that has one. False when none does.</summary>
    public bool Send(string method, object? argument = null)
    {
        bool received = false;
        for (int i = 0; i < _components.Count; i++) received |= Call.TrySend(_components[i], method, argument);
        return received;
    }

    /// <summary>Moves the node under another, keeping either its place in the world or its local placement.</summary>
    public void SetParent(Node parent, bool keepWorld = true)
    {
        if (!IsAlive || parent == Parent) return;
        if (parent.IsUnder(this)) throw new InvalidOperationException($"'{Path}' cannot go under itself");

        var (position, rotation, scale) = keepWorld ? (Position, Rotation, Scale) : default;
        Parent?._children.Remove(this);
        Parent = parent;
        parent._children.Add(this);
        MarkCanvas(parent.InCanvas);
        OwnRect?.Layout();
        Invalidate();
        if (keepWorld) (Position, Rotation, Scale) = (position, rotation, scale);
        if (ActiveInTree)
        {
            foreach (var collider in AllBelow<Collider>()) collider.FindBody();
        }

        RefreshActive();
    }

    /// <summary>Lets the node outlive every change of scene.</summary>
    public void KeepAcrossScenes() => SetParent(Scenes.Kept);

    /// <summary>A copy of this node and all below it. References inside it are remapped; those leading out are kept.</summary>
    public Node Copy(Node? parent = null, Vector2? position = null) => Copier.Copy(this).Enter(parent ?? Parent, position);

    /// <summary>Destroys the node at the end of the frame.</summary>
    public void Destroy() => Scenes.DestroyAt(this, double.MinValue);

    /// <summary>Destroys the node after so many seconds of game time.</summary>
    public void DestroyAfter(float seconds) => Scenes.DestroyAt(this, Time.Precise + seconds);

    public void DestroyNow()
    {
        if (!IsAlive) return;
        Active = false;
        Dismantle();
        Parent?._children.Remove(this);
    }

    public override string ToString() => Path;

    /// <summary>Brings a freshly built tree into the scene, placed before anything in it is created.</summary>
    internal Node Enter(Node? parent, Vector2? position)
    {
        bool active = _active;
        _active = false;
        SetParent(parent ?? Scenes.Root, keepWorld: false);
        if (position is { } place) Position = place;
        Active = active;
        return this;
    }

    private Node? Child(ReadOnlySpan<char> name)
    {
        foreach (var child in _children)
        {
            if (name.SequenceEqual(child.Name)) return child;
        }

        return null;
    }

    private void MarkCanvas(bool parentInCanvas)
    {
        bool inCanvas = parentInCanvas || Has<Canvas>();
        if (inCanvas == InCanvas) return;
        InCanvas = inCanvas;
        foreach (var child in _children) child.MarkCanvas(inCanvas);
    }

    private void RefreshActive()
    {
        bool active = IsAlive && _active && Parent is { ActiveInTree: true };
        if (active == ActiveInTree) return;

        // Flags first, callbacks after: a callback may switch, move or destroy any of these nodes.
        var changed = new List<Component>();
        MarkActive(active, changed);
        Node? creating = null;
        foreach (var component in changed)
        {
            // A node that switches itself off in one component's create still has its others created.
            if (component.Node.ActiveInTree) creating = component.Node;
            if (component.Node == creating) component.Create();
            else component.StopRoutines();
        }

        foreach (var component in changed) component.RefreshRunning();
    }

    private void MarkActive(bool active, List<Component> changed)
    {
        ActiveInTree = active;
        changed.AddRange(_components);
        foreach (var child in _children)
        {
            if (child._active) child.MarkActive(active, changed);
        }
    }

    private void Dismantle()
    {
        if (!IsAlive) return;
        IsAlive = false;
        for (int i = 0; i < _components.Count; i++) _components[i].Dismantle();
        if (_children.Count == 0) return;
        foreach (var child in _children.ToArray())
        {
            if (child.Parent == this) child.Dismantle();
        }
    }
}
