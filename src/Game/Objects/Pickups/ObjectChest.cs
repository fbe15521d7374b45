/*
 * Takes a chest from its last hit to its removal. The base class calls Dead when a hit empties the
 * health, and the end of the opening animation splits the path by type. A coin chest pays through
 * ICoins, which then destroys it, while ICollectCoins runs alongside. A skin or weapon chest
 * raises its prize and waits for the player's touch, which grants it and removes the chest.
 */
using System.Globalization;

namespace Tumbleshot.Game;

/// <summary>A chest that is shot open. It pays coins by itself, or holds up a skin or a weapon to be taken.</summary>
public sealed class ObjectChest : ObjectBase
{
    private const float GrowSeconds = 0.25f;
    private const float WeaponScale = 1.7f;

    private static readonly Vector2 s_weaponShift = new(-0.25f, 0.3f);

    public TypeChest m_typeChest;

    /// <summary>The id of the skin or weapon in it.</summary>
    public int m_skin = 1;

    /// <summary>The coin units in it.</summary>
    public int m_quantity = 100;

    /// <summary>The shown coins on each label.</summary>
    public int m_pieceCoin = 100;
    public float timeDelay = 0.2f;
    public Template m_coinTemplate = null!;
    public Skeleton m_objectSkin = null!;
    public SoundClip m_audioOpen = null!;

    /// <summary>
    /// Set when the opening animation ends and cleared by the first touch that takes the prize, so
    /// that it is granted once.
    /// </summary>
    private bool m_opened;

    public enum TypeChest { Coin, Skin, Weapon }

    private int ShownCoins => m_quantity * GameConstant.COIN_RATIO;
    private string SkinName => m_typeChest == TypeChest.Weapon ? $"gun_{m_skin}" : m_skin.ToString(CultureInfo.InvariantCulture);

    public override void Dead()
    {
        this.PlaySound(m_audioOpen, 10);
        spine.Play("open").Then(() =>
        {
            m_opened = true;
            if (m_typeChest == TypeChest.Coin) Run(ICollectCoins());
            Run(m_typeChest switch { TypeChest.Coin => ICoins(), TypeChest.Skin => IDelaySkin(), _ => IDelayWeapon() });
        });
    }

    public override void Check()
    {
        base.Check();
        spine.Require("hit", "open");
        // ICoins subtracts this on each pass and would never end at 0; ICollectCoins divides by
        // it.
        if (m_pieceCoin <= 0) throw Problem("m_pieceCoin must be above 0");
        if (coinEffect is null) throw Problem("it needs a coinEffect");
        // Applies to a coin chest too, whose SkinName is the plain number in m_skin.
        if (!m_objectSkin.Data.HasSkin(SkinName)) throw Problem($"there is no skin '{SkinName}'");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!m_opened || m_typeChest == TypeChest.Coin || !other.HasTag(GameConstant.TAG_PLAYER)) return;

        m_opened = false;
        if (m_typeChest == TypeChest.Weapon)
        {
            // The price is 0, so the weapon is acquired for nothing before it is selected.
            MainController.BuyCoinWeapon(0, m_skin);
            MainController.SelectWeapon(m_skin);
        }
        else
        {
            MainController.BuyCoinSkin(0, m_skin);
            MainController.SelectSkin(m_skin);
        }

        Node.Destroy();
    }

    private IEnumerator<Wait> ICoins()
    {
        // With 250 shown coins and pieces of 100 this makes three labels, for 100, 100 and the
        // remaining 50.
        for (int left = ShownCoins; left > 0; left -= m_pieceCoin)
        {
            SoundManager.PlaySound(GameConstant.AUDIO_EAT_COIN);
            // Copied under the chest's parent, so that the label outlives the chest, which is
            // destroyed after the last one.
            coinEffect!.Node.Copy(Node.Parent, center.Position).Get<CoinEffect>()
                .InitRandom(Math.Min(left, m_pieceCoin) / GameConstant.COIN_RATIO, Node.Parent!);
            yield return Wait.Seconds(timeDelay);
        }

        Node.Destroy();
    }

    /// <summary>Only for show: the labels are what pay.</summary>
    private IEnumerator<Wait> ICollectCoins()
    {
        // Whole pieces only: 250 shown coins in pieces of 100 send up two flying coins.
        for (int piece = 0; piece < ShownCoins / m_pieceCoin; piece++)
        {
            CoinMoveFinish(m_coinTemplate.Create(Node, Node.Position + Vector2.UnitY));
            yield return Wait.Seconds(timeDelay);
        }
    }

    private static void CoinMoveFinish(Node flying)
    {
        // Each coin curves to a random peak, up to 1.25 to either side, and ends one unit below
        // it.
        var peak = flying.Position + new Vector2(Rng.Range(-1.25f, 1.25f), Rng.Range(-0.5f, 1.25f));
        flying.TweenPath([peak, peak - Vector2.UnitY], 0.8f, PathKind.Curved).Ease(Ease.InCubic).Then(() =>
        {
            SoundManager.PlaySound(GameConstant.AUDIO_EAT_COIN);
            flying.TweenScale(1, 0.5f).Then(flying.Destroy);
        });
    }

    private IEnumerator<Wait> IDelaySkin(float scale = 1)
    {
        var prize = m_objectSkin.Node;
        // Read before the scale is zeroed on the next line, since it is the size that the tween
        // grows back to.
        var grown = prize.LocalScale * scale;
        (prize.LocalScale, prize.Active) = (Vector2.Zero, true);
        yield return Wait.Frame;
        m_objectSkin.SetSkin(SkinName);
        prize.TweenScale(grown, GrowSeconds);
    }

    private IEnumerator<Wait> IDelayWeapon()
    {
        // There is no yield in this method, so the shift happens as soon as it is called, before
        // the returned routine first runs.
        m_objectSkin.Node.Position += s_weaponShift;
        return IDelaySkin(WeaponScale);
    }
}
