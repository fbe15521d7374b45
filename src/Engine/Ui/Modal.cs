namespace Tumbleshot.Engine;

/// <summary>While one runs, game time stands still whatever its scale, and of the keys only Esc is heard, and only by buttons.</summary>
public sealed class Modal : Component
{
    private static int s_running;

    public static bool IsOpen => s_running > 0;

    internal static void Reset() => s_running = 0;

    protected internal override void OnEnable() => s_running++;

    protected internal override void OnDisable() => s_running--;
}
