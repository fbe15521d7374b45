namespace Tumbleshot.Game;

/// <summary>What the room's furnishings cost, read from <c>room.json</c>. One that is not listed is free.</summary>
public sealed class ThemeInfo
{
    public List<DecoInfo> wall = [], bed = [], curtains = [], deco_right = [], deco_left = [], deco = [], paint = [];
}

/// <summary>The price of one furnishing. At 0 it is to be had only for a video.</summary>
public sealed class DecoInfo
{
    public string sprite_name = "";
    public int price;
}
