/*
 * Shows a campaign level's progress in points, door keys and treasure keys, driven by the
 * GameController events that Begin subscribes to before it starts the level. Points and treasure
 * keys that come with a world position fly to their icon through Swoop, and the display is brought
 * up to date on landing; without a position it is redrawn at once. The boss bar shares this HUD,
 * and while it is up the boss's own steps decide when play is ready.
 */
namespace Tumbleshot.Game;

/// <summary>The HUD of a campaign level.</summary>
public sealed partial class GamePlayScene : LevelHud
{
    public Node m_btnMenu = null!;
    public Node m_point = null!;
    public PanelBoostItems m_panelBoostItems = null!;
    public Node m_keyTarget = null!;
    public Skeleton m_effectKey = null!;
    public Label m_textKey = null!;
    public Group m_objectTreasureKeys = null!;

    /// <summary>A found treasure key, and an empty slot.</summary>
    public Sprite[] m_spriteKeys = null!;

    private int m_keyQuantity, m_maxPoint;

    /// <summary>The icon that a collected star or ball flies to.</summary>
    public static Node? pointTarget { get; private set; }

    /// <summary>The icon from which a door key flies to its lock.</summary>
    public static Node? keyTarget { get; private set; }

    protected override void Begin()
    {
        m_panelBoostItems.Init();
        Listen(GameController.updatePointEvent, OnUpdatePoint);
        Listen(GameController.keyPickupEvent, OnActiveKey);
        Listen(GameController.updateTreasureKeyEvent, OnUpdateTreasureKey);
        Listen(GameController.readyEvent, OnReady);
        Listen(GameController.onShowUIInGameEvent, OnShowUI);
        Listen(GameController.activeBossEvent, OnActiveBoss);
        Listen(GameController.updateBossHpEvent, OnUpdateBossHp);
        Listen(GameController.hideBossEvent, OnHideBoss);
        Listen(GameController.updateProgressBossPowerEvent, OnProgressBossPower);

        keyTarget = m_keyTarget;
        // Comes after the Listen calls, so that what the hub raises while starting the level finds
        // its handlers.
        GameController.Init();
        // Called by hand so that a trial already running gets its badge and countdown without
        // waiting for a weapon change.
        OnChangeWeapon(0, MainModel.currentWeapon);
    }

    protected override void OnDestroy()
    {
        m_panelBoostItems.Clear();
        // Both are static and would outlive the scene, still pointing at destroyed icons.
        keyTarget = pointTarget = null;
    }

    protected override void InitUI(int maxPoint)
    {
        m_maxPoint = maxPoint;
        m_keyTarget.Active = m_effectKey.Node.Active = m_textKey.Node.Active = false;
        OnChangeSkin(0, MainModel.currentSkin);
        RefreshPoints(maxPoint);
    }

    protected override void OnTargetUpdate(TargetType type)
    {
        var (star, ball) = (m_point["Image-star"], m_point["Image-ball"]);
        (m_point.Active, star.Active, ball.Active) = (false, type == TargetType.Star, type == TargetType.Ball);
        if (type != TargetType.Flag) pointTarget = star.Active ? star : ball;
        if (!m_bossBar.Active) GameController.ReadyPlay();
    }

    protected override void OnShowRevive(int seconds)
    {
        m_panelRivive.Active = true;
        var panel = m_panelRivive.Get<PanelRivive>();
        panel.Run(panel.CountDown(seconds));
    }

    /// <summary>Takes something picked up in the level to its place in the HUD, in a swoop the way that the hero faces.</summary>
    private static void Swoop(Image item, Vector2 from, int direction, Node to, float finalScale, Action arrived, Action gone)
    {
        var node = item.Node;
        // The treasure key image is reused, so a tween left from an earlier flight would go on
        // moving or fading it during this one.
        item.KillTweens();
        node.KillTweens();
        (node.Position, node.LocalScale, node.Active, item.Alpha) = (Canvas.FromWorld(from), Vector2.Zero, true, 1);

        // The middle point bends the curve: facing 1 it lies 100 right and 100 up of the start,
        // facing -1 it lies 100 left.
        Vector2[] path = [node.Position, node.Position + new Vector2(direction * 100, 100), to.Position];
        node.TweenScale(1, 0.1f).Then(() => node.TweenPath(path, 0.8f, PathKind.Curved).Ease(Ease.InCubic).Then(() =>
        {
            arrived();
            node.TweenScale(finalScale, 0.5f);
            item.TweenAlpha(0, 0.5f).Then(gone);
        }));
    }

    private void OnReady()
    {
        m_objectTreasureKeys.Opacity = 1;
        FadeTreasureKeys(0);
    }

    private void OnShowUI(bool active) => m_playerBar.Active = m_btnMenu.Active = active;

    /// <summary>
    /// A fall, say from 2 to 1, means a key was used and shows at once; otherwise the pickup
    /// animation plays first.
    /// </summary>
    private void OnActiveKey(int count)
    {
        bool used = count < m_keyQuantity;
        m_keyQuantity = count;
        if (used)
        {
            ShowKeys();
            return;
        }

        m_effectKey.Node.Active = true;
        m_effectKey.Play("animation").Then(() =>
        {
            m_effectKey.Node.Active = false;
            ShowKeys();
        });

        // Reads the quantity when it runs, not when the animation began, so a key used meanwhile
        // is already taken off. One key shows the icon alone, two add X2.
        void ShowKeys() =>
            (m_keyTarget.Active, m_textKey.Node.Active, m_textKey.Text) = (m_keyQuantity > 0, m_keyQuantity > 1, $"X{m_keyQuantity}");
    }

    private void OnUpdateTreasureKey(int count, Vector2? position, int direction)
    {
        FadeTreasureKeys(1);
        Image? newest = null;
        // With count 2 and three slots, the first two are filled, the third is empty, and newest
        // ends as the second.
        foreach (var (index, slot) in m_objectTreasureKeys.Node["keys"].AllBelow<Image>().Index())
        {
            slot.Show(m_spriteKeys[index < count ? 0 : 1]);
            if (index < count) newest = slot;
        }

        if (position is not { } from || newest is null) return;

        // The slot goes back to empty until the flying key lands in it.
        newest.Show(m_spriteKeys[1]);
        var key = m_objectTreasureKeys.Node["key-temp"].Get<Image>();
        Swoop(key, from, direction, newest.Node, finalScale: 2,
            arrived: () =>
            {
                newest.Show(m_spriteKeys[0]);
                var sparks = m_objectTreasureKeys.Node["effect"];
                sparks.Position = newest.Node.Position;
                sparks.Get<Particles>().Emit(12);
            },
            gone: () =>
            {
                key.Node.Active = false;
                FadeTreasureKeys(0);
            });
    }

    private void FadeTreasureKeys(float opacity)
    {
        // Fading in and out can overlap, and only the latest request may drive the opacity.
        m_objectTreasureKeys.KillTweens();
        m_objectTreasureKeys.TweenOpacity(opacity, 0.5f);
    }

    private void OnUpdatePoint(int remainPoint, Vector2? position, int direction)
    {
        if (!m_point.Active) return;
        if (position is not { } from || pointTarget is null)
        {
            RefreshPoints(remainPoint);
            return;
        }

        // Each pickup flies its own copy, so several can be in the air at once and the icon itself
        // stays put.
        var copy = pointTarget.Copy();
        Swoop(copy.Get<Image>(), from, direction, pointTarget, finalScale: 1.5f, () => RefreshPoints(remainPoint), copy.Destroy);
    }

    private void RefreshPoints(int remainPoint)
    {
        // With 10 points and 3 remaining it reads 7/10 and fills to 0.7. A level without points
        // gets an empty bar instead of a division by zero.
        m_point["text_process"].Get<Label>().Text = $"{Math.Max(0, m_maxPoint - remainPoint)}/{m_maxPoint}";
        var fill = m_point["progress/progress-value"].Get<Image>();
        fill.KillTweens();
        fill.DOFillAmount(m_maxPoint == 0 ? 0 : (float)(m_maxPoint - remainPoint) / m_maxPoint, 0.5f);
    }
}
