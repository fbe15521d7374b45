namespace Tumbleshot.Game;

/// <summary>F2 hides the HUD and shows it again; the choice is remembered.</summary>
public sealed class OnOffUI : Component
{
    private const string SavedKey = "key_ui_show";

    public Group m_canvasGroup = null!;

    protected override void OnStart() => m_canvasGroup.Opacity = Store.GetInt(SavedKey, 1);

    protected override void OnFrame()
    {
        if (!Input.Pressed(Key.F2)) return;

        int shown = Store.GetInt(SavedKey, 1) == 1 ? 0 : 1;
        m_canvasGroup.Opacity = shown;
        Store.SetInt(SavedKey, shown);
        Store.Flush();
    }
}
