/*
 * Steers a walking character in two passes each frame. CoreUpdate eases the agent's desired
 * velocity and hands it to Move, which works out forward and turn amounts in the character's own
 * space, rotates the transform and feeds the animator. OnLateUpdate then turns the animator's
 * motion into the agent's velocity and puts the transform where the agent is. Neither pass moves
 * anything unless _active holds, which Initialize, SetActive and the cutscene switch change.
 * LocomotionCommander sets the facing and the destination from outside.
 */
using Solvarra.Engine.Animation;
using Solvarra.Engine.Collisions;
using Solvarra.Engine.Navigation;
using Solvarra.Game.Core.Sound;

namespace Solvarra.Game.World.Characters;

/// <summary>
/// Turns the walk surface agent's wishes into the animator's "Forward" and "Turn" and into turns, and moves the character by the
/// root motion of its animation: the character stands still unless its animation carries it.
/// </summary>
public sealed class LocomotionAgent : ManagedMonoBeh, IUpdatable, IRootMotionHandler, IAnimationEventHandler
{
    public const string StepEvent = "PlayAudioShot";
    private const float DampTime = 0.1f;
    /// <summary>
    /// Compared with the sum of the local components, not with a length; below it the character
    /// counts as standing and turns toward DesiredDirection.
    /// </summary>
    private const float Standing = 0.01f;

    private static readonly int Forward = Animator.ParameterId("Forward");
    private static readonly int Turn = Animator.ParameterId("Turn");

    [Authored] internal float _animSpeedMultiplier = 1;
    [Authored] internal float _stationaryTurnSpeed = 180;
    [Authored] internal float _movingTurnSpeed = 360;
    [Authored] internal float _speedSlerpDesiredVelocity = 3;

    private Animator? _animator;
    private NavAgent? _agent;
    private float _turnAmount;
    private float _forwardAmount;
    private bool _active;
    /// <summary>
    /// Holds a layer index, not a mask; PlayAudioShot shifts it into a bit.
    /// </summary>
    private int _layerMask;
    private bool _cutSceneDisable;
    private bool _wasCutSceneDisabled;
    private LocomotionCommander? _locomotionCommander;
    private Vector3 _moveVelocity;

    /// <summary>Where to face when not moving.</summary>
    public Vector3 DesiredDirection { get; set; }

    /// <summary>While standing, face the agent's destination rather than <see cref="DesiredDirection"/>.</summary>
    public bool UpdateDirectionCalculation { get; set; }

    public Animator? Animator => _animator;

    public LocomotionCommander? Commander => _locomotionCommander;

    public bool IsActive => _active;

    protected override void OnCreated() => FindParts();

    public override void Initialize(IContainer container)
    {
        if (!_animator.IsAlive() || !_agent.IsAlive())
            FindParts();
        if (_agent is null)
            return;

        // The agent only plans and simulates. ApplyExtraTurnRotation turns the transform and
        // OnLateUpdate places it, so with these settings on the transform would have two writers.
        _agent.UpdateRotation = false;
        _agent.UpdatePosition = false;
        _active = true;
        _agent.IsEnabled = true;
        _layerMask = Layers.NameToLayer("Ground");
        DesiredDirection = Transform.Forward;
    }

    public void CoreUpdate()
    {
        if (!_active || !Enabled || _agent is not { IsOnNavMesh: true } agent)
            return;

        // With a speed of 3 and a frame of 0.02 s the share is 0.06, so the velocity covers 6% of
        // the remaining change in this frame.
        _moveVelocity = Slerp(_moveVelocity, agent.DesiredVelocity, Time.DeltaTime * _speedSlerpDesiredVelocity);
        // Within the stopping distance Move gets zero and turns the character on the spot, while
        // _moveVelocity itself goes on easing.
        Move(agent.RemainingDistance > agent.StoppingDistance ? _moveVelocity : Vector3.Zero, _animSpeedMultiplier);
    }

    public void Move(Vector3 move, float speed)
    {
        // Only longer vectors are cut to length 1, so a slow wish still gives a small forward
        // amount.
        if (move.Length() > 1)
            move = Vector3.Normalize(move);
        var local = Transform.InverseTransformDirection(move);
        _forwardAmount = local.Z;
        if (MathF.Abs(local.X) + MathF.Abs(local.Y) + MathF.Abs(local.Z) < Standing)
        {
            // This overwrites DesiredDirection, which LocomotionCommander also reads to tell
            // whether the character has finished turning.
            if (UpdateDirectionCalculation && _agent is not null)
                DesiredDirection = LocomotionCommander.Horizontal(_agent.Destination - _agent.NextPosition);
            var wanted = Transform.InverseTransformDirection(DesiredDirection);
            // A zero direction stays zero, and Atan2(0, 0) is 0, so the character then keeps its
            // facing.
            wanted = wanted.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(wanted);
            _turnAmount = MathF.Atan2(wanted.X, wanted.Z);
        }
        else
        {
            _turnAmount = MathF.Atan2(local.X, local.Z);
        }

        ApplyExtraTurnRotation();
        UpdateAnimator(local, speed);
    }

    /// <summary>
    /// Turns by a share of the angle still left, so the turn slows as it nears its goal; the cap of
    /// 1 keeps a long frame from overshooting. Standing at 180 degrees a second with a frame of
    /// 0.02 s, the share is about 0.063, and 90 degrees left gives a turn of about 5.7.
    /// </summary>
    public void ApplyExtraTurnRotation()
    {
        var turnSpeed = _stationaryTurnSpeed + (_movingTurnSpeed - _stationaryTurnSpeed) * Maths.Clamp01(_forwardAmount);
        var share = MathF.Min(turnSpeed * MathF.PI / 180 * Time.DeltaTime, 1);
        var degrees = _turnAmount * share * 180 / MathF.PI;
        // A still character is left untouched, so that nothing is redrawn for it.
        if (MathF.Abs(degrees) < 1e-4f)
            return;
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * Quaternion.AngleAxis(degrees, Vector3.Up));
    }

    public void UpdateAnimator(Vector3 move, float speed)
    {
        if (_animator is null)
            return;
        // A turn on the spot is kept from the animator and comes from ApplyExtraTurnRotation
        // alone.
        var turn = MathF.Abs(_forwardAmount) < 0.001f ? 0 : _turnAmount;
        _animator.SetFloat(Forward, _forwardAmount, DampTime, Time.DeltaTime);
        _animator.SetFloat(Turn, turn, DampTime, Time.DeltaTime);
        _animator.Speed = move != Vector3.Zero ? speed : 1;
    }

    public new void SetActive(bool e)
    {
        _active = e;
        // The agent is switched on before the commander uses it below, since GoTo gives it a
        // destination only when it is on the walk surface.
        if (_agent is not null)
            _agent.IsEnabled = e;
        if (e && _locomotionCommander is { } commander)
        {
            var here = Transform.Position;
            // Warping ends any running command. The walk to the same spot then replaces the old
            // destination, and since Warp has already restored the default speed, SpeedAgent
            // passes that on.
            commander.Warp(here);
            commander.GoTo(here, here, false, commander.SpeedAgent, 0.2f);
        }
    }

    /// <summary>
    /// Lasts only while it is called again each frame: the next late update clears
    /// _cutSceneDisable, and the one after that, without a new call, makes the character active
    /// again. The agent stays enabled throughout.
    /// </summary>
    public void DisableFromCutScene()
    {
        _active = false;
        _cutSceneDisable = true;
        _wasCutSceneDisabled = true;
    }

    /// <summary>An animation event: a step sounds as the ground under the character.</summary>
    public void PlayAudioShot()
    {
        // The double remainder brings any index into 0 to 31; -1, for example, becomes 31.
        var mask = 1 << (((_layerMask % 32) + 32) % 32);
        var ray = new Ray(Transform.Position + Vector3.Up * 0.5f, Vector3.Down);
        if (Physics.Raycast(ray, out var hit, layerMask: mask) && DecorInfo.GetDecorInfo(hit.Collider.SceneObject) is { } decor)
            SoundManager.PlayOneShot((int)decor.GetTypeGround, Transform.Position);
    }

    public void PlaySound(string clip) => EngineLog.Error("Old sound manager reference, check later", this);

    public void PlaySoundFromSoundSource(SceneObject soundSource) =>
        SoundManager.PlayOneShot(soundSource.GetComponent<SoundSourceGroupItem>(), Transform.Position);

    public void OnAnimationEvent(Animator animator, AnimationEvent animationEvent)
    {
        if (animationEvent.Name == StepEvent)
            PlayAudioShot();
    }

    /// <summary>The animator leaves the character where it is; <see cref="OnLateUpdate"/> moves it with the agent.</summary>
    public void OnAnimatorMove(Animator animator)
    {
    }

    protected override void OnLateUpdate()
    {
        if (_cutSceneDisable)
            _cutSceneDisable = false;
        else if (_wasCutSceneDisabled)
            (_wasCutSceneDisabled, _active) = (false, true);

        var deltaTime = Time.DeltaTime;
        if (!_active || !Enabled || _agent is null || _animator is null || deltaTime <= 0)
            return;
        var delta = _animator.DeltaPosition;
        // The animation's step becomes a speed: 0.05 units in 0.02 s is 2.5 units a second. The
        // vertical part stays the agent's own, and the check above keeps a zero frame time from
        // dividing.
        _agent.Velocity = new Vector3(delta.X / deltaTime, _agent.Velocity.Y, delta.Z / deltaTime);
        if (Transform.Position != _agent.NextPosition)
            Transform.Position = _agent.NextPosition;
    }

    private void FindParts()
    {
        _animator = GetComponent<Animator>();
        if (_animator is not null)
            _animator.ApplyRootMotion = true;
        _agent = GetComponent<NavAgent>();
        _locomotionCommander = GetComponent<LocomotionCommander>();
        // Keeps only the yaw, so a character placed with a tilt starts upright.
        var yaw = Transform.EulerAngles.Y;
        Transform.Rotation = Quaternion.Euler(0, yaw, 0);
    }

    /// <summary>Turns the direction and eases the length; opposite directions turn about the vertical.</summary>
    private static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        t = Maths.Clamp01(t);
        var (fromLength, toLength) = (from.Length(), to.Length());
        // A vector of almost no length has no direction to turn, and dividing by its length would
        // fail, so the two are blended in a straight line.
        if (fromLength < 1e-6f || toLength < 1e-6f)
            return Vector3.Lerp(from, to, t);
        var (a, b) = (from / fromLength, to / toLength);
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1, 1));
        var length = float.Lerp(fromLength, toLength, t);
        if (angle < 1e-4f)
            return b * length;
        var axis = Vector3.Cross(a, b);
        // Opposite vectors have a cross product near zero, which gives no axis to turn about.
        axis = axis.Length() < 1e-4f ? Vector3.Up : Vector3.Normalize(axis);
        return Vector3.Transform(a, Quaternion.CreateFromAxisAngle(axis, angle * t)) * length;
    }
}
