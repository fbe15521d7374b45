/*
 * Runs the weapon roll from the gacha event to its close. Opening pauses the game and grows the
 * content, then starts the columns; one that has stopped can be selected, which makes the preview
 * hold and fire its weapon. Claiming happens in the columns, which raise the same event with false
 * to resume the game and shrink the panel. As the time scale is 0 meanwhile, the tweens here are
 * unscaled and the impacts expire in real seconds.
 */
namespace Tumbleshot.Game;

/// <summary>The weapon roll. The game stands still until a column is claimed, and any that has stopped can be tried out.</summary>
public sealed class PanelGachaChallenge : Component
{
    private const float ScaleSeconds = 0.25f;
    private const float FirstRollSeconds = 2;
    private const float EffectSeconds = 0.4f;

    public Skeleton m_skeletonGraphic = null!;
    public Node m_gunHead = null!;
    public Node m_mask = null!;
    public Node m_contentGacha = null!;
    public RollBoosterChallenge[] m_rollBoosters = null!;
    public Template[] m_bulletEffects = [];

    /// <summary>Holds the preview's shots and impacts, at the hero's scale.</summary>
    public Node m_layerEffect = null!;

    private RollBoosterChallenge? m_selected;
    private Routine? m_timerShoot;
    private Vector2 m_scale;

    public void SelectItemWeapon(RollBoosterChallenge column)
    {
        // A column has no config until it stops, so one still rolling is ignored, and a second
        // click on the selected one does not restart the preview.
        if (column == m_selected || column.config is not { } id) return;
        m_selected?.HightLightSelect(false);
        (m_selected = column).HightLightSelect(true);

        var weapon = ConfigLoader.instance.gameConfig.GetWeapon(id)!;
        var effect = m_bulletEffects.First(effect => effect.Name == $"effect-bullet-{id}");
        WeaponPreview.Hold(m_skeletonGraphic, id);
        // The last weapon's routine has to stop first, or both would fire into the same layer.
        m_timerShoot?.Stop();
        m_timerShoot = Run(WeaponPreview.ICreateBullet(m_skeletonGraphic, weapon, m_gunHead, m_layerEffect, end =>
            Run(Expire(WeaponPreview.Create(effect, m_layerEffect, end, weapon.effectSize)))));
    }

    public override void Check() => WeaponPreview.Check(m_skeletonGraphic);

    protected override void OnCreate()
    {
        Listen(GameController.onActiveGachaEvent, OnActiveGacha);
        m_scale = m_contentGacha.LocalScale;
    }

    private static IEnumerator<Wait> Expire(Node effect)
    {
        yield return Wait.RealSeconds(EffectSeconds);
        effect.Destroy();
    }

    private void OnActiveGacha(bool active, object? value)
    {
        (MainModel.paused, Time.Scale) = (active, active ? 0 : 1);

        // While it shrinks away, a second click must not claim another column.
        m_mask.Active = m_contentGacha.Get<Group>().Interactable = active;
        // A shrink still under way ends by hiding the content, which must not happen to a panel
        // that has just reopened.
        m_contentGacha.KillTweens();
        if (active) Open((List<IDWeapons>)value!);
        else Close();
    }

    private void Open(List<IDWeapons> columns)
    {
        // Hiding it first resets the columns, should it still be closing from the last booster.
        m_contentGacha.Active = false;
        (m_contentGacha.Active, m_contentGacha.LocalScale, m_selected) = (true, Vector2.Zero, null);
        WeaponPreview.Hold(m_skeletonGraphic, MainModel.currentWeaponChallenge);
        m_contentGacha.TweenScale(m_scale, ScaleSeconds).Unscaled().Then(() => OnStartRoll(columns));
    }

    private void OnStartRoll(List<IDWeapons> columns)
    {
        // Each column spins a second longer than the one before, 2, 3, 4 and so on, so they stop
        // from first to last.
        foreach (var (i, column) in m_rollBoosters.Index()) column.UpdateUIWeapon(columns[i], FirstRollSeconds + i);
    }

    private void Close()
    {
        // This ends the Expire routines too, so impacts still waiting for their removal have to be
        // destroyed here along with the shots.
        StopRoutines();
        foreach (var shot in m_layerEffect.Children.ToList()) shot.DestroyNow();
        m_contentGacha.LocalScale = m_scale;
        m_contentGacha.TweenScale(0, ScaleSeconds).Unscaled().Then(() => m_contentGacha.Active = false);
    }
}
