/*
 * Shows the energy of a chest's reward and passes clicks on to the subscribers of Clicked, which
 * do the opening. Init ties it to the chest whose position it then reads, and the click subject
 * lives until the component is destroyed.
 */
using System.Globalization;
using Generated.Common;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;

namespace Solvarra.Game.World.Bubbles;

/// <summary>The energy that a location chest gives; a click on it opens the chest.</summary>
public sealed class LocationChestUiBubble : Component, ISortableBubble
{
    [Authored] internal RectTransform _rectTransform = null!;
    [Authored] internal Text _energyRewardCount = null!;

    private LocationChestRemovable? _locChest;
    private bool _alwaysShow;
    private Subject<Unit>? _clicked;

    /// <summary>
    /// The check covers both the time before Init and a chest that is destroyed while its bubble
    /// still stands.
    /// </summary>
    public Vector3 WorldPos => _locChest.IsAlive() ? _locChest.TargetUiPosition : Vector3.Zero;

    public RectTransform RectTransform => _rectTransform;

    public bool ShouldEncompass => !_alwaysShow;

    public bool KeepVisible => false;

    public int SortPriority => 0;

    public IObservable<Unit>? Clicked => _clicked ??= new Subject<Unit>();

    public bool CanHide => true;

    public void Init(LocationChestRemovable locChest, Reward reward, bool alwaysShow)
    {
        _energyRewardCount.Value = reward.Energy.ToString(CultureInfo.InvariantCulture);
        (_locChest, _alwaysShow) = (locChest, alwaysShow);
    }

    /// <summary>Bound to the bubble.</summary>
    public void OnClick() => _clicked?.OnNext();

    public void Destroy() => Objects.Destroy(SceneObject);

    /// <summary>
    /// The subject is released here and not in Destroy, so that it also goes when the object is
    /// destroyed by another route, such as with its parent.
    /// </summary>
    protected override void OnDestroyed()
    {
        _clicked?.Dispose();
        _clicked = null;
    }
}
