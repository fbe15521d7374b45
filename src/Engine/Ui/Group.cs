namespace Tumbleshot.Engine;

/// <summary>Fades, or shuts off, everything on and below its node together.</summary>
public sealed class Group : Component, IDrawScope
{
    public float Opacity { get; set; } = 1;

    /// <summary>When false, clicks pass through to what lies beneath.</summary>
    public bool Clickable { get; set; } = true;

    /// <summary>When false, clicks are still caught, but no control answers them.</summary>
    public bool Interactable { get; set; } = true;

    void IDrawScope.Enter(DrawList list) => list.Tint = list.Tint.Faded(Opacity);
}
