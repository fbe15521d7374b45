namespace Tumbleshot.Game;

/// <summary>Lets a cutscene give the hero a skin, to keep or on trial.</summary>
public sealed class CutSceneSkin : Component
{
    public int m_skin = 1;
    public bool m_isTry;

    public void OnSkin()
    {
        if (m_isTry)
        {
            MainController.TrySkin(m_skin);
            return;
        }

        MainController.BuyCoinSkin(0, m_skin);
        MainController.SelectSkin(m_skin);
    }
}
