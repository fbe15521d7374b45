namespace Tumbleshot.Engine;

/// <summary>The box of an interface node, fastened to its parent's by anchors. The node's position is its pivot.</summary>
public sealed class Rect
{
    private static readonly Vector2 s_middle = new(0.5f);

    private Bounds _anchors = new(s_middle, s_middle);
    private Vector2 _pivot = s_middle;
    private Vector2 _size, _span, _origin;

    internal Rect(Node node) => Node = node;

    public Node Node { get; }

    /// <summary>The size; along an axis on which the anchors are apart, what is added to the distance between them.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            LayOutChildren();
        }
    }

    /// <summary>The pivot's distance from its anchor.</summary>
    public Vector2 Offset
    {
        get => Node.LocalPosition - _origin;
        set => Node.LocalPosition = _origin + value;
    }

    /// <summary>The whole box in the node's own space.</summary>
    public Bounds Box => new(-_pivot * (_span + _size), (Vector2.One - _pivot) * (_span + _size));

    /// <summary>Whether a point of the canvas lies in the box.</summary>
    public bool Contains(Vector2 point) =>
        Matrix3x2.Invert(Node.ToWorld, out var inverse) && Box.Contains(Vector2.Transform(point, inverse));

    /// <summary>What gives a node the box that its content describes, or none when it describes no box.</summary>
    internal static Func<Node, Rect>? Read(Doc node)
    {
        if (node["size"] is null && node["anchor"] is null) return null;

        var anchors = node["anchor"] is { } anchor ? ReadAnchors(anchor) : new Bounds(s_middle, s_middle);
        var pivot = node["pivot"] is { } given ? ReadAnchors(given).Center : s_middle;
        var size = node["size"]?.Pair ?? Vector2.Zero;
        return owner => new Rect(owner) { _anchors = anchors, _pivot = pivot, _size = size };
    }

    internal Rect CopyFor(Node node) => new(node) { _anchors = _anchors, _pivot = _pivot, _size = _size, _span = _span, _origin = _origin };

    /// <summary>Follows a change of the parent's box, keeping the offset.</summary>
    internal void Layout()
    {
        var parent = Node.Parent?.OwnRect?.Box ?? default;
        var (offset, span) = (Offset, _span);
        _span = _anchors.Size * parent.Size;
        _origin = parent.Min + _anchors.Min * parent.Size + _pivot * _span;
        Offset = offset;
        if (span != _span) LayOutChildren();
    }

    private static Bounds ReadAnchors(Doc doc)
    {
        if (doc.IsList)
        {
            return doc.Items is [var left, var bottom, var right, var top]
                ? new Bounds(new Vector2(left.Number, bottom.Number), new Vector2(right.Number, top.Number))
                : new Bounds(doc.Pair, doc.Pair);
        }

        var (min, max) = (s_middle, s_middle);
        foreach (string word in doc.Text.Split('-'))
        {
            (min, max) = word switch
            {
                "center" => (min, max),
                "left" => (min with { X = 0 }, max with { X = 0 }),
                "right" => (min with { X = 1 }, max with { X = 1 }),
                "bottom" => (min with { Y = 0 }, max with { Y = 0 }),
                "top" => (min with { Y = 1 }, max with { Y = 1 }),
                "wide" => (min with { X = 0 }, max with { X = 1 }),
                "tall" => (min with { Y = 0 }, max with { Y = 1 }),
                "stretch" => (Vector2.Zero, Vector2.One),
                _ => throw doc.Error($"unknown anchor '{doc.Text}'"),
            };
        }

        return new Bounds(min, max);
    }

    private void LayOutChildren()
    {
        for (int i = 0; i < Node.Children.Count; i++) Node.Children[i].OwnRect?.Layout();
    }
}
