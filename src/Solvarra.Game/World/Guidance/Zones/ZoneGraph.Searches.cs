using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.World.Guidance.Zones.Fillers;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Sites;

namespace Solvarra.Game.World.Guidance.Zones;

public sealed partial class ZoneGraph
{
    private const string SwitchedToLogic = "Switched to logic graph";

    /// <summary>The zone that holds the site, searched outward from zone 0; -1 when none does.</summary>
    /// <param name="skipClosedZones">Do not follow the map's progress into zones that no open way reaches.</param>
    public int SearchForPath(int placedId, bool skipClosedZones)
    {
        if (Zones.Count == 0 || _pathFiller is not { } filler)
            return -1;
        filler.Fill(placedId, 0);
        var found = PhysicalPasses(0, filler);
        if (found == -1 && !skipClosedZones)
            found = LogicPass(0, filler);
        filler.Empty();
        return found;
    }

    /// <summary>The nearest provider of the material, from the open zone nearest the camera outward.</summary>
    /// <param name="onlyOpen">Look only in the zones that open ways reach, and take no second choice.</param>
    public IProductionMaterialProvider? SearchForProviderID(string materialId, bool onlyOpen)
    {
        if (Zones.Count == 0 || _providerFiller is not { } filler)
            return null;
        var (zone, site) = GetStartInfo();
        filler.Fill(materialId, site);
        var found = PhysicalPasses(zone, filler);
        if (found == -1 && !onlyOpen)
        {
            var second = filler.SubProviderFiller.SecondPathID;
            if (second != -1)
            {
                Logger.Log(ZoneScanner.Tag, "Redirecting back to producer");
                var fallback = ProviderAt(second);
                if (fallback is MapObjectView view)
                    view.SkipToast = true;
                filler.Empty();
                return fallback;
            }

            LogicPass(zone, filler);
        }

        var result = filler.ResultID;
        filler.Empty();
        return result == -1 ? null : ProviderAt(result);
    }

    /// <summary>The zone of the nearest provider of any of the conditions' materials; its condition is cross-linked.</summary>
    public int SearchForMultipleProviders(IEnumerable<IQuestConditionMaterialID> materialConditions)
    {
        if (Zones.Count == 0 || _multiProviderFiller is not { } filler)
            return -1;
        var (zone, site) = GetStartInfo();
        filler.Fill(materialConditions, site);
        return AllPasses(zone, filler);
    }

    /// <summary>The zone of the nearest of the conditions' targets; its condition is cross-linked.</summary>
    public int SearchForMultiPath(IEnumerable<IQuestConditionPathID> reachableConditions)
    {
        if (Zones.Count == 0 || _multiPathFiller is not { } filler)
            return -1;
        var (zone, site) = GetStartInfo();
        filler.Fill(reachableConditions, site);
        return AllPasses(zone, filler);
    }

    /// <summary>
    /// The main quest's open condition when the site lies in a locked zone that the player cannot work toward here: one
    /// whose stopper is not a repairable, or a repairable with no open zone linked to it. None otherwise.
    /// </summary>
    public IQuestCondition? RedirectToQuestIfZoneLocked(int pathID)
    {
        var zone = SearchForPath(pathID, skipClosedZones: false);
        if (zone != -1 && Zones[zone].Unlock)
            return null;
        if (zone != -1 && Zones[zone].Stopper?.GetObjectStage() is { Repairable: not null })
        {
            foreach (var linked in GetConnectionsLogicTwoWay(zone))
            {
                if (Zones[linked].Unlock)
                    return null;
            }
        }

        return RedirectToQuest();
    }

    /// <summary>The first open condition of the first running main quest.</summary>
    public IQuestCondition? RedirectToQuest()
    {
        if (!_questPlayers.IsAlive() || _questPlayers.ResumableGraph.Value is not { } graph)
            return null;
        foreach (var id in graph.ActiveNodes)
        {
            if (graph.GetNode<IQuestNode>(id, true) is { IsSideQuest: false } quest && quest.FirstOpenCondition(graph) is { } condition)
                return condition;
        }

        return null;
    }

    /// <summary>A pass over reachable sites, then one over all sites, each walking the open zones on the ground.</summary>
    private int PhysicalPasses(int start, GeneralFiller filler)
    {
        filler.ConfigureSearchMode(checkOnlyReachable: true, skipCheckedZones: false);
        var found = Flood(start, _physical!, filler);
        if (found != -1)
            return found;
        filler.ConfigureSearchMode(checkOnlyReachable: false, skipCheckedZones: false);
        return Flood(start, _physical!, filler);
    }

    /// <summary>Follows the map's progress into the zones that the ground passes did not examine.</summary>
    private int LogicPass(int start, GeneralFiller filler)
    {
        Logger.Log(ZoneScanner.Tag, SwitchedToLogic);
        filler.ConfigureSearchMode(checkOnlyReachable: false, skipCheckedZones: true);
        return Flood(start, _logic!, filler);
    }

    private int AllPasses(int start, GeneralFiller filler)
    {
        var found = PhysicalPasses(start, filler);
        return found != -1 ? found : LogicPass(start, filler);
    }

    private IProductionMaterialProvider? ProviderAt(int site) => MapData?.GetById(site) as IProductionMaterialProvider;
}
