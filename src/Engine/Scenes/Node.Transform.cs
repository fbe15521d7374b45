namespace Tumbleshot.Engine;

// Placement. "World" means the canvas for a node of the interface. Angles are degrees, anticlockwise.
public sealed partial class Node
{
    private Vector2 _position;
    private float _rotation;
    private Vector2 _scale = Vector2.One;
    private Matrix3x2 _toWorld;
    private bool _stale = true;

    public Vector2 LocalPosition
    {
        get => _position;
        set
        {
            if (_position == value) return;
            _position = value;
            Invalidate();
        }
    }

    public float LocalRotation
    {
        get => _rotation;
        set
        {
            if (_rotation == value) return;
            _rotation = value;
            Invalidate();
        }
    }

    public Vector2 LocalScale
    {
        get => _scale;
        set
        {
            if (_scale == value) return;
            _scale = value;
            Invalidate();
        }
    }

    public Vector2 Position
    {
        get => ToWorld.Translation;
        set
        {
            if (Parent is null) LocalPosition = value;
            else if (Matrix3x2.Invert(Parent.ToWorld, out var inverse)) LocalPosition = Vector2.Transform(value, inverse);
        }
    }

    public float X
    {
        get => Position.X;
        set => Position = Position with { X = value };
    }

    public float Y
    {
        get => Position.Y;
        set => Position = Position with { Y = value };
    }

    /// <summary>The turn in the world. Under a mirrored parent, local turns run the other way.</summary>
    public float Rotation
    {
        get => Parent is null ? _rotation : Parent.Rotation + _rotation * Parent.Handedness;
        set => LocalRotation = Parent is null ? value : (value - Parent.Rotation) * Parent.Handedness;
    }

    /// <summary>The product of all scales down to this node; exact unless a turned node sits under a stretched one.</summary>
    public Vector2 Scale
    {
        get => Parent is null ? _scale : Parent.Scale * _scale;
        set
        {
            var above = Parent?.Scale ?? Vector2.One;
            if (above.X != 0 && above.Y != 0) LocalScale = value / above;
        }
    }

    /// <summary>The node's own x axis in the world, whichever way it is mirrored.</summary>
    public Vector2 Right => Maths.Direction(Rotation);

    public Vector2 Up => Maths.Direction(Rotation + 90);

    public ref readonly Matrix3x2 ToWorld
    {
        get
        {
            if (_stale)
            {
                _toWorld = Maths.Placement(_position, _rotation, _scale);
                if (Parent is not null) _toWorld *= Parent.ToWorld;
                _stale = false;
            }

            return ref _toWorld;
        }
    }

    internal int DrawOrder => Order ?? Parent?.DrawOrder ?? 0;

    private float Handedness => Scale is var scale && scale.X * scale.Y < 0 ? -1 : 1;

    public Vector2 PointToWorld(Vector2 local) => Vector2.Transform(local, ToWorld);

    public Vector2 PointToLocal(Vector2 world) => Maths.Untransform(world, ToWorld);

    private void Invalidate()
    {
        // Everything below a stale node is stale already, and has been told.
        if (_stale) return;
        _stale = true;
        foreach (var component in _components) component.OnMoved();
        foreach (var child in _children) child.Invalidate();
    }
}
