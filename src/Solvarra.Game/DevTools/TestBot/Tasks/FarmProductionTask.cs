using System.Collections;
using Generated.Common;
using Generated.GameDesign;
using Solvarra.Model;
using Solvarra.Rules.Maps;

namespace Solvarra.Game.DevTools.TestBot.Tasks;

/// <summary>
/// Makes a material on the farm with what the farm has built, as a player does: a mill or workshop converts it from its
/// ingredients, an animal gives it for its feed, a field grows it. The ingredients and the feed are fetched in turn; a short
/// recipe is started, waited for and collected, a long one has its wait skipped with gems as the converter task does, and a
/// field is waited for.
/// </summary>
public sealed class FarmProductionTask(MaterialRequest materialRequest) : WendoRuntime.ICalcTask
{
    /// <summary>The longest recipe that the bot waits for; a longer one is finished at once with gems.</summary>
    internal const long PatienceSeconds = 45;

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
            var seconds = (long)(recipe.Duration?.ToTimeSpan().TotalSeconds ?? 0);
            history.Seconds += seconds;
            if (seconds <= PatienceSeconds)
            {
                yield return MakeAndWait(provider, recipe, seconds);
                if (_wendo.RequestBreak)
                    yield break;
                continue;
            }
            if (!WendoStock.TopUpHard(_wendo, MapObjectMaterialTask.HardReserve, MapObjectMaterialTask.HardGrants))
            {
                _wendo.RequestToBreak("BuyHard attempt failed. Task: " + GetNameTask, breakTest: true);
                yield break;
            }
            if (!Convert(provider, recipe))
            {
                Refused(provider, recipe);
                yield break;
            }
            Logger.Log(WendoRuntime.Tag, $"Wendo made {MaterialRequest.Material} on farm object {provider.PathId} by recipe {recipe.Id}");
            yield return null;
        }
        _wendo.RemoveTask(this);
    }

    /// <summary>Starts the recipe in the first free slot, waits as long as it takes and collects what is ready.</summary>
    private IEnumerator MakeAndWait(Provider provider, Recipe recipe, long seconds)
    {
        var started = _model.TimeController.ServerTime;
        var loaded = provider.Source == Source.Converter
            ? _model.MapState.Converters.GetFreeConverterSlot(_model.MapState.Converters.GetState(provider.PathId)) is var slot and >= 0
                && _model.MapState.Converters.LoadConverter(provider.PathId, slot, recipe.Id, _model.MapName)
            : Feed(provider, recipe);
        if (!loaded)
        {
            Refused(provider, recipe);
            yield break;
        }
        Logger.Log(WendoRuntime.Tag, $"Wendo started recipe {recipe.Id} on farm object {provider.PathId} and waits {seconds} s");
        while (!Ready(provider, started + seconds))
            yield return null;
        var before = WendoStock.Held(_model, MaterialRequest.Material);
        var slots = provider.Source == Source.Converter
            ? _model.MapState.Converters.GetState(provider.PathId).Slots
            : _model.MapState.Animals.GetState(provider.PathId).Slots;
        // Every loaded slot is asked, from the last; one that is not ready yet is refused and stays for a later round.
        var collected = 0;
        for (var index = slots.Count - 1; index >= 0; index--)
        {
            if (!slots[index].WasLoaded)
                continue;
            var taken = provider.Source == Source.Converter
                ? _model.MapState.Converters.CollectConverter(provider.PathId, index, _model.MapName)
                : _model.CollectAnimal(provider.PathId, index, softSkip: false, hardSkip: false);
            if (taken)
                collected++;
        }
        if (collected == 0 || WendoStock.Held(_model, MaterialRequest.Material) <= before)
        {
            Refused(provider, recipe);
            yield break;
        }
        Logger.Log(WendoRuntime.Tag, $"Wendo made {MaterialRequest.Material} on farm object {provider.PathId} by recipe {recipe.Id}");
        yield return null;
    }

    /// <summary>Whether what the object makes is ready: a converter's whole queue, an animal's feeding once its time is up.</summary>
    private bool Ready(Provider provider, long readyAt) => provider.Source == Source.Converter
        ? _model.MapState.Converters.GetConverterTotalSecondsLeft(provider.PathId) <= 0
        : _model.TimeController.ServerTime >= readyAt;

    private bool Feed(Provider provider, Recipe recipe)
    {
        var loaded = _model.MapState.Animals.GetState(provider.PathId).Slots.Count(static slot => slot.WasLoaded);
        _model.FeedAnimal(provider.PathId, recipe.Id);
        return _model.MapState.Animals.GetState(provider.PathId).Slots.Count(static slot => slot.WasLoaded) > loaded;
    }

    /// <summary>
    /// An ingredient is to be had nowhere now: a player buys what the farm cannot make rather than wait for it, so a search
    /// that goes straight to the purchase takes this task's place.
    /// </summary>
    public void GiveUp(WendoRuntime wendo, string ingredient)
    {
        Logger.Log(WendoRuntime.Tag, $"The farm cannot make {MaterialRequest.Material} now: its {ingredient} is to be had nowhere");
        var index = wendo.Tasks.ToList().IndexOf(this);
        if (index < 0)
            return;
        wendo.RemoveTaskAt(index);
        wendo.InsertTask(index, new FindMaterialsTask(MaterialRequest, farmSpent: true));
    }

    private void Refused(Provider provider, Recipe recipe) => _wendo.RequestToBreak(
        $"Converting ERROR. Task: {GetNameTask}: recipe {recipe.Id} of farm object {provider.PathId} was refused", breakTest: true);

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
