using Solvarra.Engine.Ui;

namespace Solvarra.Game.Ui.Bubbles;

/// <summary>A bubble that floats over a point of the world, as the bubble manager sees it.</summary>
public interface ISortableBubble
{
    /// <summary>The world point the bubble floats over; read every frame.</summary>
    Vector3 WorldPos { get; }

    RectTransform RectTransform { get; }

    /// <summary>The camera pans so that this bubble stays in view.</summary>
    bool ShouldEncompass { get; }

    /// <summary>Stays visible while a pop-up is open.</summary>
    bool KeepVisible { get; }

    /// <summary>A higher value is drawn over a lower one.</summary>
    int SortPriority { get; }

    /// <summary>Ends the bubble for good.</summary>
    void Destroy();

    /// <summary>Null for a bubble that takes no clicks.</summary>
    IObservable<Unit>? Clicked { get; }

    /// <summary>May be switched off while a pop-up is open.</summary>
    bool CanHide { get; }
}
