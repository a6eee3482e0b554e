using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Solvarra.Model.Account;
using Solvarra.Model.Maps;
using Solvarra.Model.Server;
using Solvarra.Rules;
using Solvarra.Rules.Maps;
using Solvarra.Rules.Production;

namespace Solvarra.Model;

/// <summary>
/// The farm's objects on the grid and its animals: placed, fed, collected, cured, and their work while the game was
/// away.
/// </summary>
public sealed class FarmActionsController : NarrowController
{
    internal FarmActionsController(ModelController model) : base(model) { }

    /// <summary>
    /// Puts a farm object onto the grid, by the rule that the service applies: one from storage for nothing, a new one bought
    /// at the price for the player's level, or one made by a repair. A decoration or fence new to the farm gives its experience.
    /// </summary>
    /// <param name="id">The stored object's id, or for a new one <see cref="FarmObjectsController.GetNextId"/>.</param>
    /// <returns>False, with nothing changed and nothing sent, when it is refused.</returns>
    public bool PlaceFarmObject(int id, int balanceId, bool fromRepairable)
    {
        if (GamePlayConfigs.GetFarmObject(balanceId) is not { } design)
        {
            Logger.LogError(Tag, $"Unknown farm object design {balanceId}");
            return false;
        }
        var stage = MapState.FarmObjects.GetMapObjectState(id)?.Stage ?? 0;
        if (FarmObjects.Place(new ControlledMapRecords(_model), design, id, stage, fromRepairable, User.ClaimedLevel) is { } refusal)
        {
            Logger.LogError(Tag, refusal);
            return false;
        }

        Enqueue(new BatchAction
        {
            FarmObjectChange = new FarmObjectChangeParams
            {
                Id = id, Stage = stage, BalanceId = balanceId, MapName = MapName, Placed = true, FromRepairable = fromRepairable,
            },
        });
        return true;
    }

    /// <summary>
    /// Loads one feeding of an animal into its next free slot, the one the service expects: a new slot while its queue has
    /// room, otherwise the first slot that is not loaded.
    /// </summary>
    public void FeedAnimal(int pathId, int recipeId)
    {
        if (MapState.FarmObjects.GetFarmMapObjectStage(pathId, StageLookup.Current)?.Animal is not { Converter: not null } design)
        {
            Logger.Log(Tag, $"Can't fed Animal {pathId}. stage == null");
            return;
        }
        var slot = Animals.FreeSlot(design, MapState.Animals.GetState(pathId));
        if (slot < 0)
        {
            Logger.Log(Tag, $"Can't fed Animal {pathId}");
            return;
        }

        var now = TimeController.ServerTime;
        if (!MapState.FeedAnimal(pathId, slot, recipeId, _model, now))
        {
            Logger.Log(Tag, $"Can't fed Animal {pathId}");
            return;
        }
        Enqueue(new BatchAction
        {
            FeedAnimal = new LoadConverterParams
            {
                ConverterId = pathId, SlotNumber = slot, LoadTime = new() { Seconds = now }, MapName = MapName, RecipeId = recipeId,
            },
        });
    }

    /// <summary>Collects a slot's product, the wait skipped for soft or hard currency when asked.</summary>
    /// <returns>False, with nothing changed, when there is nothing to collect or the skip cannot be paid.</returns>
    public bool CollectAnimal(int pathId, int slotId, bool softSkip, bool hardSkip)
    {
        var now = TimeController.ServerTime;
        if (MapState.CollectAnimal(pathId, slotId, now, _model, softSkip, hardSkip) is not { } state)
        {
            Logger.LogError(Tag, "Can't collect animal");
            return false;
        }

        Enqueue(new BatchAction
        {
            CollectAnimal = new CollectConverterParams
            {
                ConverterId = pathId, SlotNumber = slotId, MapName = MapName, CollectTime = new() { Seconds = now },
                SoftSkip = softSkip, HardSkip = hardSkip,
            },
        });
        MapState.Animals.Update(state);
        return true;
    }

    /// <summary>Cures an animal that has used up its lives.</summary>
    /// <returns>Why it was not cured, with nothing spent; null once it is and the service is told.</returns>
    public Refusal? CureAnimal(int pathId)
    {
        if (MapState.CureAnimal(pathId, _model, out var refusal) is not { } state)
        {
            Logger.LogError(Tag, "Can't Cure animal");
            return refusal;
        }
        Enqueue(new BatchAction { CureAnimal = new CureAnimalParams { PathId = pathId, MapName = MapName } });
        MapState.Animals.Update(state);
        return null;
    }

    /// <summary>Loads the feedings that would have started while the player was away, and tells the service when any did.</summary>
    public async Task OfflineAnimalWork()
    {
        var now = TimeController.ServerTime;
        if (!MapState.OfflineAnimalWork(_model, now))
            return;
        var work = new OfflineAnimalWorkParams { Time = new() { Seconds = now }, MapName = MapName };
        var answer = await ServerContext.EnqueueRequest(GameService.OfflineAnimalWorkMethodInfo, work, CancellationToken.None);
        if (!answer.IsAnswered)
            Logger.LogWarning(Tag, $"The feedings while away were not taken: {answer}");
    }
}
