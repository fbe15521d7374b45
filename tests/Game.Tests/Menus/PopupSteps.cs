namespace Tumbleshot.Game.Tests.Menus;

/// <summary>Steps that the tests of the stores and rewards share.</summary>
internal static class PopupSteps
{
    /// <summary>The popup of that type that is showing.</summary>
    public static T Showing<T>() where T : Component => Scenes.FindAll<T>().Single(popup => popup.IsRunning);

    public static bool IsShowing<T>() where T : Component => Scenes.FindAll<T>().Any(popup => popup.IsRunning);

    /// <summary>Which of these controls a click would reach, once the popup has settled.</summary>
    public static string Offered(this Host host, params string[] controls)
    {
        host.Wait(0.7f);
        return string.Join(' ', controls.Where(control => Host.FindControl(control) is not null));
    }

    /// <summary>Clicks a control, and the same spot again at once.</summary>
    public static void DoubleClick(this Host host, string control)
    {
        host.Click(control);
        host.ClickAt(host.Pointer);
    }
}
