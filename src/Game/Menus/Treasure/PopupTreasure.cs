/*
 * Deals gifts from a list rather than from the chests: opening the room draws the prize and fills
 * m_gifts, and a click spends a key, takes a random gift from the list and shows it in whichever
 * chest was clicked. Key changes come back through OnUpdateKey, which decides which buttons are
 * shown. Closing the room discards leftover keys, so none carry over to the next visit.
 */
namespace Tumbleshot.Game;

/// <summary>The treasure room: each key opens a chest of the player's choice, and one of them holds the prize on display.</summary>
public sealed class PopupTreasure : Popup
{
    private const int KeysForVideo = 3;
    private const float CheerDelay = 1.5f;

    /// <summary>
    /// Repeated entries act as weights for Rng.Pick: 8 of these 12 are 100.
    /// </summary>
    private static readonly int[] COIN_REWARDS = [100, 100, 100, 100, 100, 100, 100, 100, 200, 300, 400, 500];
    private static readonly int[] HEART_REWARDS = [1, 1, 1, 1, 1, 1, 1, 1, 2, 3];

    public Skeleton m_prizeSkin = null!;
    public Skeleton m_prizeWeapon = null!;
    public Node m_buttonGet = null!;
    public Node m_buttonBack = null!;
    public PopupTreasureItem[] m_objectItems = null!;
    public Image[] m_imageKeys = null!;

    /// <summary>A held key, and an empty slot.</summary>
    public Sprite[] m_spriteKeys = null!;

    /// <summary>One life, several lives, and coins.</summary>
    public Sprite[] m_spriteGifts = null!;

    public Node m_effectHitSkin = null!;
    public WeaponStats m_infoPrizeWeapon = null!;

    /// <summary>
    /// Gifts not yet handed out; the best prize sits at index 0 until it is drawn.
    /// </summary>
    private readonly List<Gift> m_gifts = [];
    private int m_skin;
    private int m_weapon;
    private Gift m_bestPrizeType;
    private int m_chestOpened;

    private enum Gift { Weapon, Skin, Lives, Coins }

    protected override PopupType Type => PopupType.Treasure;

    private bool m_canGetAds => m_gifts.Count > 0;

    public void ItemOnclick(PopupTreasureItem chest)
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        if (MainModel.keyQuantity < 1) return;

        // The best prize heads the list. It is held back from the first chests, but never from the last.
        int low = m_chestOpened < RemoteConfig.chestHaveBestPrize && m_gifts.Count > 1 ? 1 : 0;
        // The upper bound is exclusive. If chestHaveBestPrize is 3, the first three chests draw
        // from index 1 up and the fourth may draw index 0, unless a single gift remains sooner.
        int index = Rng.Range(low, m_gifts.Count);
        var gift = m_gifts[index];
        // Removed before the key is spent, because OnUpdateKey reads the list's count to decide
        // whether another video may be offered.
        m_gifts.RemoveAt(index);
        MainController.UpdateKeyTreasure(-1);
        Give(gift, chest);
        // The count is raised inside the log call, so dropping this line could hold the best prize
        // back until it is the only gift left.
        Log.Info($"{++m_chestOpened}");
    }

    public void GetKeyOnclick()
    {
        if (!m_canGetAds) return;
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        // The callback hides the back button because OnUpdateKey only ever switches it on.
        AdsManager.Instance.ShowVideoOrGrant(
            GameConstant.ADS_GET_KEY_TREASURE, KeysForVideo, () => m_buttonBack.Active = false, TrackingManager.KeyTreasure);
    }

    public void BackOnclick() => CloseOnclick();

    protected override void OnEnable()
    {
        m_chestOpened = 0;
        m_skin = PremiumPrizes.GetRandomSkin();
        m_weapon = PremiumPrizes.GetRandomWeapon();
        // A weapon of -1 means that all are won, which forces the skin; otherwise a draw of 0 or 1
        // decides.
        m_bestPrizeType = m_weapon < 0 || Rng.Range(0, 2) == 1 ? Gift.Skin : Gift.Weapon;
        m_gifts.Clear();
        // Added first so that it takes index 0, which ItemOnclick relies on.
        m_gifts.Add(m_bestPrizeType);
        while (m_gifts.Count < m_objectItems.Length) m_gifts.Add(Rng.Range(0, 10) < 8 ? Gift.Coins : Gift.Lives);

        m_prizeSkin.Node.Active = m_prizeWeapon.Node.Active = m_infoPrizeWeapon.Node.Active = m_effectHitSkin.Active = false;
        Run(ResetUI());
        ListenWhileEnabled(MainController.updateKeyTreasureEvent, OnUpdateKey);
        TrackingManager.ButtonImpression("IMPRESSION_9_CHEST");
    }

    protected override void OnDisable()
    {
        MainModel.keyQuantity = 0;
        Store.SetInt(GameConstant.PLAYER_PREF_KEY_QUANTITY, 0);
        Store.Flush();
    }

    private IEnumerator<Wait> ResetUI()
    {
        yield return Wait.Frame;
        yield return Wait.Frame;
        // Hidden before OnUpdateKey runs, which shows it again if there are no keys; the other
        // order would leave such a player without it.
        m_buttonBack.Active = false;
        OnUpdateKey();
        ShowBestPrize();
        foreach (var chest in m_objectItems) chest.Init();
    }

    private void ShowBestPrize()
    {
        if (m_bestPrizeType == Gift.Skin)
        {
            m_prizeSkin.Node.Active = true;
            m_prizeSkin.SetSkin($"{m_skin}");
            return;
        }

        m_prizeWeapon.Node.Active = true;
        m_prizeWeapon.SetSkin($"gun_{m_weapon}");
        if (MainModel.storeConfig.GetWeapon(m_weapon) is not { } config) return;
        m_infoPrizeWeapon.SetupInfoWeapon(config);
        m_infoPrizeWeapon.Node.Active = true;
    }

    private void OnUpdateKey()
    {
        int keys = MainModel.keyQuantity;
        if (keys <= 0 || !m_canGetAds) m_buttonBack.Active = true;
        m_buttonGet.Active = keys <= 0 && m_canGetAds;
        m_imageKeys[0].Node.Parent!.Active = keys > 0;
        // With 2 keys, images 0 and 1 get the held sprite and later ones the empty slot.
        for (int i = 0; i < m_imageKeys.Length; i++) m_imageKeys[i].Sprite = m_spriteKeys[i < keys ? 0 : 1];
    }

    private void Give(Gift gift, PopupTreasureItem chest)
    {
        switch (gift)
        {
            case Gift.Weapon:
                chest.Open(ConfigLoader.GetWeaponAvatar(m_weapon), 0);
                MainController.BuyCoinWeapon(0, m_weapon);
                After(CheerDelay, HitBestPrize);
                break;
            case Gift.Skin:
                chest.Open(ConfigLoader.GetPlayerAvatar(m_skin), 0);
                MainController.BuyCoinSkin(0, m_skin);
                After(CheerDelay, HitBestPrize);
                break;
            case Gift.Lives:
                int lives = Rng.Pick(HEART_REWARDS);
                MainController.UpdateHeart(lives);
                chest.Open(m_spriteGifts[lives == 1 ? 0 : 1], lives);
                break;
            default:
                int coins = Rng.Pick(COIN_REWARDS);
                MainController.UpdateCoin(coins);
                chest.Open(m_spriteGifts[2], coins);
                break;
        }
    }

    private void HitBestPrize()
    {
        m_effectHitSkin.Active = true;
        SoundManager.PlaySound(GameConstant.AUDIO_CHEER);
    }
}
