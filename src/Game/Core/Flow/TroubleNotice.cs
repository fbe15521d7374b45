namespace Tumbleshot.Game;

/// <summary>Tells the player, over any scene and one at a time, of a save that fails or a file that is damaged.</summary>
public sealed class TroubleNotice : Component
{
    public NoticeBanner m_banner = null!;

    protected override void OnCreate() => Node.KeepAcrossScenes();

    protected override void OnFrame()
    {
        if (!m_banner.Node.Active && Log.ForPlayer.TryDequeue(out string? trouble)) m_banner.Show(trouble);
    }
}
