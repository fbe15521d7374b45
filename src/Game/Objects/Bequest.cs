namespace Tumbleshot.Game;

/// <summary>An add-on that leaves something behind when its node is destroyed, unless the whole level is going.</summary>
public abstract class Bequest : Component
{
    private bool m_stop;

    protected abstract void Leave(Node parent);

    protected override void OnCreate() => Listen(GameController.quitEvent, _ => m_stop = true);

    protected override void OnApplicationQuit() => m_stop = true;

    protected override void OnDestroy()
    {
        // One that was created after the quit has not heard of it.
        if (!m_stop && !Scenes.IsUnloading && Node.Parent.Exists()) Leave(Node.Parent);
    }
}
