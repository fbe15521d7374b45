namespace Tumbleshot.Game;

/// <summary>Starts the source of app-open adverts, and asks for the first one.</summary>
public sealed class AppOpenAdLauncher : Component
{
    protected override void OnCreate()
    {
        Node.KeepAcrossScenes();
        Node.Get<IAppOpenAds>().Initialize(AppOpenAdManager.Instance.LoadAOA);
    }
}
