namespace Tumbleshot.Game;

/// <summary>Lets only a few downloads run at once; the rest wait their turn in the order in which they came.</summary>
public sealed class WebRequestQueue
{
    public const int MAX_RUNNING = 4;

    private readonly List<Action> m_waiting = [];
    private int m_running;

    /// <summary>Calls <paramref name="start"/> at its turn, which may be now. Each start is answered by one <see cref="Leave"/>.</summary>
    public void Join(Action start)
    {
        m_waiting.Add(start);
        if (m_running < MAX_RUNNING) Admit(start);
    }

    /// <summary>Starts a waiting download now, however many are running.</summary>
    public void Admit(Action start)
    {
        if (!m_waiting.Remove(start)) return;
        m_running++;
        start();
    }

    public void Leave()
    {
        if (--m_running < MAX_RUNNING && m_waiting.Count > 0) Admit(m_waiting[0]);
    }
}
