namespace Solvarra.Game.Kit.Bubbles;

/// <summary>What the bubble manager needs of every bubble that floats over the world.</summary>
public interface ISortableBubble
{
    /// <summary>The point that the bubble floats over; read every frame.</summary>
    Vector3 WorldPos { get; }

    /// <summary>The bubble's rectangle; its object is what the manager switches on and off.</summary>
    RectTransform RectTransform { get; }

    /// <summary>The camera pans so that the bubble stays inside the safe part of the screen.</summary>
    bool ShouldEncompass { get; }

    /// <summary>Stays up while a pop-up is open.</summary>
    bool KeepVisible { get; }

    /// <summary>A higher value is drawn over a lower one.</summary>
    int SortPriority { get; }

    /// <summary>Null for a bubble that cannot be clicked.</summary>
    IObservable<Unit>? Clicked { get; }

    /// <summary>May be switched off while a pop-up is open.</summary>
    bool CanHide { get; }

    /// <summary>
    /// Only tells what its object is doing or could do (a countdown, a tick, a hammer), and offers no price, goods or choice
    /// that the object itself does not: where the screen is crowded it gives way to the bubbles that do.
    /// </summary>
    bool GivesWay => false;

    /// <summary>Ends the bubble for good: its streams end and its object is destroyed.</summary>
    void Destroy();
}
