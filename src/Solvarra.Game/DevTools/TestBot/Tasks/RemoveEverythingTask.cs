using System.Collections;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.Guidance.Zones;
using Solvarra.Game.World.Obstacles;

namespace Solvarra.Game.DevTools.TestBot.Tasks;

/// <summary>
/// Clears every obstacle the bot can reach outside the ignored zones, for runs that clear a finished map. It stays at the
/// bottom of the stack below the walks it queues and comes round again until nothing is left.
/// </summary>
public sealed class RemoveEverythingTask : WendoRuntime.ICalcTask
{
    private WendoRuntime _wendo = null!;
    private IZoneBaker _zoneResolver = null!;

    public string GetNameTask => "RemoveEverythingTask";

    public void Init(IContainer container, WendoRuntime wendo)
    {
        _zoneResolver = container.Resolve<MaterialCrossLinkResolver>() as IZoneBaker ?? wendo.Zones ?? new ZoneBakerDefault();
        _wendo = wendo;
    }

    public IEnumerator InvokeCoroutine()
    {
        var pushed = false;
        foreach (var place in _wendo.Places)
        {
            if (place is not RemovableViewController removable || !removable.IsAlive())
                continue;
            var zone = _zoneResolver.InWhatZone(removable.PathPlacedId);
            if (zone.Unlock && _wendo.IgnoreZones.Contains(zone.Zone))
                continue;
            if (removable.IsActive && removable.IsReachable())
            {
                _wendo.InsertTask(0, new IsReachableTask(removable));
                pushed = true;
            }
        }
        if (!pushed)
            _wendo.RemoveTaskAt(0);
        else if (_wendo.Tasks.Count >= _wendo.LimitStackTasks)
            _wendo.LimitStackTasks = _wendo.Tasks.Count + 1;
        yield break;
    }
}
