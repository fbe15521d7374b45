namespace Tumbleshot.Game;

/// <summary>Runs routines that must outlive whatever started them. They still end with the scene.</summary>
public sealed class CoroutineHelper : Component
{
    private static Node? m_go;

    public static Routine NewCoroutine(IEnumerator<Wait> routine)
    {
        if (!m_go.Exists()) m_go = Node.Create("corountine");
        return m_go.Add(new CoroutineHelper()).StartTimer(routine);
    }

    public Routine StartTimer(IEnumerator<Wait> routine) => Run(routine);
}
