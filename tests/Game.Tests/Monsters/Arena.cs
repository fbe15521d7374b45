namespace Tumbleshot.Game.Tests;

/// <summary>Steps that the monsters' tests share. The hero stands at (5.5, 2) on flat ground.</summary>
internal static class Arena
{
    /// <summary>Brings things in only once the level is under way, so that a test sees all that they do.</summary>
    public static Node Place(this Host host, string yaml) => host.Create(yaml, Scenes.Find<Terrain>()!.Node.Parent);

    public static int Count<T>() where T : class => Scenes.FindAll<T>().Count();

    public static void Kill(this Node node) => node.Below<ObjectBase>()!.Hurt(9999, false, 0);

    /// <summary>Waits for the hero to be hurt, and says by how much.</summary>
    public static int UntilHurt(this Host host, float seconds = 8)
    {
        int before = MainModel.health;
        host.Until(() => MainModel.health < before, seconds);
        return before - MainModel.health;
    }
}
