using System.Collections;
using Generated.Common;
using Generated.GameDesign;
using Solvarra.Game.DevTools.TestBot.SubTasks.UiSubTasks;
using Solvarra.Game.Ui.Rewards;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.Guidance.Zones;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Model;

namespace Solvarra.Game.DevTools.TestBot.Tasks;

/// <summary>
/// Makes a material in a converter of the open zones: gets the recipe's ingredients first, then converts until the
/// inventory holds the requested count, through the converter's screens or straight through its controller.
/// </summary>
public sealed class ConverterTask(MaterialRequest materialRequest) : BaseTaskIncSubTask
{
    /// <summary>Converting at once costs gems; the bot keeps at least this many.</summary>
    internal const int HardReserve = 500;
    internal const int HardGrants = 300;
    private const float LookSmoothTime = 0.5f;

    private ModelController _model = null!;
    private IZoneBaker _zoneResolver = null!;
    private MovingPointsControllerUi? _movingPointsController;
    private IWorldCamera? _camera;

    public MaterialRequest MaterialRequest { get; } = materialRequest;

    public override string GetNameTask => "ConverterTask " + MaterialRequest.Material + GetSubTaskName();

    public override void Init(IContainer container, WendoRuntime wendo)
    {
        base.Init(container, wendo);
        _movingPointsController = container.Resolve<MovingPointsControllerUi>();
        _camera = container.Resolve<IWorldCamera>();
        _model = container.Require<ModelController>();
        _zoneResolver = container.Resolve<MaterialCrossLinkResolver>() as IZoneBaker ?? new ZoneBakerDefault();
    }

    /// <summary>The first converter of the open zones with a recipe whose result holds the material, with that recipe.</summary>
    public static (MapObjectView Converter, Recipe Recipe)? FindRecipe(IZoneBaker zones, ModelController model, string material)
    {
        foreach (var zone in zones.Data.Zones.Where(static zone => zone.Unlock))
        {
            foreach (var mO in zone.Places.OfType<MapObjectView>())
            {
                if (!mO.IsAlive() || model.MapState.MapObjects.GetMapObjectStage(mO.PathPlacedId, mO.ActiveStage)?.Converter is not { } converter)
                    continue;
                if (converter.AvailableRecipes.FirstOrDefault(recipe => recipe.Result?.Materials.Any(given => given.Material == material) == true) is { } recipe)
                    return (mO, recipe);
            }
        }
        return null;
    }

    public override IEnumerator InvokeCoroutine()
    {
        Logger.Log(WendoRuntime.Tag, "ConvertMaterial " + GetNameTask);
        if (FindRecipe(_zoneResolver, _model, MaterialRequest.Material) is not var (converter, recipe) || recipe.Requests.Count == 0)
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
            if (recipe.Requests.FirstOrDefault(request => !WendoStock.IsMet(_model, request)) is { } missing)
            {
                Wendo.InsertTask(0, new FindMaterialsTask(WendoStock.Request(missing.Material, missing.Count)));
                yield break;
            }
            if (converter.ExtendedStage?.GetType() != typeof(ConverterView))
            {
                Wendo.RequestToBreak("mObj.ExtendedStage not ConverterView. task: " + GetNameTask, breakTest: true);
                yield break;
            }
            if (Wendo.Config is { SecondBetweenStep: > 0 })
                _camera?.SetLookAtTarget(converter.Transform.Position, LookSmoothTime, Priority.Force);

            var history = Wendo.GetAnalyticDataSession.ConvertingHistory;
            foreach (var request in recipe.Requests)
                history.AddToSpendMaterials(request.Material, request.Count);
            history.Seconds += (long)(recipe.Duration?.ToTimeSpan().TotalSeconds ?? 0);
            if (!WendoStock.TopUpHard(Wendo, HardReserve, HardGrants))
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
            if (WendoStock.IsMet(_model, MaterialRequest))
            {
                Wendo.RemoveTask(this);
                yield break;
            }
        }
    }

    /// <summary>Converts one recipe at once through the controller, which spends its ingredients and gems.</summary>
    public void FastConverting(MapObjectView converter, Recipe recipe)
    {
        if (_model.MapState.Converters.ConvertInstantly(converter.PathPlacedId, 0, recipe.Id, _model.MapName))
        {
            if (recipe.Result is { } result)
                _movingPointsController?.Register3DAnimationWorld(result, converter.Transform.Position, MovingPointsSourceType.Converter);
            return;
        }
        Wendo.RequestToBreak("Converting ERROR. Task: " + GetNameTask, breakTest: true);
    }

    /// <summary>Converts through the converter's own pop-up; when the screens fail, the sub-task converts directly.</summary>
    public IEnumerator UiSimulate(MapObjectView converter, Recipe recipe)
    {
        yield return AddSubTask(new ConverterUISubTask(converter, recipe, () => FastConverting(converter, recipe))).InvokeCoroutine();
        ClearSubTask();
    }
}
