namespace Tumbleshot.Game;

/// <summary>Leaves something behind where its node is destroyed.</summary>
public sealed class ObjectDummy : Component
{
    public Template dummyObject = null!;

    private bool m_isQuitting;

    protected override void OnCreate() => Listen(GameController.quitEvent, _ => m_isQuitting = true);

    protected override void OnApplicationQuit() => m_isQuitting = true;

    protected override void OnDestroy()
    {
        if (m_isQuitting || Scenes.IsUnloading) return;
        var drop = dummyObject.Create(Node.Parent, Node.Position);
        if (drop.HasTag(GameConstant.TAG_KEY_SPECIAL) && !drop.Has<Body>()) drop.Add(new Body());
    }
}
