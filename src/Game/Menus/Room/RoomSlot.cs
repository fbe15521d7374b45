namespace Tumbleshot.Game;

/// <summary>One place in the room: the pictures that fit it, those that the player owns, and the one in it.</summary>
internal sealed class RoomSlot(string name, Sprite[] sprites, List<DecoInfo> prices, string standard = RoomSlot.Nothing)
{
    public const string Nothing = "";

    private const string PREFIX_DATA = "theme-";
    private const string PREFIX_DATA_UNLOCK = "theme-unlock-";

    public string Name => name;
    public IReadOnlyList<Sprite> Sprites => sprites;
    public bool MayBeEmpty => standard == Nothing;

    /// <summary>The picture on show, which is forgotten unless it is selected.</summary>
    public string Previewed { get; set; } = Nothing;

    public string Saved => Store.GetString(PREFIX_DATA + name, standard);

    /// <summary>The price of the picture on show, or none when it can be selected as it is.</summary>
    public DecoInfo? Offer => Unlocked.Contains(Previewed) ? null : prices.Find(deco => deco.sprite_name == Previewed);

    /// <summary>A price whose picture does not fit here: a slip that would leave the intended picture free.</summary>
    public DecoInfo? StrayPrice => prices.Find(deco => sprites.All(sprite => sprite.Name != deco.sprite_name));

    private string[] Unlocked => Store.GetString(PREFIX_DATA_UNLOCK + name, standard).Split(',');

    public void Select() => Save(PREFIX_DATA, Previewed);

    public void Unlock() => Save(PREFIX_DATA_UNLOCK, string.Join(',', Unlocked.Union([Previewed])));

    private void Save(string prefix, string value)
    {
        Store.SetString(prefix + name, value);
        Store.Flush();
    }
}
