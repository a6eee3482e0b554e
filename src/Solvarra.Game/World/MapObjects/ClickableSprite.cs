using Solvarra.Engine.Collisions;
using Solvarra.Game.World.Camera;

namespace Solvarra.Game.World.MapObjects;

/// <summary>A picture or model in the world that the player can tap; its collider takes the map's taps.</summary>
public sealed class ClickableSprite : Component, IPointerClickHandler, IClickProvider, ITapReceiver
{
    [Authored] internal int _priority;

    private Subject<Unit>? _onTap;
    private bool _soloResponder;

    /// <summary>Once for each tap.</summary>
    public IObservable<Unit> OnTap => _onTap ??= new Subject<Unit>();

    public bool IsRayCastSoloResponder => _soloResponder;

    public bool IsRayCastLastResponder => false;

    public int Priority => _priority;

    public bool Enabled => IsAlive() && IsEnabled && SceneObject.ActiveInHierarchy;

    public void OnPointerClick(PointerEvent pointer) => Tap();

    public void OnPointerUp(PointerEvent eventData, RaycastHit hit, Ray ray) => Tap();

    /// <summary>The sprite answers a ray alone, so that what lies behind it gets no tap.</summary>
    public void SetRaycastSoloResponder() => _soloResponder = true;

    protected override void OnDestroyed() => _onTap?.Dispose();

    private void Tap()
    {
        if (Enabled)
            _onTap?.OnNext(Unit.Default);
    }

    private bool IsAlive() => !IsDestroyed;
}
