namespace Solvarra.Game.World.Camera;

/// <summary>The map's pointer: a press, a release once its taps are handled, and drags, in screen points.</summary>
public interface IPointerEventProvider
{
    IObservable<Vector2> PointerDown { get; }

    IObservable<Vector2> PointerUp { get; }

    IObservable<Vector2> OnDrag { get; }
}
