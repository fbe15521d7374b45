namespace Tumbleshot.Game;

/// <summary>A golden key, which opens a chest in the menu's treasure room.</summary>
public sealed class ObjectKeySpecial : PulsingKey
{
    protected override void OnTouched(Player hero)
    {
        SoundManager.PlaySound(GameConstant.AUDIO_EAT_ITEM);
        base.OnTouched(hero);
        GameController.UpdateKeyTreasure(1, Node.Position, hero.direction);
        Node.Destroy();
    }
}
