namespace Tumbleshot.Engine;

/// <summary>One line that the player types. It takes the keyboard for as long as it is live, and starts empty each time.</summary>
public sealed class TextField : Control
{
    private const float BlinkSeconds = 0.5f;

    /// <summary>Shows the line. It should be aligned left, or the blinking caret moves the letters.</summary>
    public Label Label { get; set; } = null!;

    public int MaxLength { get; set; } = 32;

    [NotContent]
    public string Text { get; private set; } = "";

    protected internal override void OnEnable() => Label.Text = Text = "";

    protected internal override void OnFrame()
    {
        foreach (char letter in IsLive ? Input.Now.Typed ?? "" : "")
        {
            if (letter == '\b' && Text.Length > 0) Text = Text[..^1];
            else if (!char.IsControl(letter) && Text.Length < MaxLength) Text += letter;
        }

        Label.Text = IsLive && Time.RealNow % (2 * BlinkSeconds) < BlinkSeconds ? Text + "|" : Text;
    }
}
