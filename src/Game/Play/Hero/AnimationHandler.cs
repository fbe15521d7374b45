namespace Tumbleshot.Game;

/// <summary>Plays the skeletal animation that belongs to each animator state, on the track of the state's layer.</summary>
public abstract class AnimationHandler : Component
{
    private const float FadeOutSeconds = 0.1f;

    public Skeleton m_skeleton = null!;
    public List<StateNameToAnimationReference> m_statesAndAnimations = [];
    public List<AnimationTransition> m_stateTransitions = [];

    /// <summary>A state without a record leaves the track as it is; one without animations lets the track go.</summary>
    public void PlayAnimationForState(string state, int layerIndex)
    {
        if (GetAnimationForState(state) is not { } record) return;
        if (record.animations.Count == 0) m_skeleton.Clear(layerIndex, FadeOutSeconds);
        else PlayNewAnimation(record.animations is [var only] ? only : Rng.Pick(record.animations), layerIndex, record.loop);
    }

    public StateNameToAnimationReference? GetAnimationForState(string state) =>
        m_statesAndAnimations.Find(record => record.stateName == state);

    public void PlayNewAnimation(string animation, int layerIndex, bool loop)
    {
        if (TryGetTransition(GetCurrentAnimation(layerIndex), animation) is { } between)
        {
            m_skeleton.Play(between, track: layerIndex);
            m_skeleton.Queue(animation, loop, layerIndex);
        }
        else
        {
            m_skeleton.Play(animation, loop, layerIndex);
        }
    }

    public string? GetCurrentAnimation(int layerIndex) => m_skeleton.Current(layerIndex)?.Name;

    public string? TryGetTransition(string? from, string to) =>
        m_stateTransitions.Find(pair => pair.from == from && pair.to == to)?.transition;

    public void SetFlip(float horizontal)
    {
        if (horizontal != 0) m_skeleton.Node.LocalScale = m_skeleton.Node.LocalScale with { X = MathF.Sign(horizontal) };
    }

    public override void Check()
    {
        foreach (var record in m_statesAndAnimations) m_skeleton.Require([.. record.animations]);
        foreach (var pair in m_stateTransitions) m_skeleton.Require(pair.from, pair.to, pair.transition);
    }

    /// <summary>The animations of one state; one of them is picked at each entry.</summary>
    public sealed class StateNameToAnimationReference
    {
        public string stateName = null!;
        public List<string> animations = [];
        public bool loop;
    }

    /// <summary>An animation that plays between two others.</summary>
    public sealed class AnimationTransition
    {
        public string from = null!;
        public string to = null!;
        public string transition = null!;
    }
}

/// <summary>Tells the <see cref="AnimationHandler"/> beside an animator of every state that it enters.</summary>
public sealed class StateMachineHandler : Component
{
    public AnimationHandler m_animationHandler = null!;

    public void OnStateEnter(string state, int layerIndex) => m_animationHandler.PlayAnimationForState(state, layerIndex);

    protected override void OnCreate() => Node.Get<Animator>().StateEntered += OnStateEnter;
}
