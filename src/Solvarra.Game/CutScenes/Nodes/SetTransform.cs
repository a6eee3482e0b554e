/*
 * Moves an actor from its present pose to an authored one by interpolating in its parent's space.
 * StartTween resolves the actor, records both ends and sets the tween running; Update then
 * advances it each frame until the duration is reached. Cancel and Instant arrive through In, and
 * Instant reuses the normal completion path. Both a finish and a cancel send their own signal
 * first and "End" after it.
 */
using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.CutScenes.Nodes;

/// <summary>
/// Tweens an actor to a position, a rotation and a scale over a time, in its parent's space or the world's. "Cancel" stops it
/// where it is; "Instant" jumps to the end. Once the cut-scene is skipped it starts no more.
/// </summary>
[Port(PortType.Out, EndPort, typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, CompletedPort, typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, CanceledPort, typeof(AnyType), PortEventType.Event)]
[Port(PortType.In, CancelPort, typeof(AnyType), PortEventType.Event, 10)]
[Port(PortType.In, InstantPort, typeof(AnyType), PortEventType.Event, 5)]
public sealed class SetTransform : ActionGraphNode<SetTransform>
{
    public const string CompletedPort = "Completed";
    public const string CanceledPort = "Canceled";
    public const string CancelPort = "Cancel";
    public const string InstantPort = "Instant";

    /// <summary>A tween shorter than this is a snap.</summary>
    public const float Snap = 0.01f;

    [NodeField] [Authored] internal Vector3 _position;

    /// <summary>Euler angles in degrees.</summary>
    [NodeField] [Authored] internal Vector3 _rotation;

    [NodeField] [Authored] internal Vector3 _scale = Vector3.One;
    [NodeField] [Authored] internal bool _local;
    [NodeField] [Authored] internal float _duration;
    [NodeField] [Authored] [ActionGraphReferenceType(typeof(Transform))] internal ActionGraphReference _actor;
    private ActionGraphDirector? _director;
    private bool _started;
    private Vector3 _startPosition;
    private Quaternion _startRotation;
    /// <summary>
    /// The end pose is held in the parent's space even when the target was authored in world space,
    /// so Update needs only one kind of interpolation.
    /// </summary>
    private Vector3 _endPosition;
    private Quaternion _endRotation;
    private Vector3 _startScale;
    private float _timeLapsed;
    private Transform? _actorResolved;
    private bool _skipped;

    public override bool CanSuspend => !_started;

    public override void InitCompute(IContainer container) => _director = ActionGraphDirector.Of(container);

    public override void Start(object? data, NodeData nodeData)
    {
        if (!_skipped)
            StartTween(instant: false);
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        base.In(destinationPort, data, nodeData);
        if (destinationPort == CancelPort && _started)
        {
            // The pose is left as the last Update set it; clearing the flag is what stops the
            // movement.
            _started = false;
            SendSignal(CanceledPort, AnyType.Default);
            SendSignal(EndPort, AnyType.Default);
        }
        else if (destinationPort == InstantPort)
        {
            if (!_started)
            {
                StartTween(instant: true);
                return;
            }

            // Pushes the clock past the end so that Update takes its completion branch: with a
            // duration of 2 the clock becomes 3, and 3 >= 2.
            _timeLapsed = _duration + 1;
            Update(0);
        }
    }

    public override void Update(float deltaTime)
    {
        if (!_started || !_actorResolved.IsAlive())
            return;
        _timeLapsed += deltaTime;
        var actor = _actorResolved;
        if (_timeLapsed >= _duration)
        {
            _started = false;
            (actor.LocalPosition, actor.LocalRotation, actor.LocalScale) = (_endPosition, _endRotation, _scale);
            SendSignal(CompletedPort, AnyType.Default);
            SendSignal(EndPort, AnyType.Default);
        }

        // A clock of 0.5 in a duration of 2 gives 0.25, a quarter of the way. The divisor cannot
        // be zero here, as StartTween runs a tween only for durations of at least Snap.
        var t = Maths.Clamp01(_timeLapsed / _duration);
        actor.LocalPosition = Vector3.Lerp(_startPosition, _endPosition, t);
        actor.LocalRotation = Quaternion.Lerp(_startRotation, _endRotation, t);
        actor.LocalScale = Vector3.Lerp(_startScale, _scale, t);
    }

    public override void Skipped() => (_started, _skipped) = (false, true);

    protected override SetTransform CloneInternal() => new()
    {
        _id = _id, _position = _position, _rotation = _rotation, _scale = _scale, _local = _local, _duration = _duration,
        _actor = _actor,
    };

    /// <summary>
    /// Puts the actor on the target at once to learn the target in its parent's space, then, for a tween, back at the start.
    /// </summary>
    private void StartTween(bool instant)
    {
        _actorResolved = _director?.ResolveActor<Transform>(_actor);
        _timeLapsed = 0;
        // Without a live actor nothing moves and no signal goes out.
        if (!_actorResolved.IsAlive())
            return;
        var actor = _actorResolved;
        (_startPosition, _startScale, _startRotation) = (actor.LocalPosition, actor.LocalScale, actor.LocalRotation);
        // Only position and rotation depend on this choice; the scale is always written in the
        // parent's space. The start pose must be read before these writes, which overwrite it.
        if (_local)
            (actor.LocalPosition, actor.LocalRotation) = (_position, Quaternion.Euler(_rotation));
        else
            (actor.Position, actor.Rotation) = (_position, Quaternion.Euler(_rotation));
        actor.LocalScale = _scale;
        _started = false;
        // The actor already stands on the target here, so a snap has only its signals left to
        // send.
        if (instant || _duration < Snap)
        {
            SendSignal(CompletedPort, AnyType.Default);
            SendSignal(EndPort, AnyType.Default);
            return;
        }

        // Update returns early unless this is set. The end pose must be read before Update(0),
        // which moves the actor back to the start: a world target of x = 10 under an unrotated,
        // unscaled parent at x = 4 is read as local x = 6.
        _started = true;
        (_endRotation, _endPosition) = (actor.LocalRotation, actor.LocalPosition);
        Update(0);
    }
}
