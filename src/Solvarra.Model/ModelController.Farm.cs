using Generated.Model;
using Generated.Web;
using Solvarra.Rules.Maps;
using Solvarra.Rules.Production;

namespace Solvarra.Model;

public sealed partial class ModelController
{
    /// <summary>
    /// Saves a farm object that the farm placed. A decoration or fence placed for the first time gives its experience; an
    /// object placed before keeps its stage and design.
    /// </summary>
    /// <remarks>
    /// It charges nothing: the shop pays a new object's price before placing it, and the service, which hears only of the
    /// placing, takes the same price for the player's level.
    /// </remarks>
    public void ChangeFarmState(int id, int stageNum, int balanceId, bool placed, bool fromRepairable)
    {
        var farmObjects = MapState.FarmObjects;
        var state = farmObjects.GetMapObjectState(id);
        if (state is null)
        {
            state = new FarmObjectState { BalanceId = balanceId, Stage = stageNum, PathId = id };
            if (FarmObjects.XpForPlacing(GamePlayConfigs.GetFarmObject(balanceId)) is > 0 and var xp)
                User.AddXp(xp);
        }
        state.Placed = placed;
        farmObjects.UpdateState(state);

        Enqueue(new BatchAction
        {
            FarmObjectChange = new FarmObjectChangeParams
            {
                Id = id, Stage = stageNum, BalanceId = balanceId, MapName = MapName, Placed = placed, FromRepairable = fromRepairable,
            },
        });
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
        if (!MapState.FeedAnimal(pathId, slot, recipeId, this, now))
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
        if (MapState.CollectAnimal(pathId, slotId, now, this, softSkip, hardSkip) is not { } state)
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
    public void CureAnimal(int pathId)
    {
        if (MapState.CureAnimal(pathId, this) is not { } state)
        {
            Logger.LogError(Tag, "Can't Cure animal");
            return;
        }
        Enqueue(new BatchAction { CureAnimal = new CureAnimalParams { PathId = pathId, MapName = MapName } });
        MapState.Animals.Update(state);
    }

    /// <summary>Loads the feedings that would have started while the player was away, and tells the service when any did.</summary>
    public async Task OfflineAnimalWork()
    {
        var now = TimeController.ServerTime;
        if (!MapState.OfflineAnimalWork(this, now))
            return;
        var work = new OfflineAnimalWorkParams { Time = new() { Seconds = now }, MapName = MapName };
        await ServerContext.EnqueueRequest(GameService.OfflineAnimalWorkMethodInfo, work, CancellationToken.None);
    }
}
