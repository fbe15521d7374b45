namespace Tumbleshot.Engine;

/// <summary>An on-screen key: it is entered when the held mouse comes onto it, and left when that slides off or lets go.</summary>
public sealed class HoverPad : Control
{
    private Sprite? _upSprite;

    public Call Enter { get; set; } = null!;
    public Call Exit { get; set; } = null!;
    public Image Image { get; set; } = null!;
    public Sprite DownSprite { get; set; } = null!;

    protected internal override void OnPointerEnter() => Touch(Input.Now.PointerDown);

    protected internal override void OnPointerDown() => Touch(true);

    protected internal override void OnPointerExit() => Touch(false);

    protected internal override void OnFrame() => Touch(IsHovered && Input.Now.PointerDown);

    protected internal override void OnDisable() => Touch(false);

    private void Touch(bool down)
    {
        if (down == (_upSprite is not null)) return;
        (Image.Sprite, _upSprite) = down ? (DownSprite, Image.Sprite) : (_upSprite, null);
        (down ? Enter : Exit).Invoke();
    }
}
