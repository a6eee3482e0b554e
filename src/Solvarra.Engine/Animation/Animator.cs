namespace Solvarra.Engine.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object's tree: it follows transitions as parameters change,
/// crossfades, switches descendants on by state, raises events to the <see cref="IAnimationEventHandler"/>s beside it,
/// reports root motion, and turns its figure to look at a point for the <see cref="IAnimatorIKHandler"/>s beside it. All
/// animators step once a frame, after the updates and before the late updates.
/// </summary>
public sealed partial class Animator : Component
{
    private const float Shortest = 1e-4f;

    private static readonly List<Animator> Enabled = [];

    private AnimatorController? _boundTo;
    private Playing _current;
    private Playing _next;
    private bool _blending;
    private float _blendElapsed;
    private float _blendDuration;

    [Authored] public AnimatorController? Controller { get; set; }

    /// <summary>Multiplies the pace of every state.</summary>
    [Authored] public float Speed { get; set; } = 1;

    /// <summary>Moves the object by root motion, or has an <see cref="IRootMotionHandler"/> beside it do so.</summary>
    [Authored] public bool ApplyRootMotion { get; set; }

    public string CurrentStateName => Bound ? State(_current).Name : "";

    /// <summary>The state being faded to, or null while no transition runs.</summary>
    public string? NextStateName => Bound && _blending ? State(_next).Name : null;

    public bool IsInTransition => _blending;

    /// <summary>The movement of the last step, in world axes.</summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>The turn of the last step.</summary>
    public Quaternion DeltaRotation { get; private set; } = Quaternion.Identity;

    private bool Bound => Controller is not null && (_boundTo == Controller || Bind());

    /// <summary>Jumps to a state, ending any transition.</summary>
    public void Play(string stateName, float normalizedTime = 0)
    {
        if (!Bound || Find(stateName) is not { } index)
            return;
        _blending = false;
        _current = Enter(index, normalizedTime);
        ShowChildrenOf(index);
    }

    /// <summary>Advances by some seconds of game time; the engine calls it for every enabled animator.</summary>
    public void Step(float deltaTime)
    {
        if (!Bound)
            return;
        var step = deltaTime * Speed;
        var (before, nextBefore) = (Normalized(_current), Normalized(_next));
        _current.Seconds += step;
        if (_blending)
        {
            _next.Seconds += step;
            _blendElapsed += step;
        }

        MoveRoot(before, nextBefore, deltaTime);
        RaiseEvents(ref _current);
        if (_blending)
            RaiseEvents(ref _next);

        if (_blending && _blendElapsed >= _blendDuration)
            (_current, _blending) = (_next, false);
        else if (!_blending)
            FollowTransitions(before);
        Pose();
        LookAround();
    }

    internal static void StepAll()
    {
        for (var i = 0; i < Enabled.Count; i++)
            Enabled[i].Step(Time.DeltaTime);
    }

    protected override void OnEnabled() => Enabled.Add(this);

    protected override void OnDisabled() => Enabled.Remove(this);

    private AnimatorState State(in Playing playing) => Controller!.States[playing.Index];

    private float Normalized(in Playing playing)
    {
        var state = State(playing);
        var rounds = playing.Seconds / MathF.Max(state.Length, Shortest);
        return state.Loops ? rounds : MathF.Min(rounds, 1);
    }

    private int? Find(string stateName)
    {
        var index = Controller!.IndexOf(stateName);
        if (index >= 0)
            return index;
        EngineLog.Warning($"{Controller.Name} has no state {stateName}.", this);
        return null;
    }

    private Playing Enter(int index, float normalizedTime = 0) =>
        new()
        {
            Index = index, Seconds = normalizedTime * Controller!.States[index].Length, EventsUpTo = normalizedTime - Shortest,
        };

    private void FollowTransitions(float before)
    {
        var state = State(_current);
        var now = Normalized(_current);
        for (var i = 0; i < state.Transitions.Count; i++)
        {
            var transition = state.Transitions[i];
            if (transition.ExitTime is { } exit && !(state.Loops ? Passes(exit, before, now) : now >= exit))
                continue;
            if (!ConditionsHold(transition))
                continue;
            ConsumeTriggers(transition);
            BeginTransition(Controller!.IndexOf(transition.To), transition.Duration);
            return;
        }
    }

    private void BeginTransition(int index, float seconds)
    {
        ShowChildrenOf(index);
        if (seconds <= 0)
        {
            (_current, _blending) = (Enter(index), false);
            RaiseEvents(ref _current);
            return;
        }

        if (_blending)
            _current = _next;
        (_next, _blending, _blendElapsed, _blendDuration) = (Enter(index), true, 0, seconds);
        RaiseEvents(ref _next);
    }

    /// <summary>Whether a round's moment <paramref name="at"/> lies in (from, to] of a looping state's time.</summary>
    private static bool Passes(float at, float from, float to)
    {
        var round = MathF.Floor(from);
        return (round + at > from && round + at <= to) || (round + 1 + at > from && round + 1 + at <= to);
    }

    private void RaiseEvents(ref Playing playing)
    {
        var state = State(playing);
        var (from, to) = (playing.EventsUpTo, Normalized(playing));
        playing.EventsUpTo = to;
        if (state.Events.Count == 0 || to <= from)
            return;
        for (var i = 0; i < state.Events.Count; i++)
        {
            var animationEvent = state.Events[i];
            if (state.Loops ? Passes(animationEvent.Time, from, to) : animationEvent.Time > from && animationEvent.Time <= to)
                Raise(animationEvent);
        }
    }

    private void Raise(AnimationEvent animationEvent)
    {
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IAnimationEventHandler handler || !components[i].IsActiveAndEnabled)
                continue;
            try
            {
                handler.OnAnimationEvent(this, animationEvent);
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception, components[i]);
            }
        }
    }

    [CleanSlate]
    private static void Reset() => Enabled.Clear();

    private struct Playing
    {
        public int Index;
        public float Seconds;

        /// <summary>The normalized time up to which events have been raised.</summary>
        public float EventsUpTo;
    }
}
