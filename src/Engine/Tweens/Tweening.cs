namespace Tumbleshot.Engine;

/// <summary>The tweens of nodes and of what they show. The target of each is what it is called on; a box's is its node.</summary>
public static class Tweening
{
    public static void KillTweens(this Entity target) => Tween.KillAll(target);

    /// <summary>Whether a tween of this target is playing or waiting out its delay.</summary>
    public static bool IsTweening(this Entity target) => Tween.AnyPlaying(target);

    public static Tween TweenMove(this Node node, Vector2 to, float seconds) =>
        Pair(node, () => node.Position, value => node.Position = value, to, seconds);

    public static Tween TweenX(this Node node, float to, float seconds) => Number(node, () => node.X, x => node.X = x, to, seconds);

    public static Tween TweenY(this Node node, float to, float seconds) => Number(node, () => node.Y, y => node.Y = y, to, seconds);

    public static Tween TweenLocalMove(this Node node, Vector2 to, float seconds) =>
        Pair(node, () => node.LocalPosition, value => node.LocalPosition = value, to, seconds);

    public static Tween TweenLocalX(this Node node, float to, float seconds) =>
        Number(node, () => node.LocalPosition.X, x => node.LocalPosition = node.LocalPosition with { X = x }, to, seconds);

    public static Tween TweenLocalY(this Node node, float to, float seconds) =>
        Number(node, () => node.LocalPosition.Y, y => node.LocalPosition = node.LocalPosition with { Y = y }, to, seconds);

    /// <summary>Moves by an offset in the world, adding up with whatever else moves the node.</summary>
    public static Tween TweenMoveBy(this Node node, Vector2 offset, float seconds) => new(node, seconds, () =>
    {
        float done = 0;
        return t =>
        {
            node.Position += offset * (t - done);
            done = t;
        };
    });

    /// <summary>Turns to a local angle as given, so 720 from 0 is two whole turns.</summary>
    public static Tween TweenRotate(this Node node, float degrees, float seconds) =>
        Number(node, () => node.LocalRotation, angle => node.LocalRotation = angle, degrees, seconds);

    public static Tween TweenScale(this Node node, float to, float seconds) => node.TweenScale(new Vector2(to), seconds);

    public static Tween TweenScale(this Node node, Vector2 to, float seconds) =>
        Pair(node, () => node.LocalScale, value => node.LocalScale = value, to, seconds);

    /// <summary>Wobbles the scale, dying away to where it began.</summary>
    public static Tween TweenShakeScale(this Node node, float seconds, float strength, float shakesPerSecond = 10) =>
        new Tween(node, seconds, () =>
        {
            var rest = node.LocalScale;
            return t =>
            {
                var (sin, cos) = float.SinCosPi(t * seconds * shakesPerSecond);
                node.LocalScale = rest + new Vector2(sin, sin * cos * 2) * strength * (1 - t);
            };
        }).Linear();

    /// <summary>Jitters from side to side, dying away to where it began.</summary>
    public static Tween TweenShake(this Node node, float seconds, float strength, float perSecond = 10) => new Tween(node, seconds, () =>
    {
        var rest = node.LocalPosition;
        return t => node.LocalPosition = rest + new Vector2(float.SinPi(t * seconds * perSecond) * strength * (1 - t), 0);
    }).Linear();

    /// <summary>From where the node is, through points in the world, at an even speed.</summary>
    /// <param name="blend">
    /// Moves the node by each step's change rather than onto the path, so that moves by an offset add up with it.
    /// </param>
    public static Tween TweenPath(
        this Node node, IReadOnlyList<Vector2> points, float seconds, PathKind kind = default, bool closed = false, bool blend = false) =>
        new(node, seconds, () =>
        {
            var path = new TweenPath(node.Position, points, kind, closed);
            if (!blend) return t => node.Position = path.At(t);
            var was = node.Position;
            return t =>
            {
                var at = path.At(t);
                node.Position += at - was;
                was = at;
            };
        });

    /// <summary>To a point in the world in arcs that rise <paramref name="height"/> above the straight line.</summary>
    public static Tween TweenJump(this Node node, Vector2 to, float height, int jumps, float seconds) => new(node, seconds, () =>
    {
        var from = node.Position;
        return t =>
        {
            float arc = t * jumps % 1;
            node.Position = Vector2.Lerp(from, to, t) + new Vector2(0, 4 * height * arc * (1 - arc));
        };
    });

    public static Tween TweenSize(this Rect rect, Vector2 to, float seconds) =>
        Pair(rect.Node, () => rect.Size, value => rect.Size = value, to, seconds);

    public static Tween TweenOffset(this Rect rect, Vector2 to, float seconds) =>
        Pair(rect.Node, () => rect.Offset, value => rect.Offset = value, to, seconds);

    public static Tween TweenAlpha(this Renderer renderer, float to, float seconds) =>
        Number(renderer, () => renderer.Alpha, alpha => renderer.Alpha = alpha, to, seconds);

    public static Tween TweenOpacity(this Group group, float to, float seconds) =>
        Number(group, () => group.Opacity, opacity => group.Opacity = opacity, to, seconds);

    public static Tween TweenFill(this Image image, float to, float seconds) =>
        Number(image, () => image.Fill, fill => image.Fill = fill, to, seconds);

    private static Tween Number(Entity target, Func<float> get, Action<float> set, float to, float seconds) => new(target, seconds, () =>
    {
        float from = get();
        return t => set(float.Lerp(from, to, t));
    });

    private static Tween Pair(Entity target, Func<Vector2> get, Action<Vector2> set, Vector2 to, float seconds) =>
        new(target, seconds, () =>
        {
            var from = get();
            return t => set(Vector2.Lerp(from, to, t));
        });
}
