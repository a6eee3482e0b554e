using System.Collections;
using Generated.Common;
using Generated.GameDesign;
using Solvarra.Game.World.Guidance.Zones;
using Solvarra.Game.World.Obstacles;
using Solvarra.Model;
using Location = Generated.GameDesign.MaterialInfo.Types.Location;

namespace Solvarra.Game.DevTools.TestBot.Tasks;

/// <summary>
/// Settles the requests of a repair before it is pressed: what the home gives is bought with gems as if fetched from
/// there, what the map gives is fetched by a material task, and a golden material is bought only when the run allows it.
/// </summary>
/// <param name="task">The repair task, which removes itself when the repair is given up.</param>
internal sealed class StopperRequests(WendoRuntime wendo, ModelController model, BaseTaskIncSubTask task)
{
    /// <summary>Every request is in stock; false when the pass ended on the way.</summary>
    public bool Done { get; private set; }

    /// <summary>The failure texts of the two repair tasks.</summary>
    public Func<string, string> HomeFailure { get; init; } = material => "Wendo Failed to buy material " + material + " for hard. Task: " + task.GetNameTask;

    public Func<string, string> GoldenFailure { get; init; } = material => "Wendo Dont Buy Material " + material + " task: " + task.GetNameTask;

    /// <summary>Which zone to give up on when the repair wants gold the run may not buy.</summary>
    public Func<CrossLinkZone, bool> IsZoneOfObject { get; init; } = static _ => false;

    public IEnumerator Settle(MapObjectStage stage, int activeStage, IZoneBaker zones)
    {
        var pathId = PathIdOf(task);
        foreach (var request in model.MapState.Repairables.MergeRequests(pathId, stage))
        {
            if (!WendoStock.IsGolden(request.Material))
            {
                if (IsFromHome(request.Material))
                {
                    Logger.Log(WendoRuntime.Tag, "Buying material from home. " + request.Material);
                    if (!BuyWithOneTopUp(request, HomeFailure))
                        yield break;
                }
                else if (!WendoStock.IsMet(model, request))
                {
                    wendo.InsertTask(0, new FindMaterialsTask(WendoStock.Request(request.Material, request.Count)));
                    yield break;
                }
                continue;
            }

            if (wendo.Config?.BuyGoldenMaterials != true)
            {
                IgnoreZone(zones, activeStage);
                wendo.Skip(PathIdOf(task), "wants " + request.Material + ", which this run may not buy");
                wendo.RemoveTask(task);
                yield break;
            }
            if (!BuyWithOneTopUp(request, GoldenFailure))
                yield break;
            Purchased(request);
            yield return null;
        }
        Done = true;
    }

    private static int PathIdOf(BaseTaskIncSubTask task) => task switch
    {
        BuildStopperTask stopper => stopper.Stopper.PathPlacedId,
        RepairHomeMapObjectTask home => home.HomeObject.PathPlacedId,
        _ => 0,
    };

    private bool IsFromHome(string material) =>
        model.Readings.GetMaterialInfo(material) is { Location: Location.HomeFarm or Location.HomeNotFarm };

    /// <summary>Buys the whole count, with one grant of gems when they fall short, before the run fails.</summary>
    private bool BuyWithOneTopUp(MaterialRequest request, Func<string, string> failure)
    {
        if (WendoStock.BuyWithGems(wendo, model, request.Material, request.Count, grants: 1))
            return true;
        wendo.RequestToBreak(failure(request.Material), breakTest: true);
        return false;
    }

    private void Purchased(MaterialRequest request)
    {
        var bought = wendo.GetAnalyticDataSession.PurchasedGoldMaterials;
        if (bought.Find(entry => entry.Material == request.Material) is { } entry)
            entry.Count += request.Count;
        else
            bought.Add(WendoStock.Request(request.Material, request.Count));
    }

    private void IgnoreZone(IZoneBaker zones, int activeStage)
    {
        var list = zones.Data.Zones;
        for (var index = 0; index < list.Count; index++)
        {
            if (IsZoneOfObject(list[index]) && list[index].Stage == activeStage + 1 && !wendo.IgnoreZones.Contains(index))
            {
                wendo.IgnoreZones.Add(index);
                return;
            }
        }
    }
}
