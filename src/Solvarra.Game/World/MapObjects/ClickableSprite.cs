using Solvarra.Engine.Collisions;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.World.Camera;

namespace Solvarra.Game.World.MapObjects;

/// <summary>A tappable thing in the world: the common way for map objects to learn of a tap.</summary>
public sealed class ClickableSprite : Component, ITapReceiver, IClickProvider
{
    [Authored(Optional = true)] internal TweenAnimation? _animation;
    /// <summary>The scene-bound callbacks of a tap.</summary>
    [Authored] internal Signal _click = new();
    [Authored] internal int _priority;
    [Authored] internal bool _raycastSoloResponder;

    private Subject<Unit>? _onTap;
    private Subject<Unit>? _onTapNear;

    public bool IsRayCastSoloResponder => _raycastSoloResponder;

    public bool IsRayCastLastResponder => false;

    public int Priority => _priority;

    [Authored] public bool Enabled { get; set; } = true;

    /// <summary>Once for each tap.</summary>
    public IObservable<Unit> OnTap => _onTap ??= new Subject<Unit>();

    /// <summary>Never fired here; other providers of taps fire theirs.</summary>
    public IObservable<Unit> OnTapNear => _onTapNear ??= new Subject<Unit>();

    public void SetSoloResponder(bool solo) => _raycastSoloResponder = solo;

    public void SetRaycastSoloResponder() => _raycastSoloResponder = true;

    public void MakeSoloResponder() => _raycastSoloResponder = true;

    public void OnPointerUp(PointerEvent eventData, RaycastHit hit, Ray ray)
    {
        if (!Enabled)
            return;
        if (_animation.IsAlive())
        {
            _animation.Rewind();
            _animation.Play();
        }

        _onTap?.OnNext(Unit.Default);
        _click.Invoke();
    }

    protected override void OnDestroyed()
    {
        _onTap?.OnCompleted();
        _onTap?.Dispose();
        _onTap = null;
    }
}
