namespace Tumbleshot.Game;

/// <summary>Something that the hero must keep an eye on. The view leans towards it, as far as it can without losing him.</summary>
public sealed class KeepInView : Component
{
    /// <summary>What is left between the hero and the edge of the view, so that he sees where he is rolling.</summary>
    private const float HeroMargin = 5;

    /// <summary>How much is to be shown on either side of it.</summary>
    public float reach = 4;

    /// <summary>Where the middle of a view should be that would rather be on the hero.</summary>
    public float Lean(float heroX, float halfWidth)
    {
        var (slack, most) = (MathF.Max(0, halfWidth - reach), MathF.Max(0, halfWidth - HeroMargin));
        return Math.Clamp(Math.Clamp(heroX, Node.X - slack, Node.X + slack), heroX - most, heroX + most);
    }
}
