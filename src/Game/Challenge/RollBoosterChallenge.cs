namespace Tumbleshot.Game;

/// <summary>One column of the weapon roll: it spins, stops on a weapon and offers that.</summary>
public sealed class RollBoosterChallenge : Component
{
    private const float SIZE_CHILD = 192;
    private const float Overshoot = 64;
    private const float SettleSeconds = 0.5f;

    /// <summary>Cells travelled. Of three cells, the least of these brings the first under the window.</summary>
    private const int FewestCells = 61, MostCells = 69;

    private const int LastDecoy = 29;

    public WrapList m_infiniteScroll = null!;
    public Node m_window = null!;
    public Template m_itemWeapon = null!;
    public Node m_lineSelect = null!;
    public Node m_iconAds = null!;
    public Label m_textNameBooster = null!, m_textPower = null!, m_textButtonClaim = null!;
    public Button m_buttonClaim = null!;
    public Image m_buttonSelect = null!;

    /// <summary>The claim button of a free column and of one that asks for a video; at rest, and pressed.</summary>
    public Sprite[] m_sprites = null!, m_spritesDown = null!;

    private Node? m_sound;

    /// <summary>The weapon that it has stopped on; none before it has.</summary>
    public int? config { get; private set; }

    public bool IsFree { get; private set; }

    private Node Content => m_infiniteScroll.Content;

    public void UpdateUIWeapon(IDWeapons ids, float duration)
    {
        IsFree = ids.isFree;
        int style = IsFree ? 0 : 1;
        (m_buttonSelect.Sprite, m_buttonClaim.DownSprite) = (m_sprites[style], m_spritesDown[style]);
        (m_iconAds.Active, m_textButtonClaim.Text) = (!IsFree, IsFree ? "SELECT" : "FREE");
        if (ids.idWeapon.Count == 0)
        {
            Log.Error("[ERROR] - Not Weapon!!!");
            return;
        }

        // A lone candidate is sure to win, but rolls between two decoys.
        bool sure = ids.idWeapon.Count == 1;
        List<int> weapons = sure ? [ids.idWeapon[0], Rng.Range(1, LastDecoy + 1), Rng.Range(1, LastDecoy + 1)] : ids.idWeapon;

        // An odd number of cells has one in the middle.
        int cells = weapons.Count | 1;
        Reset();
        Content.Active = m_buttonClaim.Node.Active = true;
        m_infiniteScroll.SetCells(Enumerable.Range(0, cells).Select(cell => NewCell(weapons[cell % weapons.Count])));
        StartRollBooster(sure ? FewestCells : Rng.Range(FewestCells, MostCells + 1), duration);
    }

    public void Reset() => Content.LocalPosition = Vector2.Zero;

    public void HightLightSelect(bool selected) => m_lineSelect.Active = selected;

    public void SelectOnclick() => Node.Above<PanelGachaChallenge>()!.SelectItemWeapon(this);

    public void ClaimItemOnclick()
    {
        if (config is not { } weapon) return;
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        if (IsFree)
        {
            MainController.TryWeaponChallenge(weapon);
            ClosePanel();
        }
        else
        {
            AdsManager.Instance.ShowVideoOrGrant(
                GameConstant.ADS_GAME_CHALLENGE_TRY_WEAPON, weapon, ClosePanel, TrackingManager.WatchAdChallengeGetWeapon);
        }
    }

    public override void Check()
    {
        if (m_infiniteScroll.Pitch != SIZE_CHILD) throw Problem($"the cells must be {SIZE_CHILD} apart");
    }

    protected override void OnEnable()
    {
        (config, m_textNameBooster.Text, m_textPower.Text) = (null, "", "");
        m_buttonClaim.Interactable = m_buttonClaim.Node.Active = m_lineSelect.Active = Content.Active = false;
    }

    /// <summary>Another column may be claimed while this one rolls.</summary>
    protected override void OnDisable()
    {
        Content.KillTweens();
        Silence();
    }

    private static void ClosePanel() => GameController.ActiveGacha(false, null);

    private Node NewCell(int weapon)
    {
        var cell = m_itemWeapon.Create(Node);
        cell.Get<ItemWeaponChallenge>().Initialized(weapon);
        return cell;
    }

    private void StartRollBooster(int cells, float duration)
    {
        m_sound = SoundManager.PlaySound(GameConstant.AUDIO_ROLL_BOOST, loop: true);
        float rest = -cells * SIZE_CHILD;
        Content.TweenLocalY(rest - Overshoot, duration).Unscaled()
            .Then(() => Content.TweenLocalY(rest, SettleSeconds).Unscaled().Then(CompleteRoll));
    }

    private void CompleteRoll()
    {
        Silence();
        int weapon = Content.Children.First(cell => m_window.Rect.Contains(cell.Position)).Get<ItemWeaponChallenge>().skin;
        var entry = MainModel.storeConfig.GetWeapon(weapon)!;
        (config, m_textPower.Text, m_textNameBooster.Text) = (weapon, $"Power: {entry.damage}", entry.name);
        m_buttonClaim.Interactable = true;
    }

    private void Silence()
    {
        if (m_sound.Exists()) m_sound.Destroy();
    }
}
