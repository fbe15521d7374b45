namespace Tumbleshot.Game;

/// <summary>Loads what the game needs behind the loading screen, and afterwards changes between menu and gameplay.</summary>
public sealed class GameAssetManager : Component
{
    /// <summary>The first scene is loaded, and waits for <see cref="ActiveScene"/>.</summary>
    public static readonly Signal completeEvent = new();

    /// <summary>Start-up cannot go on, for the given reason.</summary>
    public static readonly Signal<string> failedEvent = new();

    public string m_assetGameConfig = null!;
    public string m_assetSceneMain = null!;
    public string m_assetSceneGame = null!;

    private bool m_activeScene;

    public static GameAssetManager api { get; private set; } = null!;

    public void ActiveScene() => m_activeScene = true;

    public void OpenSceneMain() => Scenes.Open(m_assetSceneMain);

    public void OpenSceneGame() => Scenes.Open(m_assetSceneGame);

    public override void Check()
    {
        Assets.Config<GameConfigObject>(m_assetGameConfig);
        Assets.Scene(m_assetSceneMain);
        Assets.Scene(m_assetSceneGame);
    }

    protected override void OnCreate()
    {
        api ??= this;
        Node.KeepAcrossScenes();
        Run(LoadGame());
    }

    private IEnumerator<Wait> LoadGame()
    {
        yield return Catalogue.Initialise();
        yield return Wait.EndOfFrame;

        var config = Catalogue.LoadConfig<GameConfigObject>(m_assetGameConfig);
        yield return config;
        if (config.Result is null)
        {
            Fail("The game's configuration", config.Error);
            yield break;
        }

        ConfigLoader.instance.gameConfig = config.Result;
        MainModel.ReplaceUnknownGear(config.Result);

        // Only a warm-up: whether the level loads is for the level loader to find out.
        string level = LevelManager.LevelPrefix + LevelConfig.instance.GetLevelName(MainModel.GetMapLevel());
        yield return Catalogue.LoadTemplate(level);

        // A level loader that comes next takes a failed warm-up as its own first try, so that a stalled server is waited for
        // once; a level asked for from the menu, later, is fetched anew.
        bool playFirst = RemoteConfig.forcePlayBegin;
        if (!playFirst) Catalogue.Forget(level);

        var scene = Catalogue.LoadScene(playFirst ? m_assetSceneGame : m_assetSceneMain);
        yield return scene;
        if (scene.Result is null)
        {
            Fail("The first scene", scene.Error);
            yield break;
        }

        completeEvent.Raise();
        yield return Wait.Until(() => m_activeScene);
        Scenes.Open(scene.Result);
    }

    private static void Fail(string what, string? error)
    {
        Log.Error($"{what} cannot be loaded: {error}");
        failedEvent.Raise($"{what} cannot be loaded.");
    }
}
