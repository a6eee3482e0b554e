using Solvarra.Game.Ui.Hud;

namespace Solvarra.Game.Ui.Rewards;

/// <summary>A HUD part that reward icons fly into: it pulses as they land and tells when the arrivals are over.</summary>
[Unbuilt]
public class MovingPointsTargetUi : HUDElement
{
    private Subject<int>? _animationOver;

    /// <summary>A flight to this element is under way, or its arrivals are not yet over.</summary>
    public bool IsAnimationInProgress { get; private set; }

    /// <summary>The last value, once the arrivals are over and the pulse has ended.</summary>
    public IObservable<int> AnimationOver => _animationOver ??= new Subject<int>();
}
