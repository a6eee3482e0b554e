/*
 * Switches the target off in Initialize when the map's name is the home location's, and on again
 * in Suspend.
 */
using Generated.GameDesign;
using Solvarra.Model.Maps;

namespace Solvarra.Game.World.MapObjects;

/// <summary>Hides an object on the home farm, and only there.</summary>
public sealed class DisableOnHomeLocation : ManagedMonoBeh
{
    [Needs] private MapReadings _readings = null!;
    [Authored(Optional = true)] internal SceneObject? _target;

    public override void Initialize(IContainer container)
    {
        if (_readings.MapName != Constants.HomeLocation)
            return;
        // With no authored target, the component's own object is taken and kept for Suspend to
        // switch on.
        _target ??= SceneObject;
        _target.SetActive(false);
    }

    public override void Suspend()
    {
        base.Suspend();
        if (_target.IsAlive())
            _target.SetActive(true);
    }
}
