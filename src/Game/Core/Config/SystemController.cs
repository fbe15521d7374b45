namespace Tumbleshot.Game;

/// <summary>Tells whoever cares that the remote settings have arrived.</summary>
public static class SystemController
{
    public static readonly Signal configLoadedEvt = new();

    public static void LoadConfigSuccess() => configLoadedEvt.Raise();
}
