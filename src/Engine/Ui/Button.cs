namespace Tumbleshot.Engine;

/// <summary>A control that is clicked. It sinks while pressed and dims while it cannot be used.</summary>
public sealed class Button : Control, IDrawScope
{
    private const float Sink = 7;
    private const float Unusable = 0.55f;

    private Sprite? _upSprite;

    public event Action? Clicked;

    public Call[] Click { get; set; } = [];

    /// <summary>Whether the Esc key presses it, while nothing covers it.</summary>
    public bool Escape { get; set; }

    /// <summary>What its own image shows while it is pressed.</summary>
    public Sprite? DownSprite { get; set; }

    /// <summary>The lettering and icon, which sink with the press.</summary>
    public Node? Face { get; set; }

    /// <summary>Looks as if it could not be used, yet takes the click: a price not yet met that leads to a way of meeting it.</summary>
    public bool Dimmed { get; set; }

    void IDrawScope.Enter(DrawList list) =>
        list.Tint *= Color.Grey(!Interactable ? Unusable : (Dimmed ? Unusable : 1) * (IsPressed ? 0.88f : IsHovered ? 0.95f : 1));

    protected internal override void OnClick()
    {
        Show(down: false);
        foreach (var call in Click) call.Invoke();
        Clicked?.Invoke();
    }

    protected internal override void OnAfterFrame() => Show(IsPressed);

    protected internal override void OnDisable() => Show(down: false);

    private void Show(bool down)
    {
        if (DownSprite is null || down == (_upSprite is not null) || !Node.TryGet(out Image? image)) return;
        (image.Sprite, _upSprite) = down ? (DownSprite, image.Sprite) : (_upSprite, null);
        Face?.LocalPosition += new Vector2(0, down ? -Sink : Sink);
    }
}
