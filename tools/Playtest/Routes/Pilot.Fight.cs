namespace Tumbleshot.Playtest;

// Beating a boss, and picking up what it leaves.
internal sealed partial class Pilot
{
    private const float FightPatience = 150;

    /// <summary>From the start of play to the boss's death, once there has been a fight.</summary>
    private float? _fightSeconds;

    private void Fight(string[] options)
    {
        var boss = Scenes.Find<ObjectBoss>() ?? throw new PlaytestException("there is no boss");
        var footwork = new Footwork(_hero, boss) { Distance = MathF.Min(8, Range - 1) };
        foreach (string[] option in options.Chunk(2))
        {
            switch (option)
            {
                case ["keep", var distance]: footwork.Distance = Number(distance); break;
                case ["margin", var gap]: footwork.Margin = Number(gap); break;
                case ["side", "left" or "right"]: footwork.Side = option[1] == "left" ? -1 : 1; break;
                default: throw new PlaytestException($"a fight has no option '{string.Join(' ', option)}'");
            }
        }

        // Both are the train's own lines; a fight that reaches the dead end is still lost by the boss outliving it.
        if (boss is ObjectBossTrain1)
            _host.ExpectedErrors.AddRange([ObjectElevatorBossTrainPath.BossDeadMessage, ObjectElevatorBossTrainPath.DeadEndMessage]);

        const string Decline = "boosts/panel/close";
        Until(() => GameController.playBegun || Host.FindControl(Decline) is not null, () => Key.None);
        if (!GameController.playBegun)
        {
            Hold(Key.None, 0.6f);
            Picture();
            _host.Click(Decline);
        }

        float began = Time.Now;
        Until(() => boss.isDead, footwork.Choose, FightPatience);
        _fightSeconds = Time.Now - began;
        // Its last shots are still in the air.
        Until(() => !boss.IsAlive, footwork.Choose);
    }

    /// <summary>Rolls to the nearest coin until none is left, jumping for those that the magnet does not bring.</summary>
    private void Gather()
    {
        Node? coin = null;
        Until(() => Nearest() is null, () =>
        {
            // He keeps to his choice, or he would dither between two that are equally far.
            if (!coin.Exists()) coin = Nearest()!;
            bool beneath = MathF.Abs(coin.X - X) < 1 && coin.Y > _hero.Node.Y + 2;
            return Toward(coin.X) | (beneath || _hero.controller.isWalled ? Key.Space : Key.None);
        });

        Node? Nearest() => Scenes.AllTagged(GameConstant.TAG_COIN).MinBy(coin => Vector2.Distance(coin.Position, _hero.Node.Position));
    }
}
