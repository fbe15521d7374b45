namespace Tumbleshot.Game;

/// <summary>The busy spinner. It gives up by itself, so that a lost answer never locks the player out.</summary>
public sealed class CircleLoading : Component
{
    private const float LongestSeconds = 5;

    public Node m_fader = null!;

    protected override void OnCreate() => Listen(MainController.activeLoadingEvent, Show);

    private void Show(bool active)
    {
        m_fader.Active = active;
        StopRoutines();
        if (active) After(LongestSeconds, () => m_fader.Active = false);
    }
}
