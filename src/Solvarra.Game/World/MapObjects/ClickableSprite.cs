using Solvarra.Game.World.Camera;

namespace Solvarra.Game.World.MapObjects;

/// <summary>A picture in the world that the player can tap.</summary>
public sealed class ClickableSprite : Component, IPointerClickHandler, IClickProvider
{
    private Subject<Unit>? _onTap;

    /// <summary>Once for each tap.</summary>
    public IObservable<Unit> OnTap => _onTap ??= new Subject<Unit>();

    public void OnPointerClick(PointerEvent pointer) => _onTap?.OnNext(Unit.Default);

    /// <summary>The sprite answers a ray alone, so that what lies behind it gets no tap.</summary>
    [Unbuilt]
    public void SetRaycastSoloResponder()
    {
    }

    protected override void OnDestroyed() => _onTap?.Dispose();
}
