namespace Tumbleshot.Game;

/// <summary>Keeps a full-width panel clear of whatever covers the left edge of the screen.</summary>
public sealed class SafeAreaHelper : Component
{
    protected override void OnStart()
    {
        var rect = Node.Rect;
        rect.Offset = rect.Offset with { X = Display.SafeInsetLeft / 2 };
        rect.Size = rect.Size with { X = -Display.SafeInsetLeft };
    }
}
