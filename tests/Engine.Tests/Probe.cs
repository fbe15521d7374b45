/*
 * Serves the engine tests as an ear on a node. Each engine callback passes its moment to At, which
 * writes to the static list Heard if notes names it, and then hides the node or throws if asked.
 * Tests set the public fields in YAML and read the list through EngineTest.Heard, which empties
 * it.
 */
namespace Tumbleshot.Engine.Tests;

/// <summary>Notes those of its callbacks that it is asked to, as "node moment", and can misbehave in one of them.</summary>
public sealed class Probe : Component
{
    public static readonly List<string> Heard = [];

    public string[] notes = [];
    public string hidesIn = "";
    public string throwsIn = "";
    public Node? friend;
    public Probe[] others = [];

    /// <summary>
    /// Runs in each fixed step until a test sets it to null, but not in a step whose moment throws.
    /// </summary>
    public Action? Stepped { get; set; }

    public void Hear(Signal signal, bool whileEnabled)
    {
        if (whileEnabled) ListenWhileEnabled(signal, () => Heard.Add("while enabled"));
        else Listen(signal, () => Heard.Add("while alive"));
    }

    public void Poke() => Heard.Add($"{Node.Name} poked");

    protected override void OnCreate() => At("create");
    protected override void OnEnable() => At("enable");
    protected override void OnStart() => At("start");
    protected override void OnFrame() => At("frame");
    protected override void OnAnimate() => At("animate");
    protected override void OnAfterFrame() => At("after");
    protected override void OnDisable() => At("disable");
    /// <summary>
    /// Going down with its scene is noted as "unload", so a test can tell it from a Destroy of the
    /// node.
    /// </summary>
    protected override void OnDestroy() => At(Scenes.IsUnloading ? "unload" : "destroy");
    protected override void OnTriggerEnter(Collider other) => At("enter");
    protected override void OnTriggerStay(Collider other) => At("stay");
    protected override void OnTriggerExit(Collider other) => At("exit");
    protected override void OnCollisionEnter(Collision hit) => At("touch");
    protected override void OnCollisionExit(Collision hit) => At("part");

    protected override void OnFixedStep()
    {
        At("step");
        Stepped?.Invoke();
    }

    private void At(string moment)
    {
        // Noting comes first, so a moment that also hides or throws is still heard.
        if (notes.Contains(moment)) Heard.Add($"{Node.Name} {moment}");
        if (moment == hidesIn) Node.Active = false;
        if (moment == throwsIn) throw new InvalidOperationException("on purpose");
    }
}
