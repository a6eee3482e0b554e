namespace Solvarra.Game.Core.MapCamera;

/// <summary>The map's pointer streams. A release comes after the taps that it made have been handled.</summary>
public interface IPointerEventProvider
{
    IObservable<PointerEvent> PointerDown { get; }

    IObservable<PointerEvent> PointerUp { get; }

    IObservable<PointerEvent> OnDrag { get; }
}
