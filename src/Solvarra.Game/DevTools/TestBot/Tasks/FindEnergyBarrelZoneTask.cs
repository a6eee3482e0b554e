using System.Collections;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.Guidance.Zones;
using Solvarra.Game.World.Obstacles;

namespace Solvarra.Game.DevTools.TestBot.Tasks;

/// <summary>Queues a walk to every energy barrel (a free obstacle) of one zone that the bot cannot reach yet.</summary>
public sealed class FindEnergyBarrelZoneTask(int zone) : WendoRuntime.ICalcTask
{
    private WendoRuntime _wendo = null!;
    private MaterialCrossLinkResolver? _zoneResolver;

    public int Zone { get; } = zone;

    public string GetNameTask => "FindEnergyBarrel in Zone: " + Zone;

    public void Init(IContainer container, WendoRuntime wendo)
    {
        _zoneResolver = container.Resolve<MaterialCrossLinkResolver>();
        _wendo = wendo;
    }

    public IEnumerator InvokeCoroutine()
    {
        if (_zoneResolver?.Data.Zones is { } zones && Zone >= 0 && Zone < zones.Count)
        {
            // Each goes on top, so the barrels are reached in the reverse of the zone's order.
            foreach (var place in zones[Zone].Places)
            {
                if (place is RemovableViewController { IsActive: true, EnergyCost: 0 } barrel && barrel.IsAlive() && !barrel.IsReachable())
                    _wendo.InsertTask(0, new IsReachableTask(barrel));
            }
        }
        _wendo.RemoveTask(this);
        yield break;
    }
}
