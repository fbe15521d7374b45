/*
 * Runs the room editor on one RoomSlot per place, where Previewed is the picture being tried and
 * Saved the one chosen. Picking a slot rebuilds the picture grid through InitItemsSelected, and
 * picking a picture changes only Previewed and the object on show. InitControl then derives the
 * buttons from the slot's Offer, and CheckNotice marks the slots whose preview differs from what
 * is saved. Buying or unlocking goes through OnUnlock, which makes a picture selectable without
 * selecting it. Showing or hiding the editor puts each preview back to the saved picture.
 */
namespace Tumbleshot.Game;

/// <summary>Furnishes the room, and lets the player try, buy and select what stands in each of its seven places.</summary>
public sealed class ThemeUI : Component
{
    private const string ITEM_WALL = "wall", ITEM_BED = "bed", ITEM_CURTAINS = "curtains", ITEM_PAINT = "paint";
    private const string ITEM_DECO = "deco", ITEM_DECO_LEFT = "deco-left", ITEM_DECO_RIGHT = "deco-right";
    private const float SwapSeconds = 0.1f;

    public TextAsset m_configText = null!;
    public Node m_container = null!, m_notice = null!, m_control = null!;
    public Node m_itemsDetailContent = null!, m_buttonNothing = null!, m_itemPrefab = null!;
    public Drawer m_panelItems = null!, m_panelItemsDetail = null!;

    /// <summary>The parents of the room's objects and of the buttons that choose them, each child named after its slot.</summary>
    public Node m_decoObjects = null!, m_items = null!;

    public Sprite[] m_spritesWall = null!, m_spritesBed = null!, m_spritesCurtains = null!, m_spritesPaint = null!;
    public Sprite[] m_spritesDeco = null!, m_spritesDecoLeft = null!, m_spritesDecoRight = null!;

    /// <summary>
    /// The check mark of each cell in the grid by picture name, with the empty choice under
    /// RoomSlot.Nothing. It must be refilled with the grid, since InitControl switches the marks
    /// through it.
    /// </summary>
    private readonly Dictionary<string, Node> m_currentItemsDetail = [];
    private RoomSlot[] m_slots = [];
    /// <summary>
    /// Set in OnCreate before the listeners are added, and kept when the editor closes, so that
    /// OnShow opens it again on the slot last used.
    /// </summary>
    private RoomSlot m_currentItem = null!;

    public override void Check()
    {
        foreach (var slot in Slots(Json.Read<ThemeInfo>(m_configText.Text)))
        {
            if ((m_decoObjects.Find(slot.Name), m_items.Find(slot.Name)) is not ({ }, { })) throw Problem($"no place for '{slot.Name}'");
            if (slot.StrayPrice is { } stray) throw Problem($"'{stray.sprite_name}' has a price, but is no picture of '{slot.Name}'");
        }
    }

    public void ItemOnclick(string slot)
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        if (slot == m_currentItem.Name) return;
        m_panelItemsDetail.Show(true);
        InitItemsSelected(m_slots.First(other => other.Name == slot));
        // InitItemsSelected has just changed m_currentItem, so the newly chosen object shakes,
        // starting from full scale.
        InitDecoObject(m_currentItem).TweenShakeScale(0.2f, 1);
    }

    public void NoneOnclick() => ItemDetailOnclick(RoomSlot.Nothing);

    public void SelectDecoOnclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        m_currentItem.Select();
        // Hidden directly, because InitControl would show it again: a picture that has just been
        // selected has no offer.
        m_control["button-select"].Active = false;
        CheckNotice();
    }

    public void BuyDecoOnclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        // The offer is kept in a local because Offer turns null once OnUnlock has run, while the
        // tracking call still needs the picture's name.
        if (m_currentItem.Offer is not { } offer || MainModel.totalCoin < offer.price) return;
        MainController.UpdateCoin(-offer.price);
        OnUnlock();
        TrackingManager.BuyTheme(m_currentItem.Name, offer.sprite_name);
    }

    public void GetDecoOnclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        // The unlocking itself is left to unlockThemeEvent, which OnCreate ties to OnUnlock.
        AdsManager.Instance.ShowVideoOrGrant(GameConstant.ADS_UNLOCK_THEME);
        TrackingManager.GetAdsTheme(m_currentItem.Name, m_currentItem.Previewed);
    }

    public void ShowItemOnclick() => m_panelItems.Toggle();

    public void ShowPanelDetailOnclick() => m_panelItemsDetail.Toggle();

    public void ExitOnclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        Run(DelayExit());
    }

    protected override void OnCreate()
    {
        m_slots = Slots(Json.Read<ThemeInfo>(m_configText.Text));
        m_currentItem = m_slots.First(slot => slot.Name == ITEM_DECO);
        Listen(MainController.editThemeEvent, OnShow);
        Listen(MainController.unlockThemeEvent, OnUnlock);
        // A new balance can change whether the buy button may be pressed.
        Listen(MainController.updateCoinEvent, _ => InitControl());
        ResetSelectedData();
    }

    /// <summary>
    /// Wall and bed name a standard picture, which counts as owned and rules out an empty place.
    /// The other slots fall back to Nothing, so their grids offer the empty choice.
    /// </summary>
    private RoomSlot[] Slots(ThemeInfo config) =>
    [
        new(ITEM_WALL, m_spritesWall, config.wall, "Tuong1"),
        new(ITEM_BED, m_spritesBed, config.bed, "Giuong1"),
        new(ITEM_CURTAINS, m_spritesCurtains, config.curtains),
        new(ITEM_DECO, m_spritesDeco, config.deco),
        new(ITEM_DECO_LEFT, m_spritesDecoLeft, config.deco_left),
        new(ITEM_DECO_RIGHT, m_spritesDecoRight, config.deco_right),
        new(ITEM_PAINT, m_spritesPaint, config.paint),
    ];

    private void OnShow(bool show)
    {
        // Showing also restores the input that DelayExit switched off.
        m_container.Active = m_container.Get<Group>().Interactable = show;
        ResetSelectedData();
        if (show)
        {
            ShowPanels(true);
            InitItemsSelected(m_currentItem);
        }
        else
        {
            MainController.ShowMainUI();
        }
    }

    private IEnumerator<Wait> DelayExit()
    {
        // Input stops first, so that no click can change a preview or move a panel during the
        // slide.
        m_container.Get<Group>().Interactable = false;
        // Read before ShowPanels, because Drawer.Show clears IsOut at once, not when the slide
        // ends. With either panel out the exit waits 0.5 seconds, otherwise a single frame.
        bool sliding = m_panelItems.IsOut || m_panelItemsDetail.IsOut;
        ShowPanels(false);
        yield return sliding ? Wait.Seconds(Drawer.SlideSeconds) : Wait.Frame;
        OnShow(false);
    }

    private void ShowPanels(bool show)
    {
        m_panelItemsDetail.Show(show);
        m_panelItems.Show(show);
    }

    private void ResetSelectedData()
    {
        foreach (var slot in m_slots)
        {
            slot.Previewed = slot.Saved;
            InitDecoObject(slot);
        }

        CheckNotice();
    }

    /// <summary>Puts a slot's object at rest with its picture.</summary>
    private Node InitDecoObject(RoomSlot slot)
    {
        var place = m_decoObjects[slot.Name];
        place.KillTweens();
        place.LocalScale = Vector2.One;
        // Null when no picture has the previewed name, in which case a tiled image is hidden.
        var sprite = slot.Sprites.FirstOrDefault(sprite => sprite.Name == slot.Previewed);
        foreach (var image in place.AllBelow<Image>(includeInactive: true))
        {
            if (image.Tiled) (image.Sprite, image.Visible) = (sprite, sprite is not null);
            else image.Show(sprite);
        }

        return place;
    }

    private void InitItemsSelected(RoomSlot slot)
    {
        m_currentItem = slot;
        foreach (var button in m_items.Children) button.Get<Image>().Alpha = button.Name == slot.Name ? 1 : 0.5f;
        // The empty choice lives among the copied cells and must survive. The list is made first
        // because destroying a cell changes the children being enumerated.
        foreach (var old in m_itemsDetailContent.Children.Where(cell => cell != m_buttonNothing).ToList()) old.DestroyNow();

        m_buttonNothing.Active = slot.MayBeEmpty;
        m_currentItemsDetail.Clear();
        m_currentItemsDetail[RoomSlot.Nothing] = m_buttonNothing["check"];
        foreach (var sprite in slot.Sprites)
        {
            var cell = m_itemPrefab.Copy(m_itemsDetailContent);
            (cell.Name, cell.Active) = (sprite.Name, true);
            cell["Image"].Get<Image>().Sprite = sprite;
            cell.Get<Button>().Clicked += () => ItemDetailOnclick(sprite.Name);
            m_currentItemsDetail[sprite.Name] = cell["check"];
        }

        InitControl();
    }

    private void ItemDetailOnclick(string picture)
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        // The swap below runs after a delay, when m_currentItem may already be another slot, so
        // the closure holds on to this one.
        var slot = m_currentItem;
        slot.Previewed = picture;

        var place = m_decoObjects[slot.Name];
        place.KillTweens();
        place.TweenScale(Vector2.UnitX, SwapSeconds).Then(() =>
        {
            // InitDecoObject resets the scale to full, so the object is flattened again before it
            // grows back. The swap thus happens at zero height, 0.1 seconds into a change of 0.2.
            InitDecoObject(slot).LocalScale = Vector2.UnitX;
            place.TweenScale(1, SwapSeconds);
        });
        CheckNotice();
        InitControl();
    }

    /// <summary>
    /// Without an offer only the select button shows. A price of 0 shows only the video button, and
    /// a price of 300 shows both video and buy, with buy disabled while the player has 299 coins or
    /// fewer.
    /// </summary>
    private void InitControl()
    {
        foreach (var (picture, check) in m_currentItemsDetail) check.Active = picture == m_currentItem.Previewed;

        var offer = m_currentItem.Offer;
        m_control["button-select"].Active = offer is null;
        m_control["button-get"].Active = offer is not null;
        m_control["button-buy"].Active = offer is { price: > 0 };
        if (offer is null) return;
        m_control["button-buy"].Get<Button>().Interactable = MainModel.totalCoin >= offer.price;
        m_control["button-buy/face/text"].Get<Label>().Text = GameUtils.CoinToString(offer.price);
    }

    private void CheckNotice()
    {
        foreach (var slot in m_slots) m_items[slot.Name]["notice"].Active = slot.Previewed != slot.Saved;
        m_notice.Active = m_slots.Any(slot => slot.Previewed != slot.Saved);
    }

    private void OnUnlock()
    {
        // Unlocks what the current slot previews at the time of the call. The offer is then gone,
        // so InitControl swaps the buying buttons for select.
        m_currentItem.Unlock();
        InitControl();
    }
}
