namespace Tumbleshot.Game;

/// <summary>A cell of a store's grid: the picture of one entry, dimmed until it is owned.</summary>
public abstract class StoreItem<TConfig> : Component where TConfig : StoreItemConfig
{
    public Image m_avatar = null!;
    public Node m_check = null!;
    public Node m_lock = null!;

    /// <summary>The badge on the chosen cell's frame that says the entry is the player's, so never beside the lock.</summary>
    public Node? m_tick;

    public TConfig config { get; private set; } = null!;

    public void Focus(bool isFocus) => m_check.Active = isFocus;

    public void Unlock()
    {
        m_lock.Active = false;
        m_tick?.Active = true;
        m_avatar.Color = Color.White;
    }

    protected void Show(TConfig entry, Sprite? picture, bool selected, bool owned)
    {
        config = entry;
        Node.Name = $"{entry.skin}";
        m_avatar.Show(picture);
        m_avatar.Color = Color.Grey(owned ? 1 : 0.5f);
        m_lock.Active = !owned;
        m_tick?.Active = owned;
        Focus(selected);
    }
}
