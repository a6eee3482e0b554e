/*
 * Turns the shot authored on a graph node into a single call to the director's camera man.
 * InitCompute has to run first: it finds the director through the container and asks it for the
 * target actor's Transform. Start then hands over the offset, that transform, the packed settings
 * and the blend. Without a director there is nothing to call, so Start does nothing.
 */
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.World.Camera;

namespace Solvarra.Game.CutScenes;

/// <summary>
/// A cut-scene's camera shot: at "Start" the director's camera man places its next camera about the target and blends to it.
/// The shot goes on in the camera man, so the node itself is done at once. Its shake is shared with the map camera.
/// </summary>
public sealed partial class CameraAction : ActionGraphNode<CameraAction>
{
    /// <summary>Without an actor, <see cref="_offset"/> is the shot's fixed target in the world.</summary>
    [NodeField] [Authored] [ActionGraphReferenceType(typeof(Transform))] internal ActionGraphReference _target;

    [NodeField] [Authored] internal Vector3 _offset;
    [NodeField] [Authored] internal CameraBlendStyle _cutType = CameraBlendStyle.Cut;
    [NodeField] [Authored] internal float _cutTime = 0.5f;
    [NodeField] [Authored] internal float _distance = 6;
    /// <summary>
    /// In degrees; RotationRadians turns the default -150 into about -2.62.
    /// </summary>
    [NodeField] [Authored] internal float _rotation = -150;
    [NodeField] [Authored] internal float _xRotation = 60;
    [NodeField] [Authored] internal float _fov = 18;
    [NodeField] [Authored] internal float _nearClipPlane = 1;
    [NodeField] [Authored] internal float _farClipLane = 15;
    [NodeField] [Authored] internal float _smoothTime = 0.3f;
    [NodeField] [Authored] internal float _maxSpeed = 10;
    [NodeField] [Authored] internal bool _rotationAroundTheTarget;
    /// <summary>
    /// In tenths of a radian a second, so the default 10 is 1 radian a second, a full orbit in
    /// about 6.3 seconds.
    /// </summary>
    [NodeField] [Authored] internal float _rotationSpeed = 10;
    /// <summary>
    /// At the default 0 an orbit keeps its distance, and _rotTargetDistance has no effect.
    /// </summary>
    [NodeField] [Authored] internal float _rotSpeedToDistance;
    [NodeField] [Authored] internal float _rotTargetDistance = 6;
    [NodeField] [Authored] internal ShakeMode _shakeMode = ShakeMode.Disable;
    [NodeField] [Authored] internal float _shakeDuration = 1;
    [NodeField] [Authored] internal float _shakeFrequency = 1;
    [NodeField] [Authored] internal float _shakeDistance = 1;
    private Transform? _targetTransform;
    private ActionGraphDirector? _director;

    /// <summary>
    /// Arguments go by position and many are neighbouring floats, so a swapped pair would still
    /// compile; keep this order equal to the record's parameters.
    /// </summary>
    public CameraSettings CameraSettings => new(
        _distance, _rotation, _xRotation, _fov, _nearClipPlane, _farClipLane, _smoothTime, _maxSpeed, _rotationAroundTheTarget,
        _rotationSpeed, _rotSpeedToDistance, _rotTargetDistance, _shakeMode, _shakeDuration, _shakeFrequency, _shakeDistance);

    public override void InitCompute(IContainer container)
    {
        _director = ActionGraphDirector.Of(container);
        _targetTransform = _director?.ResolveActor<Transform>(_target);
    }

    public override void Start(object? data, NodeData nodeData) =>
        _director?.CameraMan.SwitchCamera(this, _offset, _targetTransform, CameraSettings, _cutType, _cutTime);

    /// <summary>
    /// Copies the id and the authored fields only. The director and the target transform stay null
    /// until the clone's own InitCompute, so a new authored field must be added here or clones fall
    /// back to its default.
    /// </summary>
    protected override CameraAction CloneInternal() => new()
    {
        _id = _id, _target = _target, _offset = _offset, _cutType = _cutType, _cutTime = _cutTime, _distance = _distance,
        _rotation = _rotation, _xRotation = _xRotation, _fov = _fov, _nearClipPlane = _nearClipPlane,
        _farClipLane = _farClipLane, _smoothTime = _smoothTime, _maxSpeed = _maxSpeed,
        _rotationAroundTheTarget = _rotationAroundTheTarget, _rotationSpeed = _rotationSpeed,
        _rotSpeedToDistance = _rotSpeedToDistance, _rotTargetDistance = _rotTargetDistance, _shakeMode = _shakeMode,
        _shakeDuration = _shakeDuration, _shakeFrequency = _shakeFrequency, _shakeDistance = _shakeDistance,
    };
}
