namespace Solvarra.Game.Kit.Widgets;

/// <summary>The press and the release of a pointer on its object, as streams, for a button that reacts while it is held.</summary>
public sealed class PressEvents : Component, IPointerDownHandler, IPointerUpHandler
{
    private readonly Subject<Unit> _pressed = new();
    private readonly Subject<Unit> _released = new();

    public IObservable<Unit> Pressed => _pressed;

    public IObservable<Unit> Released => _released;

    public void OnPointerDown(PointerEvent pointer) => _pressed.OnNext(Unit.Default);

    public void OnPointerUp(PointerEvent pointer) => _released.OnNext(Unit.Default);

    protected override void OnDestroyed()
    {
        _pressed.Dispose();
        _released.Dispose();
    }
}
