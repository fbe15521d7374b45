namespace Tumbleshot.Game;

/// <summary>An unseen area that brings up the card of controls.</summary>
public sealed class ObjectTutorial : HeroTouch
{
    protected override void OnTouched(Player hero)
    {
        GameController.ShowTutorial();
        Node.Destroy();
    }
}

/// <summary>An unseen area that points a hand at the shoot button.</summary>
public sealed class ObjectTutorialSimplified : HeroTouch
{
    protected override void OnTouched(Player hero)
    {
        GameController.ShowTutoriaSimplified();
        Node.Destroy();
    }
}
