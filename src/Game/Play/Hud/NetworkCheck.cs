namespace Tumbleshot.Game;

/// <summary>Stops the game while there is no network, if the remote settings ask for that.</summary>
/// <remarks>A screen enables it once its iris is open.</remarks>
public sealed class NetworkCheck : Component
{
    private bool m_offline;

    protected override void OnFrame()
    {
        if (!RemoteConfig.showNoInternet) return;

        // Time is given back once, not in every frame, which would cut a boss's slow motion short.
        bool offline = !Reachability.IsReachable();
        if (offline) Time.Scale = 0;
        else if (m_offline && !MainModel.paused) Time.Scale = 1;
        GameController.ShowNoInternet(m_offline = offline);
    }

    protected override void OnDestroy()
    {
        if (m_offline) Time.Scale = 1;
    }
}

/// <summary>The card that says why the game stands still.</summary>
public sealed class PanelNoInternet : Component
{
    public Node m_content = null!;
    public Node m_mask = null!;

    protected override void OnCreate() => Listen(GameController.onNoInternetEvent, active => m_content.Active = m_mask.Active = active);
}
