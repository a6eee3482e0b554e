using Generated.GameDesign;
using Generated.Model;
using Solvarra.Model.Logging;
using Solvarra.Model.Production;
using Solvarra.Rules.Maps;
using Solvarra.Rules.Production;
using AnimalRules = Solvarra.Rules.Production.Animals;
using Solvarra.Rules;

namespace Solvarra.Model.Maps;

/// <summary>Feeding, collecting and curing the farm's animals. The model controller stores the states and sends the actions.</summary>
public sealed partial class MapStateController
{
    /// <summary>
    /// Pays a recipe and loads it into the animal's next free slot, to start at <paramref name="time"/> or after those loaded,
    /// by the service's rule: only an animal on the farm that makes nothing now and would not end sick is fed.
    /// </summary>
    public bool FeedAnimal(int pathId, int slotNumber, int recipeId, ModelController modelController, long time)
    {
        if (AnimalOf(pathId) is not { } design || FarmObjects.GetMapObjectState(pathId) is not { } farmObject)
            return false;
        var state = Animals.GetState(pathId);
        if (AnimalRules.Feed(
                design, farmObject, state, modelController.Inventory, slotNumber, recipeId, time, modelController.User.ClaimedLevel) is { } refusal)
            return ConvertersController.Refuse(refusal);
        Animals.Update(state);
        return true;
    }

    /// <summary>Collects a product, paying for it when it is not ready; it uses up one of the animal's lives.</summary>
    /// <returns>The changed state, which the caller stores; null when nothing was collected.</returns>
    public AnimalState? CollectAnimal(int pathId, int slotNumber, long time, ModelController modelController, bool softSkip, bool hardSkip)
    {
        if (AnimalOf(pathId) is not { } design)
            return null;
        var state = Animals.GetState(pathId);
        if (AnimalRules.Collect(
                design, state, modelController.Inventory, slotNumber, time, softSkip, hardSkip,
                recipe => Converters.ConverterWasCollected(new ConverterCollectParams(pathId, recipe))) is { } refusal)
        {
            ConvertersController.Refuse(refusal);
            return null;
        }
        return state;
    }

    /// <summary>Gives a sick animal all its lives back for the cure's price.</summary>
    /// <returns>The changed state, which the caller stores; null when it is not sick or the cure cannot be paid.</returns>
    public AnimalState? CureAnimal(int pathId, ModelController modelController) => CureAnimal(pathId, modelController, out _);

    /// <inheritdoc cref="CureAnimal(int, ModelController)"/>
    /// <param name="refusal">Why it was not cured: no animal stands there, or the rule refused.</param>
    public AnimalState? CureAnimal(int pathId, ModelController modelController, out Refusal? refusal)
    {
        if (AnimalOf(pathId) is not { } design)
        {
            refusal = Refusals.WrongStage;
            return null;
        }
        var state = Animals.GetState(pathId);
        if (AnimalRules.Cure(design, state, modelController.Inventory) is { } refused)
        {
            ConvertersController.Refuse(refused);
            refusal = refused;
            return null;
        }
        refusal = null;
        return state;
    }

    /// <summary>
    /// Loads what automatic feeding would have loaded while the player was away: back to back after the last product started,
    /// as far as the queue, the lives, the present and the feed in stock reach.
    /// </summary>
    /// <returns>Whether anything was loaded.</returns>
    public bool OfflineAnimalWork(ModelController modelController, long now)
    {
        var loaded = false;
        foreach (var farmObject in FarmObjects.Objects)
        {
            if (GamePlayConfigs.GetFarmObjectStage(farmObject.BalanceId, farmObject.Stage)?.MapObjectStage?.Animal is not { } design)
                continue;
            var state = Animals.GetState(farmObject.PathId);
            if (!AnimalRules.CanCatchUp(design, state, now))
                continue;
            loaded |= AnimalRules.CatchUp(design, state, now, recipe => Bill.TryPay(modelController.Inventory, recipe.Requests));
            Animals.Update(state);
        }
        return loaded;
    }

    private Animal? AnimalOf(int pathId)
    {
        if (FarmObjects.GetFarmObjectStage(pathId, StageLookup.Current)?.MapObjectStage?.Animal is { } design)
            return design;
        Refuse(Refusals.WrongStage);
        return null;
    }
}
