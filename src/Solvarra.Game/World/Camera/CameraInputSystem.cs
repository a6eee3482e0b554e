namespace Solvarra.Game.World.Camera;

/// <summary>Turns touches on the map into camera motion and taps, drags and presses on world objects.</summary>
[Unbuilt]
public sealed class CameraInputSystem : ManagedMonoBeh, IPointerEventProvider
{
    private readonly Subject<PointerEvent> _pointerDown = new(), _pointerUp = new(), _onDrag = new();

    public IObservable<PointerEvent> PointerDown => _pointerDown;

    public IObservable<PointerEvent> PointerUp => _pointerUp;

    public IObservable<PointerEvent> OnDrag => _onDrag;

    /// <summary>The last touch position in screen pixels, with z 0.</summary>
    [Unbuilt]
    public Vector3 TouchPosition => Vector3.Zero;

    public override void Initialize(IContainer container)
    {
    }
}
