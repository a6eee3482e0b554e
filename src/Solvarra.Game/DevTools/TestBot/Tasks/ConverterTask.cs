using System.Collections;
using Generated.Common;
using Generated.GameDesign;
using Solvarra.Game.DevTools.TestBot.SubTasks.UiSubTasks;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.World.Guidance.Zones;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Game.World.Obstacles;
using Solvarra.Model;

namespace Solvarra.Game.DevTools.TestBot.Tasks;

/// <summary>
/// Makes a material in a converter of the open zones: gets the recipe's ingredients first, then converts until the
/// inventory holds the requested count, through the converter's screens or straight through its controller.
/// </summary>
public sealed class ConverterTask(MaterialRequest materialRequest) : MapObjectMaterialTask(materialRequest)
{
    protected override string Kind => "ConverterTask";

    /// <summary>The first converter of the open zones with a recipe whose result holds the material, with that recipe.</summary>
    public static (MapObjectView Converter, Recipe Recipe)? FindRecipe(IZoneBaker zones, ModelController model, string material)
    {
        foreach (var mO in OpenMapObjects(zones))
        {
            if (model.MapState.MapObjects.GetMapObjectStage(mO.PathPlacedId, mO.ActiveStage)?.Converter is not { } converter)
                continue;
            if (converter.AvailableRecipes.FirstOrDefault(recipe => recipe.Result?.Materials.Any(given => given.Material == material) == true) is { } recipe)
                return (mO, recipe);
        }
        return null;
    }

    public override IEnumerator InvokeCoroutine()
    {
        Logger.Log(WendoRuntime.Tag, "ConvertMaterial " + GetNameTask);
        if (FindRecipe(Zones, Model, MaterialRequest.Material) is not var (converter, recipe) || recipe.Requests.Count == 0)
        {
            Wendo.RemoveTask(this);
            Wendo.InsertTask(0, new ProducerTask(MaterialRequest));
            yield break;
        }
        if (!converter.IsReachable())
        {
            Wendo.InsertTask(0, new IsReachableTask(converter));
            yield break;
        }

        while (true)
        {
            if (recipe.Requests.FirstOrDefault(request => !WendoStock.IsMet(Model, request)) is { } missing)
            {
                Wendo.InsertTask(0, new FindMaterialsTask(WendoStock.Request(missing.Material, missing.Count)));
                yield break;
            }
            if (converter.ExtendedStage?.GetType() != typeof(ConverterView))
            {
                Wendo.RequestToBreak("mObj.ExtendedStage not ConverterView. task: " + GetNameTask, breakTest: true);
                yield break;
            }
            LookAt(converter);

            var history = Wendo.GetAnalyticDataSession.ConvertingHistory;
            foreach (var request in recipe.Requests)
                history.AddToSpendMaterials(request.Material, request.Count);
            history.Seconds += (long)(recipe.Duration?.ToTimeSpan().TotalSeconds ?? 0);
            if (!TopUpHard())
            {
                Wendo.RequestToBreak("BuyHard attempt failed. Task: " + GetNameTask, breakTest: true);
                yield break;
            }

            if (Wendo.Config?.EnableUiSimulate == true)
                yield return UiSimulate(converter, recipe);
            else
                FastConverting(converter, recipe);
            if (Wendo.RequestBreak)
                yield break;
            yield return null;
            if (WendoStock.IsMet(Model, MaterialRequest))
            {
                Wendo.RemoveTask(this);
                yield break;
            }
        }
    }

    /// <summary>Converts one recipe at once through the controller, which spends its ingredients and gems.</summary>
    public void FastConverting(MapObjectView converter, Recipe recipe)
    {
        if (Model.MapState.Converters.ConvertInstantly(converter.PathPlacedId, 0, recipe.Id, Model.MapName))
        {
            FlyReward(recipe.Result, converter, MovingPointsSourceType.Converter);
            return;
        }
        Wendo.RequestToBreak("Converting ERROR. Task: " + GetNameTask, breakTest: true);
    }

    /// <summary>Converts through the converter's own pop-up; when the screens fail, the sub-task converts directly.</summary>
    public IEnumerator UiSimulate(MapObjectView converter, Recipe recipe) =>
        RunUiSubTask(new ConverterUISubTask(converter, recipe, () => FastConverting(converter, recipe)));
}
