namespace Tumbleshot.Game;

/// <summary>Pieces of a bridge or a stair, each of which shifts by its own offset while the key is on.</summary>
public sealed class ObjectListOfElevatorMoveRelative : KeyedCarrier
{
    public Node m_rootObj = null!;
    public List<TweenObj> m_listOfMoveObj = [];

    public List<TweenObj> GetListOfMoveObj() => m_listOfMoveObj;

    protected override void OnSwitched(bool on)
    {
        if (on) Node.X = m_rootObj.X;
        foreach (var piece in m_listOfMoveObj) piece.Shift(on);
    }

    protected override void OnDestroy()
    {
        foreach (var piece in m_listOfMoveObj) piece.moveObj.KillTweens();
    }
}

/// <summary>One piece of a moving group, and how far it goes.</summary>
public sealed class TweenObj
{
    public Node moveObj = null!;
    public float moveTime = 4;
    public Vector2 endPos;

    private Tween? tween;

    public Vector2 GetEndPos() => endPos;

    public void UpdateEndPos(Vector2 value) => endPos = value;

    public void Shift(bool away)
    {
        if (!away) tween?.PlayBackwards();
        else if (tween is null) tween = moveObj.TweenMoveBy(endPos, moveTime).Linear().Keep();
        else tween.PlayForward();
    }
}
