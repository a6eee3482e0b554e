/*
 * Each CoreUpdate moves its own transform part of the way to the target's position, and leaves it
 * in place while the target is not alive.
 */
namespace Solvarra.Game.World.Rendering;

/// <summary>Glides after another transform, critically damped, on unscaled time.</summary>
public sealed class SmoothFollow : ManagedMonoBeh, IUpdatable
{
    [Authored] internal Transform _transform = null!;
    [Authored] internal float _smoothTime = 0.3f;
    [Authored] internal float _positionMaxSpeed = float.PositiveInfinity;

    /// <summary>
    /// SmoothDamp reads and rewrites this by reference, so it must persist between frames.
    /// </summary>
    private Vector3 _positionVelocity;

    public override void Initialize(IContainer container)
    {
    }

    public void CoreUpdate()
    {
        if (!_transform.IsAlive())
            return;
        Transform.Position = Vector3.SmoothDamp(Transform.Position, _transform.Position, ref _positionVelocity, _smoothTime,
            _positionMaxSpeed, Time.UnscaledDeltaTime);
    }
}
