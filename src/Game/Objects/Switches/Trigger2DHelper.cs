namespace Tumbleshot.Game;

/// <summary>Passes the contacts of a child's collider on to other nodes, by the name of a method.</summary>
public sealed class Trigger2DHelper : Component
{
    public List<TriggerHandler> m_onTriggerEnter2D = [];
    public List<TriggerHandler> m_onTriggerExit2D = [];
    public List<TriggerHandler> m_onTriggerStay2D = [];
    public List<TriggerHandler> m_onCollisionEnter2D = [];
    public List<TriggerHandler> m_onCollisionExit2D = [];
    public List<TriggerHandler> m_onCollisionStay2D = [];

    protected override void OnTriggerEnter(Collider other) => Relay(m_onTriggerEnter2D, other);

    protected override void OnTriggerExit(Collider other) => Relay(m_onTriggerExit2D, other);

    protected override void OnTriggerStay(Collider other) => Relay(m_onTriggerStay2D, other);

    protected override void OnCollisionEnter(Collision hit) => Relay(m_onCollisionEnter2D, hit);

    protected override void OnCollisionExit(Collision hit) => Relay(m_onCollisionExit2D, hit);

    protected override void OnCollisionStay(Collision hit) => Relay(m_onCollisionStay2D, hit);

    private static void Relay<T>(List<TriggerHandler> handlers, T contact)
    {
        foreach (var handler in handlers)
        {
            if (handler.gameObject.Exists() && !handler.gameObject.Send(handler.method, contact))
            {
                Log.Error($"'{handler.gameObject.Path}' has no method '{handler.method}'.");
            }
        }
    }

    /// <summary>A node, and the method of its to call with the collider or the collision.</summary>
    public sealed class TriggerHandler
    {
        public Node? gameObject;
        public string method = null!;
    }
}
