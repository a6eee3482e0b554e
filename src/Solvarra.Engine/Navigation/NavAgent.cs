namespace Solvarra.Engine.Navigation;

/// <summary>
/// Walks its object along corner paths of a <see cref="WalkSurface"/>, speeding up and braking within its acceleration, and
/// turns it to face the way it goes. Agents step once a frame, after the updates. With <see cref="UpdatePosition"/> off the
/// agent only simulates: it moves <see cref="NextPosition"/> and leaves the object to whoever sets it, typically from root
/// motion through <see cref="Velocity"/>.
/// </summary>
public sealed class NavAgent : Component
{
    private const float Reached = 1e-3f;

    private static readonly List<NavAgent> Enabled = [];

    private readonly List<Vector3> _path = [];
    private int _corner;
    private int _triangle = -1;
    private Vector3 _velocity;
    private bool _velocitySet;

    /// <summary>Null walks on <see cref="WalkSurface.Main"/>.</summary>
    [Authored(Optional = true)] public WalkSurface? Surface { get; set; }

    /// <summary>Units a second at full pace.</summary>
    [Authored] public float Speed { get; set; } = 3.5f;

    /// <summary>Units a second, each second, both speeding up and braking.</summary>
    [Authored] public float Acceleration { get; set; } = 8;

    /// <summary>Degrees a second.</summary>
    [Authored] public float AngularSpeed { get; set; } = 540;

    /// <summary>How near the destination counts as there.</summary>
    [Authored] public float StoppingDistance { get; set; }

    [Authored] public float Radius { get; set; } = 0.5f;

    [Authored] public bool UpdatePosition { get; set; } = true;

    [Authored] public bool UpdateRotation { get; set; } = true;

    /// <summary>Holds the agent where it is, keeping its path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Where the current path ends, on the surface.</summary>
    public Vector3 Destination { get; private set; }

    public bool HasPath => _path.Count > 0;

    /// <summary>The corner the agent heads for now; its own position without a path.</summary>
    public Vector3 SteeringTarget => HasPath ? _path[_corner] : NextPosition;

    /// <summary>The length of the path ahead; 0 before any destination, infinite when the last was out of reach.</summary>
    public float RemainingDistance { get; private set; }

    public bool HasArrived => HasPath && RemainingDistance <= StoppingDistance + Reached;

    /// <summary>The agent's simulated position, which is also its object's while <see cref="UpdatePosition"/> is on.</summary>
    public Vector3 NextPosition { get; private set; }

    /// <summary>The velocity the agent would like now, within its speed.</summary>
    public Vector3 DesiredVelocity { get; private set; }

    /// <summary>Setting it steers the next step by that velocity instead of the agent's own wish.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set => (_velocity, _velocitySet) = (value, true);
    }

    public bool IsOnNavMesh => WalkingOn is { Mesh.IsEmpty: false };

    private WalkSurface? WalkingOn => Surface.IsAlive() ? Surface : WalkSurface.Main;

    /// <summary>Plans a path from where the agent is. False when there is no surface or no way there.</summary>
    public bool SetDestination(Vector3 destination)
    {
        if (WalkingOn is not { } surface)
            return false;
        var found = surface.FindPath(NextPosition, destination, _path);
        _corner = Math.Clamp(_path.Count - 1, 0, 1);
        Destination = found ? _path[^1] : surface.NearestPoint(destination);
        RemainingDistance = found ? MeasureRemaining() : float.PositiveInfinity;
        return found;
    }

    public void ResetPath()
    {
        _path.Clear();
        RemainingDistance = 0;
    }

    /// <summary>Puts the agent at the nearest point of its surface, with no path and at rest.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        (_velocity, DesiredVelocity) = (Vector3.Zero, Vector3.Zero);
        if (WalkingOn is not { } surface)
        {
            NextPosition = position;
            return false;
        }

        (var point, _triangle) = surface.Mesh.Nearest(position.XZ, _triangle);
        NextPosition = point.OnGround(surface.Height);
        Destination = NextPosition;
        if (UpdatePosition)
            Transform.Position = NextPosition;
        return true;
    }

    /// <summary>Moves by some seconds; the engine calls it for every enabled agent.</summary>
    public void Step(float deltaTime)
    {
        if (WalkingOn is not { } surface || deltaTime <= 0)
            return;
        if (UpdatePosition)
            NextPosition = Transform.Position;
        DesiredVelocity = IsStopped ? Vector3.Zero : Wish();
        if (!_velocitySet)
            _velocity = Vector3.MoveTowards(_velocity, DesiredVelocity, Acceleration * deltaTime);

        Advance(surface, _velocity * deltaTime, followsPath: !_velocitySet);
        _velocitySet = false;
        RemainingDistance = HasPath ? MeasureRemaining() : RemainingDistance;
        if (UpdatePosition)
            Transform.Position = NextPosition;
        if (UpdateRotation && _velocity.XZ.LengthSquared() > Reached * Reached)
        {
            var facing = Quaternion.LookRotation(new Vector3(_velocity.X, 0, _velocity.Z));
            Transform.Rotation = Quaternion.RotateTowards(Transform.Rotation, facing, AngularSpeed * deltaTime);
        }
    }

    internal static void StepAll()
    {
        for (var i = 0; i < Enabled.Count; i++)
            Enabled[i].Step(Time.DeltaTime);
    }

    protected override void OnEnabled()
    {
        Enabled.Add(this);
        Warp(Transform.Position);
    }

    protected override void OnDisabled() => Enabled.Remove(this);

    /// <summary>Full pace toward the next corner, braking so as to come to rest at the stopping distance.</summary>
    private Vector3 Wish()
    {
        if (!HasPath || RemainingDistance <= StoppingDistance + Reached)
            return Vector3.Zero;
        var toCorner = (SteeringTarget - NextPosition) with { Y = 0 };
        var braking = MathF.Sqrt(2 * Acceleration * MathF.Max(RemainingDistance - StoppingDistance, 0));
        return toCorner.Normalized * MathF.Min(Speed, braking);
    }

    /// <summary>
    /// Follows the path round its corners when the agent steers itself, and otherwise goes where it is pushed, sliding along the
    /// boundary and passing a corner once near it.
    /// </summary>
    private void Advance(WalkSurface surface, Vector3 step, bool followsPath)
    {
        var along = step with { Y = 0 };
        var distance = along.Length();
        if (distance == 0)
            return;
        var position = NextPosition;
        var onPath = HasPath && followsPath && Vector3.Dot(along, SteeringTarget - position) > 0;
        if (onPath)
            distance = MathF.Min(distance, MathF.Max(MeasureRemaining() - StoppingDistance, 0));
        while (onPath && distance > 0)
        {
            var toCorner = Vector3.Distance(position with { Y = 0 }, SteeringTarget with { Y = 0 });
            if (toCorner > distance)
            {
                position += (SteeringTarget - position).Normalized * distance;
                distance = 0;
            }
            else
            {
                (position, distance) = (SteeringTarget, distance - toCorner);
                if (_corner == _path.Count - 1)
                    break;
                _corner++;
            }
        }

        if (!onPath)
            position += along;
        (var point, _triangle) = surface.Mesh.Nearest(position.XZ, _triangle);
        NextPosition = point.OnGround(surface.Height);
        while (!onPath && HasPath && _corner < _path.Count - 1 && Vector3.Distance(NextPosition, SteeringTarget) <= CornerReach)
            _corner++;
    }

    private float CornerReach => MathF.Max(0.1f, Radius / 2);

    private float MeasureRemaining()
    {
        var remaining = Vector3.Distance(NextPosition with { Y = 0 }, SteeringTarget with { Y = 0 });
        for (var i = _corner; i + 1 < _path.Count; i++)
            remaining += Vector3.Distance(_path[i], _path[i + 1]);
        return remaining;
    }

    [CleanSlate]
    private static void Reset() => Enabled.Clear();
}
