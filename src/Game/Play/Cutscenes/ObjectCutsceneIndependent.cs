namespace Tumbleshot.Game;

/// <summary>A little scene that plays once while the game goes on, at the hero's touch or when its key is switched on.</summary>
public sealed class ObjectCutsceneIndependent : Component
{
    public string m_triggerKey = "";
    public Sequencer m_playable = null!;

    private bool m_played;

    protected override void OnStart() => Listen(GameController.triggerEvent, (key, state) =>
    {
        if (state && key != "" && key == m_triggerKey) Play();
    });

    protected override void OnTriggerEnter(Collider other)
    {
        if (Player.Of(other) is not null) Play();
    }

    private void Play()
    {
        if (!m_played) m_playable.Play();
        m_played = true;
    }
}
