/*
 * Turns a bone's rest and its animated channel values into a matrix and an alpha. Skeleton.Pose
 * calls Place on the bones in index order, so a parent's results are there before its children
 * read them. World-space reads go through ToWorld, which first has the skeleton work out a stale
 * pose.
 */
namespace Tumbleshot.Engine;

/// <summary>One bone of one skeleton.</summary>
public sealed class Bone
{
    private readonly Skeleton _skeleton;
    private Vector2 _rest;

    internal Bone(Skeleton skeleton, BoneData data) => (_skeleton, Data, _rest) = (skeleton, data, data.At);

    /// <summary>In the world. Writing it moves the bone's resting place there, as aiming needs.</summary>
    public Vector2 Position
    {
        get => ToWorld.Translation;
        set
        {
            var parent = Data.Parent < 0 ? Matrix3x2.Identity : _skeleton.Bones[Data.Parent].Matrix;
            // The animated X and Y are still added to this in Place.
            _rest = Maths.Untransform(value, parent * _skeleton.ToWorld);
            _skeleton.Repose();
        }
    }

    /// <summary>The way its x axis points in the world.</summary>
    public Vector2 Direction => Vector2.TransformNormal(Vector2.UnitX, ToWorld).Normalized();

    internal BoneData Data { get; }

    /// <summary>To the skeleton's art pixels.</summary>
    internal Matrix3x2 Matrix { get; private set; }

    internal float Alpha { get; private set; }
    internal Sprite? Sprite { get; set; }

    internal Matrix3x2 ToWorld
    {
        get
        {
            // Read only for its effect: the getter runs a pending Pose, which refreshes Matrix.
            _ = _skeleton.Bones;
            return Matrix * _skeleton.ToWorld;
        }
    }

    internal void Place(Bone[] bones, ReadOnlySpan<float> values)
    {
        var parent = Data.Parent < 0 ? null : bones[Data.Parent];
        var above = parent?.Matrix ?? Matrix3x2.Identity;
        var at = _rest + new Vector2(values[(int)Channel.X], values[(int)Channel.Y]);
        // The floor keeps the division below finite. A squash of 2 halves the width and doubles
        // the height.
        float squash = MathF.Max(values[(int)Channel.Squash], 0.01f);
        var scale = Data.Scale * values[(int)Channel.Scale]
            * new Vector2(values[(int)Channel.Sx] / squash, values[(int)Channel.Sy] * squash);
        // An aim target later in the order still holds its old matrix here, hence Pose's second
        // pass.
        float rotation = Data.Aim < 0 ? Data.Rotation : (Maths.Untransform(bones[Data.Aim].Matrix.Translation, above) - at).Angle();

        Matrix = Maths.Placement(at, rotation + values[(int)Channel.Rot], scale) * above;
        Alpha = values[(int)Channel.Alpha] * (parent?.Alpha ?? 1);
    }
}
