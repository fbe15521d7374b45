namespace Tumbleshot.Engine;

/// <summary>Keeps its node on a bone. The colliders on that node are live only while it is enabled.</summary>
public sealed class BoneFollower : Component
{
    public Skeleton Skeleton { get; set; } = null!;
    public string Bone { get; set; } = null!;

    /// <summary>Whether the node turns with the bone too.</summary>
    public bool Turn { get; set; } = true;

    public override void Check()
    {
        if (!Skeleton.Data.HasBone(Bone)) throw Problem($"'{Skeleton.Data.Name}' has no bone '{Bone}'");
    }

    protected internal override void OnCreate() => Arm(Enabled);

    protected internal override void OnEnable()
    {
        OnAfterFrame();
        Arm(true);
    }

    protected internal override void OnDisable() => Arm(false);

    protected internal override void OnAfterFrame()
    {
        var bone = Skeleton.Bone(Bone);
        Node.Position = bone.Position;
        if (Turn) Node.LocalRotation = (Node.Parent!.PointToLocal(bone.Position + bone.Direction) - Node.LocalPosition).Angle();
    }

    private void Arm(bool armed)
    {
        foreach (var collider in Node.Components.OfType<Collider>()) collider.Enabled = armed;
    }
}
