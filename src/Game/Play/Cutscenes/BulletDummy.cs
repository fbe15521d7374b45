namespace Tumbleshot.Game;

/// <summary>A display figure's shot, which hurts nothing.</summary>
public sealed class BulletDummy : Shot
{
    protected override int SoundWeapon => MainModel.currentWeapon;
}
