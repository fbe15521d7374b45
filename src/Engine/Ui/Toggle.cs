namespace Tumbleshot.Engine;

/// <summary>A control that each click turns on or off. In a group, exactly one is on.</summary>
public sealed class Toggle : Control, IDrawScope
{
    private bool _on;

    /// <summary>Setting it tells nobody; <see cref="Set"/> does.</summary>
    public bool On
    {
        get => _on;
        set
        {
            _on = value;
            WhenOn?.Active = value;
            WhenOff?.Active = !value;
        }
    }

    /// <summary>Called with the new state.</summary>
    public Call[] Changed { get; set; } = [];

    public Node? WhenOn { get; set; }
    public Node? WhenOff { get; set; }

    /// <summary>The toggles below this node are its group.</summary>
    public Node? Group { get; set; }

    public void Set(bool on)
    {
        if (on == _on) return;
        if (on && Group is not null)
        {
            var members = Group.AllBelow<Toggle>(includeInactive: true).Where(other => other.Group == Group).ToList();
            foreach (var other in members) other.Set(false);
        }

        On = on;
        foreach (var call in Changed) call.Invoke(on);
    }

    void IDrawScope.Enter(DrawList list) => list.Tint *= Color.Grey(IsPressed ? 0.85f : 1);

    protected internal override void OnCreate() => On = _on;

    protected internal override void OnClick() => Set(Group is not null || !_on);
}
