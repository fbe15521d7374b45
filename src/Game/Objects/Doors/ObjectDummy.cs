namespace Tumbleshot.Game;

/// <summary>Leaves something behind where its node is destroyed.</summary>
public sealed class ObjectDummy : Bequest
{
    public Template dummyObject = null!;

    protected override void Leave(Node parent)
    {
        var drop = dummyObject.Create(parent, Node.Position);
        if (drop.HasTag(GameConstant.TAG_KEY_SPECIAL) && !drop.Has<Body>()) drop.Add(new Body());
    }
}
