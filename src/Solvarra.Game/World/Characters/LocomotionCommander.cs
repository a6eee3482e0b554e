/*
 * Runs one movement command at a time on the navigation agent and tells subscribers by id how it
 * ended. GoTo, LookAt and Warp first cancel the command in hand; the first two then store a new
 * one, which CoreUpdate checks until it is done. A walk passes through planning, progress, arrival
 * and a final turn, and that turn is carried out by LocomotionAgent through DesiredDirection.
 * Finish raises Completed, also after a stuck walk was warped to its goal, while Cancel raises
 * Canceled.
 */
using Solvarra.Engine.Navigation;
using Solvarra.Game.Core.Algorithms;
using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.World.Characters;

/// <summary>
/// Takes one command at a time for a walking character: walk to a point facing a look point, turn toward a point, or warp. Each
/// command ends by its id, on <see cref="Completed"/> or <see cref="Canceled"/>; a walk that makes no progress is warped home.
/// </summary>
public sealed class LocomotionCommander : ManagedMonoBeh, IStartable, IUpdatable
{
    public const float LimitStuckTime = 2.0f;
    private const float FacingDegrees = 5;
    /// <summary>
    /// A squared distance, so points count as the same within about 0.03 units.
    /// </summary>
    private const float SamePoint = 0.001f;
    private const float ArrivalTolerance = 1e-3f;

    private bool _isStuckCheckDisabled;
    private Subject<ulong>? _completed;
    private Subject<ulong>? _canceled;
    /// <summary>
    /// Set to None explicitly, because a default command would have the type Move, whose value is
    /// 0.
    /// </summary>
    private LocomotionCommand _command = LocomotionCommand.None;
    private NavAgent? _agent;
    private LocomotionAgent? _locomotionAgent;
    private float _defaultSpeed;
    /// <summary>
    /// True once the agent has been told to stay where it arrived and only the final turn is left.
    /// </summary>
    private bool _isMovementEnds;
    private bool _needToWaitOneFrame;
    /// <summary>
    /// The shortest remaining distance seen on this walk; 0 means that none is recorded yet.
    /// </summary>
    private float _lastRemainingMinDistance;
    private float _stuckTime;

    public enum CommandType
    {
        Move = 0,
        LookAt = 1,
        None = 2,
    }

    /// <summary>
    /// Created on first use, so an id that ends before anyone has asked for this stream is not kept
    /// for later subscribers.
    /// </summary>
    public IObservable<ulong> Completed => _completed ??= new Subject<ulong>();

    public IObservable<ulong> Canceled => _canceled ??= new Subject<ulong>();

    public LocomotionCommand Command => _command;

    public LocomotionAgent? LocomotionAgent => _locomotionAgent;

    public Vector3 AgentPosition => _agent.IsAlive() ? _agent.NextPosition : Transform.Position;

    public float Radius => _agent?.Radius ?? 0;

    public float StoppingDistance => _agent?.StoppingDistance ?? 0;

    public Vector3 Destination => _agent?.Destination ?? Transform.Position;

    public bool IsStopped => _agent?.IsStopped ?? true;

    public bool IsOnNavMesh => _agent.IsAlive() && _agent.IsOnNavMesh;

    public float SpeedAgent => _agent?.Speed ?? 0;

    protected override void OnCreated() => FindParts();

    public override void Initialize(IContainer container)
    {
        if (!_agent.IsAlive() || !_locomotionAgent.IsAlive())
            FindParts();
        _defaultSpeed = _agent?.Speed ?? 0;
    }

    public void CoreStart() => _agent?.Warp(Transform.Position);

    /// <returns>The command's id; 0 when the character is off the walk surface, and the command then waits there.</returns>
    public ulong GoTo(Vector3 position, Vector3 lookPoint, bool disableStuckCheck, float speed, float stopAtDistance)
    {
        Cancel();
        var id = NodeIdGenerator.NewNodeId();
        // A speed below 0.01 asks for the default one taken from the agent in Initialize.
        var pace = speed < 0.01f ? _defaultSpeed : speed;
        _command = new LocomotionCommand(id, position, pace, CommandType.Move);
        if (!IsOnNavMesh)
            return 0;

        _agent!.SetDestination(position);
        _agent.StoppingDistance = stopAtDistance;
        _agent.Speed = pace;
        if (_locomotionAgent is { } locomotion)
        {
            locomotion.DesiredDirection = Horizontal(lookPoint - position);
            // A look point on the goal itself gives no direction, so LocomotionAgent is told to
            // face the destination instead.
            locomotion.UpdateDirectionCalculation = Vector3.DistanceSquared(position, lookPoint) < SamePoint;
        }

        _isMovementEnds = false;
        // The first update after this call is skipped, so that the remaining distance is not
        // judged in the same frame in which the destination was set.
        _needToWaitOneFrame = true;
        _isStuckCheckDisabled = disableStuckCheck;
        return id;
    }

    /// <returns>The command's id; 0 when the character is off the walk surface.</returns>
    public ulong LookAt(Vector3 position)
    {
        Cancel();
        var id = NodeIdGenerator.NewNodeId();
        _command = new LocomotionCommand(id, position, 0, CommandType.LookAt);
        if (!IsOnNavMesh)
            return 0;

        if (_locomotionAgent is { } locomotion)
        {
            // The direction is fixed here, once; a target that moves later is not followed.
            // CoreUpdate ends the command when the character faces within five degrees of it.
            locomotion.DesiredDirection = Horizontal(position - AgentPosition);
            locomotion.UpdateDirectionCalculation = false;
        }

        return id;
    }

    public void Warp(Vector3 position)
    {
        Cancel();
        PlaceAgent(position);
    }

    public void Cancel(ulong id)
    {
        if (id == _command.Id)
            Cancel();
    }

    public void Cancel()
    {
        // Only a real command is announced; with None in place the call still resets the stuck
        // state and the speed.
        if (_command.Type != CommandType.None)
            _canceled?.OnNext(_command.Id);
        _stuckTime = 0;
        // A new move must not be judged by the best distance of one that never arrived.
        _lastRemainingMinDistance = 0;
        _command = LocomotionCommand.None;
        if (_agent is not null)
            _agent.Speed = _defaultSpeed;
    }

    public void SetActiveLocomotionAgent(bool active)
    {
        // Switching on makes the agent warp and start a short walk through this commander, so
        // Cancel must run only when switching off, or it would end that walk.
        _locomotionAgent?.SetActive(active);
        if (!active)
            Cancel();
    }

    public void DisableLocomotionAgentFromCutScene() => _locomotionAgent?.DisableFromCutScene();

    public override void Suspend()
    {
        // Subscriptions end here. The properties make new subjects on the next access, so
        // listeners have to subscribe again.
        _completed?.Dispose();
        _canceled?.Dispose();
        (_completed, _canceled) = (null, null);
    }

    public void CoreUpdate()
    {
        if (_needToWaitOneFrame)
        {
            _needToWaitOneFrame = false;
            return;
        }

        switch (_command.Type)
        {
            case CommandType.None:
                return;
            case CommandType.LookAt:
                if (FacingAngle() < FacingDegrees)
                    Finish(resetSpeed: false);
                return;
        }

        if (!IsOnNavMesh)
            return;
        var agent = _agent!;
        var remaining = agent.RemainingDistance;
        // Zero with no path means the agent has not planned yet; a planned way of zero length is already there.
        if (remaining == 0 && !_isMovementEnds && !agent.HasPath)
            return;

        // Only a new shortest distance counts as progress. With a best of 4, staying at 4.1 for
        // just over two seconds ends in a warp, and an infinite distance does so at once. After
        // arrival the best is kept at 0, so the same limit also covers a final turn that takes too
        // long.
        if (!_isStuckCheckDisabled && remaining >= _lastRemainingMinDistance)
        {
            _stuckTime += Time.DeltaTime;
            if (_stuckTime > LimitStuckTime || float.IsPositiveInfinity(remaining))
            {
                HandleStuck();
                return;
            }
        }
        else
        {
            _stuckTime = 0;
        }

        // Without this the minimum below would stay 0, and no later distance could count as
        // progress.
        if (_lastRemainingMinDistance == 0)
            _lastRemainingMinDistance = remaining;
        _lastRemainingMinDistance = MathF.Min(_lastRemainingMinDistance, remaining);
        // The agent itself counts a hair beyond its stopping distance as there.
        if (remaining > agent.StoppingDistance + ArrivalTolerance)
            return;

        // The agent has come within its stopping distance but not onto the goal, so its own
        // position becomes the destination and it stops pulling forward. The flag makes this
        // happen once and lets a zero distance without a path through the planning check above.
        if (!_isMovementEnds && Vector3.DistanceSquared(agent.NextPosition, agent.Destination) > SamePoint)
        {
            agent.SetDestination(agent.NextPosition);
            _isMovementEnds = true;
        }

        if (FacingAngle() < FacingDegrees)
            Finish(resetSpeed: true);
        _lastRemainingMinDistance = 0;
    }

    private void HandleStuck()
    {
        _stuckTime = 0;
        _lastRemainingMinDistance = 0;
        // The position comes from the command, so this must run before Finish clears it.
        // Subscribers then see an ordinary completion.
        PlaceAgent(_command.Position);
        Finish(resetSpeed: true);
    }

    private void Finish(bool resetSpeed)
    {
        var id = _command.Id;
        // Cleared before Completed is raised, so a subscriber can start its next command from the
        // handler without cancelling this one or losing the new one.
        _command = LocomotionCommand.None;
        if (resetSpeed && _agent is not null)
            _agent.Speed = _defaultSpeed;
        if (_locomotionAgent is { } locomotion)
        {
            // Wanting the present facing stops any turn still under way.
            locomotion.DesiredDirection = Forward;
            locomotion.UpdateDirectionCalculation = false;
        }

        _completed?.OnNext(id);
    }

    private void PlaceAgent(Vector3 position)
    {
        if (_agent is null)
            return;
        _agent.Warp(position);
        // LocomotionAgent keeps the agent from moving the transform, so it is copied here at once.
        // The new destination then replaces the old one, which would otherwise lead the agent away
        // again.
        Transform.Position = _agent.NextPosition;
        if (_agent.IsOnNavMesh)
            _agent.SetDestination(position);
    }

    private Vector3 Forward => Transform.Forward;

    private float FacingAngle()
    {
        var desired = _locomotionAgent?.DesiredDirection ?? Forward;
        return Angle(Forward, desired);
    }

    /// <summary>
    /// Gives degrees from 0 to 180. A vector without length gives 0, so a missing look direction
    /// counts as faced; the clamp keeps rounding from pushing the cosine outside what Acos accepts.
    /// </summary>
    internal static float Angle(Vector3 from, Vector3 to)
    {
        var lengths = from.Length() * to.Length();
        if (lengths < 1e-15f)
            return 0;
        return MathF.Acos(Math.Clamp(Vector3.Dot(from, to) / lengths, -1, 1)) * 180 / MathF.PI;
    }

    /// <summary>
    /// Drops the height and scales to length 1: (3, 7, 4) becomes (0.6, 0, 0.8). A purely vertical
    /// direction becomes zero.
    /// </summary>
    internal static Vector3 Horizontal(Vector3 direction)
    {
        var flat = direction with { Y = 0 };
        return flat.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(flat);
    }

    private void FindParts()
    {
        _agent = GetComponent<NavAgent>();
        _locomotionAgent = GetComponent<LocomotionAgent>();
    }

    /// <summary>One command; commands are equal when their ids are.</summary>
    public readonly struct LocomotionCommand(ulong id, Vector3 position, float speed, CommandType type) : IEquatable<LocomotionCommand>
    {
        public static readonly LocomotionCommand None = new(0, Vector3.Zero, -1, CommandType.None);

        public ulong Id { get; } = id;

        public Vector3 Position { get; } = position;

        public float Speed { get; } = speed;

        public CommandType Type { get; } = type;

        /// <summary>
        /// Position, speed and type play no part, in line with Equals and GetHashCode.
        /// </summary>
        public static bool operator ==(LocomotionCommand left, LocomotionCommand right) => left.Id == right.Id;

        public static bool operator !=(LocomotionCommand left, LocomotionCommand right) => left.Id != right.Id;

        public bool Equals(LocomotionCommand other) => Id == other.Id;

        public override bool Equals(object? obj) => obj is LocomotionCommand other && Equals(other);

        public override int GetHashCode() => Id.GetHashCode();
    }
}
