using System.Net.NetworkInformation;

namespace Tumbleshot.Game;

/// <summary>Whether the machine has a network. Asking the system is slow, so it is asked in the background, now and then.</summary>
public static class Reachability
{
    private const float SecondsBetweenLooks = 1;

    private static bool s_reachable = true;
    private static bool s_looking;
    private static float s_nextLook;

    /// <summary>How to find out. Tests put their own here.</summary>
    public static Func<bool> Probe { get; set; } = NetworkInterface.GetIsNetworkAvailable;

    public static bool IsReachable()
    {
        if (s_looking || Time.RealNow < s_nextLook) return s_reachable;

        s_looking = true;
        var look = Task.Run(Probe);
        Runtime.When(look, () =>
            (s_reachable, s_looking, s_nextLook) = (look.IsFaulted || look.Result, false, Time.RealNow + SecondsBetweenLooks));
        return s_reachable;
    }
}
