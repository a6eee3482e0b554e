using System.Collections;
using Generated.Common;
using Generated.GameDesign;
using Solvarra.Model;
using Solvarra.Rules.Maps;

namespace Solvarra.Game.DevTools.TestBot.Tasks;

/// <summary>
/// Makes a material on the farm with what the farm has built, as a player does: a mill or workshop converts it from its
/// ingredients, an animal gives it for its feed, a field grows it. The ingredients and the feed are fetched in turn; a
/// conversion skips its wait with gems as the converter task does, a field is waited for.
/// </summary>
public sealed class FarmProductionTask(MaterialRequest materialRequest) : WendoRuntime.ICalcTask
{
    private ModelController _model = null!;
    private WendoRuntime _wendo = null!;

    public MaterialRequest MaterialRequest { get; } = materialRequest;

    public string GetNameTask => "FarmProductionTask " + MaterialRequest.Material;

    public void Init(IContainer container, WendoRuntime wendo)
    {
        _model = container.Demand<ModelController>(this);
        _wendo = wendo;
    }

    /// <summary>What on the farm gives a material.</summary>
    public enum Source
    {
        Converter,
        Animal,
        Field,
    }

    /// <summary>A farm object that gives the material now: its path id, what kind it is, and its recipe (none for a field).</summary>
    public readonly record struct Provider(int PathId, Source Source, Recipe? Recipe);

    /// <summary>
    /// The first placed farm object that gives the material at the player's level: a converter's or an animal's recipe
    /// whose result holds it, else a field when a crop open to the player grows it.
    /// </summary>
    public static Provider? Find(ModelController model, string material)
    {
        var level = model.User.ClaimedLevel;
        var farm = model.MapState.FarmObjects;
        Provider? field = null;
        foreach (var state in farm.Objects)
        {
            if (!state.Placed || farm.GetFarmMapObjectStage(state.PathId, StageLookup.Current) is not { } stage)
                continue;
            switch (stage.StageCase)
            {
                case MapObjectStage.StageOneofCase.Converter when Making(stage.Converter, material, level) is { } recipe:
                    return new Provider(state.PathId, Source.Converter, recipe);
                case MapObjectStage.StageOneofCase.Animal when Making(stage.Animal.Converter, material, level) is { } recipe:
                    return new Provider(state.PathId, Source.Animal, recipe);
                case MapObjectStage.StageOneofCase.FarmField when field is null
                    && model.MapState.GetFieldCropSettings(material) is { } crop && crop.UnlockLevel <= level:
                    field = new Provider(state.PathId, Source.Field, null);
                    break;
            }
        }
        return field;
    }

    private static Recipe? Making(Converter? converter, string material, int level) =>
        converter?.AvailableRecipes.FirstOrDefault(recipe => recipe.MinLevel <= level && recipe.Requests.Count > 0
            && recipe.Result?.Materials.Any(given => given.Material == material) == true);

    public IEnumerator InvokeCoroutine()
    {
        if (WendoStock.IsMet(_model, MaterialRequest))
        {
            _wendo.RemoveTask(this);
            yield break;
        }
        if (Find(_model, MaterialRequest.Material) is not { } provider)
        {
            // What the farm had is gone (sold or stored): the search decides again.
            _wendo.RemoveTask(this);
            _wendo.InsertTask(0, new FindMaterialsTask(MaterialRequest));
            yield break;
        }
        if (provider.Source == Source.Field)
        {
            // The field's own task sows, reaps and waits for the crop until the count is held.
            _wendo.RemoveTask(this);
            _wendo.InsertTask(0, new SowFieldsTask(MaterialRequest.Material, () => WendoStock.IsMet(_model, MaterialRequest)));
            yield break;
        }

        var recipe = provider.Recipe!;
        while (!WendoStock.IsMet(_model, MaterialRequest))
        {
            if (recipe.Requests.FirstOrDefault(request => !WendoStock.IsMet(_model, request)) is { } missing)
            {
                _wendo.InsertTask(0, new FindMaterialsTask(WendoStock.Request(missing.Material, missing.Count)));
                yield break;
            }
            var history = _wendo.GetAnalyticDataSession.ConvertingHistory;
            foreach (var request in recipe.Requests)
                history.AddToSpendMaterials(request.Material, request.Count);
            history.Seconds += (long)(recipe.Duration?.ToTimeSpan().TotalSeconds ?? 0);
            if (!WendoStock.TopUpHard(_wendo, MapObjectMaterialTask.HardReserve, MapObjectMaterialTask.HardGrants))
            {
                _wendo.RequestToBreak("BuyHard attempt failed. Task: " + GetNameTask, breakTest: true);
                yield break;
            }
            if (!Convert(provider, recipe))
            {
                _wendo.RequestToBreak(
                    $"Converting ERROR. Task: {GetNameTask}: recipe {recipe.Id} of farm object {provider.PathId} was refused", breakTest: true);
                yield break;
            }
            Logger.Log(WendoRuntime.Tag, $"Wendo made {MaterialRequest.Material} on farm object {provider.PathId} by recipe {recipe.Id}");
            yield return null;
        }
        _wendo.RemoveTask(this);
    }

    /// <summary>Starts the recipe and collects it with its wait skipped for gems; false when the farm refused either.</summary>
    private bool Convert(Provider provider, Recipe recipe)
    {
        if (provider.Source == Source.Converter)
            return _model.MapState.Converters.ConvertInstantly(provider.PathId, 0, recipe.Id, _model.MapName);
        var before = WendoStock.Held(_model, MaterialRequest.Material);
        _model.FeedAnimal(provider.PathId, recipe.Id);
        var slots = _model.MapState.Animals.GetState(provider.PathId).Slots;
        for (var slot = 0; slot < slots.Count; slot++)
        {
            if (slots[slot].WasLoaded && _model.CollectAnimal(provider.PathId, slot, softSkip: false, hardSkip: true))
                break;
        }
        return WendoStock.Held(_model, MaterialRequest.Material) > before;
    }
}
