namespace Tumbleshot.Game;

/// <summary>How a weapon fires.</summary>
public sealed class WeaponInfo
{
    public string name = "";
    public int id;

    /// <summary>Of one bullet.</summary>
    public int damage;

    /// <summary>Shots per second.</summary>
    public float fireSpeed;

    /// <summary>A bullet's units per second.</summary>
    public float moveSpeed;

    /// <summary>The chance in percent of double damage.</summary>
    public int critical;

    public float knockback;
    public float range;

    /// <summary>Bullets per shot.</summary>
    public int rays;

    /// <summary>Further targets that a bullet goes through.</summary>
    public int passThrough;

    /// <summary>The radius of a bullet's blast, or 0 for none.</summary>
    public float explodeAoe;

    /// <summary>The degrees over which a shot's bullets fan out.</summary>
    public float angle;

    public float effectSize = 1;
    public float bulletSize = 1;
}
