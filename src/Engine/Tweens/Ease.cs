/*
 * Bends linear progress into eased progress. At splits an Ease into a family and a form by its
 * position in the enum, then builds the result from In, which holds one curve per family.
 */
namespace Tumbleshot.Engine;

public enum Ease
{
    Linear,
    /// <summary>
    /// At does arithmetic on these values, so families must follow Linear in threes, ordered in,
    /// out, in-out.
    /// </summary>
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
}

public static class Easing
{
    /// <summary>Bends a progress of 0 to 1. Each family has one curve; its "out" and "in-out" forms are reflections of it.</summary>
    public static float At(this Ease ease, float t)
    {
        if (ease == Ease.Linear || t <= 0 || t >= 1) return Math.Clamp(t, 0, 1);

        // OutCubic is 8, so its form is 7 % 3 = 1 and its family is 8 - 1 = 7, InCubic.
        int form = (ease - Ease.InSine) % 3;
        var family = ease - form;
        return form switch
        {
            0 => In(family, t),
            1 => 1 - In(family, 1 - t),
            _ => t < 0.5f ? In(family, 2 * t) / 2 : 1 - In(family, 2 - 2 * t) / 2,
        };
    }

    /// <summary>
    /// The last arm serves the back family and dips below 0: about -0.088 at 0.5.
    /// </summary>
    private static float In(Ease family, float t) => family switch
    {
        Ease.InSine => 1 - float.CosPi(t / 2),
        Ease.InQuad => t * t,
        Ease.InCubic => t * t * t,
        Ease.InQuart => t * t * t * t,
        Ease.InQuint => t * t * t * t * t,
        Ease.InCirc => 1 - MathF.Sqrt(1 - t * t),
        _ => t * t * (2.70158f * t - 1.70158f),
    };
}
