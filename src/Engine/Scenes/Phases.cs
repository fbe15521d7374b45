using System.Reflection;

namespace Tumbleshot.Engine;

[Flags]
internal enum Phase
{
    FixedStep = 1,
    Frame = 2,
    Animate = 4,
    AfterFrame = 8,
}

/// <summary>Calls the running components in each phase of a frame, in the order in which they were enabled.</summary>
internal static class Phases
{
    private static readonly Roster[] s_rosters =
    [
        new(Phase.FixedStep, nameof(Component.OnFixedStep), component => component.OnFixedStep()),
        new(Phase.Frame, nameof(Component.OnFrame), component => component.OnFrame()),
        new(Phase.Animate, nameof(Component.OnAnimate), component => component.OnAnimate()),
        new(Phase.AfterFrame, nameof(Component.OnAfterFrame), component => component.OnAfterFrame()),
    ];

    private static readonly Dictionary<Type, Phase> s_overridden = [];
    private static readonly Queue<Component> s_unstarted = [];

    public static void Reset()
    {
        s_unstarted.Clear();
        foreach (var roster in s_rosters) roster.Members.Clear();
    }

    public static void Join(Component component)
    {
        if (!component.Started) s_unstarted.Enqueue(component);

        var wanted = Overridden(component.GetType()) & ~component.Listed;
        component.Listed |= wanted;
        foreach (var roster in s_rosters)
        {
            if ((wanted & roster.Phase) != 0) roster.Members.Add(component);
        }
    }

    public static void StartFresh()
    {
        while (s_unstarted.TryDequeue(out var fresh))
        {
            if (fresh.Started || !fresh.IsRunning) continue;
            fresh.Started = true;
            Runtime.Guard(fresh, static component => component.OnStart());
        }
    }

    public static void Run(Phase phase)
    {
        StartFresh();
        var roster = s_rosters[BitOperations.Log2((uint)phase)];
        var members = roster.Members;
        int kept = 0;
        for (int i = 0; i < members.Count; i++)
        {
            var component = members[i];
            if (!component.IsRunning)
            {
                component.Listed &= ~phase;
                continue;
            }

            members[kept++] = component;
            if (component.Started) Runtime.Guard(component, roster.Callback);
        }

        members.RemoveRange(kept, members.Count - kept);
    }

    private static Phase Overridden(Type type)
    {
        if (s_overridden.TryGetValue(type, out var phases)) return phases;

        foreach (var roster in s_rosters)
        {
            var method = type.GetMethod(roster.Method, BindingFlags.Instance | BindingFlags.NonPublic, [])!;
            if (method.DeclaringType != typeof(Component)) phases |= roster.Phase;
        }

        return s_overridden[type] = phases;
    }

    private sealed record Roster(Phase Phase, string Method, Action<Component> Callback)
    {
        public List<Component> Members { get; } = [];
    }
}
