using System.Collections;
using Generated.Common;
using Generated.GameDesign;
using Solvarra.Game.Farm;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;
using Solvarra.Model;
using StageKind = Generated.GameDesign.MapObjectStage.StageOneofCase;

namespace Solvarra.Game.DevTools.TestBot.Tasks;

/// <summary>
/// Decides where a material comes from: the map's object that provides it gets the task that works it (after a walk there),
/// on the farm its mill, workshops, animals and fields make it, and a material that only the home gives and nothing there
/// makes is bought with gems, the run failing when the gems held do not pay for it.
/// </summary>
/// <param name="farmSpent">
/// The farm's object that makes the material wants what is to be had nowhere now: the search goes straight on to a purchase.
/// </param>
public sealed class FindMaterialsTask(MaterialRequest materialRequest, bool farmSpent = false) : WendoRuntime.ICalcTask
{
    /// <summary>Passes in a row with the same request before the bot is taken to be going round in circles.</summary>
    internal const int ObsessionLimit = 200;

    private ModelController _model = null!;
    private WendoRuntime _wendo = null!;
    private MaterialRequest? _lastMatRequestFindMaterials;
    private int _countFindMaterialsOneRequest;
    private MaterialCrossLinkHandler? _materialFinder;

    public MaterialRequest MaterialRequest { get; } = materialRequest;

    public string GetNameTask => "FindMaterialsTask " + MaterialRequest.Material;

    public void Init(IContainer container, WendoRuntime wendo)
    {
        _model = container.Demand<ModelController>(this);
        _materialFinder = container.Resolve<MaterialCrossLinkHandler>();
        _wendo = wendo;
    }

    public IEnumerator InvokeCoroutine()
    {
        Pass();
        yield break;
    }

    private void Pass()
    {
        var material = MaterialRequest.Material;
        if (WendoStock.IsMet(_model, MaterialRequest))
        {
            Logger.Log(WendoRuntime.Tag, material + " FindMaterials request done");
            _wendo.RemoveTask(this);
            return;
        }
        if (WendoStock.SameRequest(MaterialRequest, _lastMatRequestFindMaterials))
        {
            if (++_countFindMaterialsOneRequest > ObsessionLimit)
            {
                _wendo.RequestToBreak("FindMaterials obsessed with material " + material + ". Task: " + GetNameTask, breakTest: true);
                return;
            }
        }
        else
            _countFindMaterialsOneRequest = 0;
        _lastMatRequestFindMaterials = MaterialRequest;

        var provider = _materialFinder?.FindPlaceCrossLinkObject(material);
        if (provider is PlacedViewController placed)
            WorkProvider(placed);
        else if (_model.IsHome && !farmSpent && FarmProductionTask.Find(_model, material) is not null)
        {
            // The farm's own objects are the home's providers: they stand where the player taps them, with no walk.
            _wendo.RemoveTask(this);
            _wendo.InsertTask(0, new FarmProductionTask(MaterialRequest));
        }
        else
            BuyOrFail();
    }

    private void WorkProvider(PlacedViewController provider)
    {
        if (provider.PathPlacedId != _wendo.CurrentPos)
        {
            _wendo.InsertTask(0, new IsReachableTask(provider));
            return;
        }
        _wendo.RemoveTask(this);
        if (!provider.IsReachable())
            return;
        switch (provider)
        {
            case MapObjectView mO:
                switch (WendoStock.KindOf(mO.GetStageView(mO.ActiveStage)?.Stage))
                {
                    case StageKind.Repairable:
                        _wendo.RegistrationBuildStopperTask(mO, -1);
                        break;
                    case StageKind.Converter:
                        _wendo.InsertTask(0, new ConverterTask(MaterialRequest));
                        break;
                    case StageKind.Producer:
                        _wendo.InsertTask(0, new ProducerTask(MaterialRequest));
                        break;
                }
                break;
            case OrdersBoardView board:
                _wendo.InsertTask(0, new OrdersBoardTask(board, MaterialRequest));
                break;
        }
    }

    /// <summary>Whether the material is one that the home gives, which is bought when nothing makes it.</summary>
    /// <remarks>On the home map what an expedition gives counts as the home's own.</remarks>
    private static bool HomeSells(ModelController model, string material)
    {
        var location = model.GamePlayConfigs.GetMaterialInfo(material)?.Location;
        if (model.IsHome && location == MaterialInfo.Types.Location.Expedition)
            location = MaterialInfo.Types.Location.HomeFarm;
        return location == MaterialInfo.Types.Location.HomeFarm;
    }

    /// <summary>Why the gems held do not buy the request, or null once it is bought.</summary>
    private string? BuyFromHome()
    {
        var held = WendoStock.Held(_model, WendoStock.Hard);
        if (Rules.Inventories.MaterialPurchases.PriceRefusal([MaterialRequest], _model.GamePlayConfigs, out var price) is { } refusal)
            return $"buying {MaterialRequest.Count} {MaterialRequest.Material} is refused: {refusal}";
        if (held < price || !_model.BuyMaterials([MaterialRequest]))
            return $"buying {MaterialRequest.Count} {MaterialRequest.Material} costs {price} {WendoStock.Hard}, and the player holds {held}";
        return null;
    }

    /// <summary>The stack as it stands, so the report says what the bot was working towards when it stopped.</summary>
    private string TaskList() =>
        "\nTasks: " + string.Join("", _wendo.Tasks.Select(static (task, i) => "\n" + (i + 1) + ") " + task.GetNameTask));

    /// <summary>
    /// No object of the map gives it: what the home grows is bought. A farm's building that waits for what only the story's
    /// maps bring is left for later, as a player leaves it, and what the farm would make of it is bought; anything else stops
    /// the run.
    /// </summary>
    private void BuyOrFail()
    {
        var material = MaterialRequest.Material;
        if (WendoStock.IsMet(_model, MaterialRequest))
        {
            Logger.Log(WendoRuntime.Tag, "provider not found " + material + ",but request done");
            _wendo.RemoveTask(this);
            return;
        }
        if (HomeSells(_model, material))
        {
            if (BuyFromHome() is { } unpaid)
            {
                var failure = "provider not found " + material + ". task: " + GetNameTask + ": " + unpaid;
                // A farm that the gems cannot take further while the next map waits for a level is played out: both are said.
                if (_model.IsHome && _wendo.MapEnd.LevelShortfall() is { } level)
                    failure = WendoMapEnd.NothingLeftToPlay + level + "; " + failure;
                _wendo.RequestToBreak(failure + TaskList(), breakTest: true);
                return;
            }
            _wendo.Gifts?.Goods(material, MaterialRequest.Count);
            Logger.Log(WendoRuntime.Tag, "Wendo _model.BuyMaterials " + material + " " + MaterialRequest.Count + " шт.");
            _wendo.RemoveTask(this);
            return;
        }
        // What waits on the material nearest in the stack gives way: the farm's product is bought instead, a home repair is
        // left for later.
        switch (_model.IsHome ? _wendo.Tasks.FirstOrDefault(static task => task is FarmProductionTask or RepairHomeMapObjectTask) : null)
        {
            case FarmProductionTask making:
                _wendo.RemoveTask(this);
                making.GiveUp(_wendo, material);
                return;
            case RepairHomeMapObjectTask home:
                _wendo.Skip(home.HomeObject.PathPlacedId, "wants " + material + ", which the farm does not give");
                _wendo.RemoveTask(this);
                _wendo.RemoveTask(home);
                return;
        }
        _wendo.RequestToBreak("provider not found " + material + ". task: " + GetNameTask + TaskList(), breakTest: true);
    }
}
