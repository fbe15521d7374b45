namespace Tumbleshot.Game;

/// <summary>Small things that many views do alike.</summary>
public static class GameExtension
{
    private const string FirstSkin = "1";
    private const string FirstWeaponSkin = "gun_1";

    /// <summary>Dresses a skeleton in one skin, or in the first of that kind when it has no such one.</summary>
    public static void SetSkin(this Skeleton skeleton, string skinName) => skeleton.Skins = [Wearable(skeleton, skinName)];

    /// <summary>Dresses a skeleton in a ball and a weapon together.</summary>
    public static void SetMixSkin(this Skeleton skeleton, string skinName, string weapon) =>
        skeleton.Skins = [Wearable(skeleton, skinName), Wearable(skeleton, weapon)];

    public static Tween DOFillAmount(this Image target, float endValue, float duration) =>
        target.TweenFill(Math.Clamp(endValue, 0, 1), duration);

    /// <summary>A count that stops at the end of its range instead of wrapping round to the other.</summary>
    public static int Plus(int count, long change) => (int)Math.Clamp(count + change, int.MinValue, int.MaxValue);

    /// <summary>Splits hearts, with <paramref name="sur"/> left from before, into how many fill each reporting bucket.</summary>
    public static OrderedDictionary<int, int> UserLives(int live, int sur, out int surplus)
    {
        var counts = new OrderedDictionary<int, int>();
        surplus = Plus(live, sur);
        foreach (int bucket in GameConstant.USER_LIVE_TRACKING)
        {
            (int count, surplus) = Math.DivRem(surplus, bucket);
            if (count != 0) counts[bucket] = count;
        }

        return counts;
    }

    private static string Wearable(Skeleton skeleton, string skin) =>
        skeleton.Data.HasSkin(skin) ? skin : skin.StartsWith("gun_", StringComparison.Ordinal) ? FirstWeaponSkin : FirstSkin;
}
