using Generated.GameDesign;
using Generated.Model;
using Solvarra.Rules.Inventories;

namespace Solvarra.Rules.Production;

/// <summary>Feeding an animal, also while the player is away.</summary>
public static class Animals
{
    /// <remarks>The record counts the lives that are used up.</remarks>
    public static bool IsSick(Animal design, AnimalState state) => state.Lives >= design.NumberOfLives;

    /// <summary>A new slot while the queue may grow, then the first empty one; -1 when all are loaded.</summary>
    public static int FreeSlot(Animal design, AnimalState state) =>
        state.Slots.Count < design.Converter.MaxQueue ? state.Slots.Count : state.GetFreeSlotIndex();

    /// <summary>
    /// Whether the animal is to be fed now: it stands on the farm, has room, makes nothing at the moment, and would not end
    /// sick.
    /// </summary>
    public static bool IsHungry(Animal design, FarmObjectState farmObject, AnimalState state, long now)
    {
        var loaded = state.GetCountLoadedSlot();
        if (!farmObject.Placed || (state.Slots.Count > 0 && state.Lives + loaded >= design.NumberOfLives))
            return false;
        if (state.Slots.Count >= design.Converter.MaxQueue && loaded == state.Slots.Count)
            return false;
        return !state.Slots.Any(slot => design.GetRecipe(slot.RecipeId) is { } recipe && slot.InProgress(recipe.Seconds(), now));
    }

    /// <summary>Loads a feeding into the animal's next free slot; the slot that the client chose must be that one.</summary>
    public static Refusal? Feed(
        Animal design,
        FarmObjectState farmObject,
        AnimalState state,
        IInventories inventories,
        int slotNumber,
        int recipeId,
        long now,
        int claimedLevel)
    {
        if (!IsHungry(design, farmObject, state, now))
            return Refusals.AnimalNotFedNow;
        if (slotNumber != FreeSlot(design, state))
            return Refusals.SlotNotAnimalsNextFreeSlot(slotNumber);
        return ConverterOrders.Load(design, state, inventories, slotNumber, recipeId, now, claimedLevel);
    }

    /// <summary>Collects a product as a converter's is collected; it uses up one of the animal's lives.</summary>
    /// <param name="collected">Told of the recipe whose product was given, as <see cref="ConverterOrders.Collect"/> tells.</param>
    public static Refusal? Collect(
        Animal design, AnimalState state, IInventories inventories, int slotNumber, long now, bool softSkip, bool hardSkip,
        Action<Recipe>? collected = null)
    {
        if (ConverterOrders.Collect(design, state, inventories, slotNumber, now, softSkip, hardSkip, collected) is { } refusal)
            return refusal;
        state.Lives++;
        return null;
    }

    /// <summary>Gives a sick animal all its lives back for the cure's price.</summary>
    public static Refusal? Cure(Animal design, AnimalState state, IInventories inventories)
    {
        if (!IsSick(design, state))
            return Refusals.AnimalNotToCure;
        if (!inventories.Spend(design.CureRequest))
            return Refusals.NotEnoughMaterials;
        state.Lives = 0;
        return null;
    }

    /// <summary>Whether the animal was left working, has finished all of it and has room for more.</summary>
    public static bool CanCatchUp(Animal design, AnimalState state, long now) =>
        !IsSick(design, state)
        && design.FirstRecipe() is { } recipe
        && state.GetInProgressSlot(recipe.Seconds(), now) is null
        && state.GetCountLoadedSlot() is > 0 and var loaded
        && loaded != design.Converter.MaxQueue;

    /// <summary>
    /// Loads the feedings that would have started by now, back to back, as far as the queue, the lives and the feed reach.
    /// </summary>
    /// <param name="payForFeed">Spends the recipe's requests, or answers false.</param>
    /// <returns>Whether anything was loaded.</returns>
    public static bool CatchUp(Animal design, AnimalState state, long now, Func<Recipe, bool> payForFeed)
    {
        if (!CanCatchUp(design, state, now) || design.FirstRecipe() is not { } recipe || state.GetLastStartAt() is not { } last)
            return false;

        var queue = new SlotQueue(design, state);
        var loadedAny = false;
        for (var start = last.Seconds + recipe.Seconds(); start <= now && HasLivesToSpare(design, state); start += recipe.Seconds())
        {
            var slot = FreeSlot(design, state);
            if (slot < 0 || !payForFeed(recipe))
                break;
            loadedAny |= queue.Load(slot, recipe.Id, start);
        }
        return loadedAny;
    }

    private static bool HasLivesToSpare(Animal design, AnimalState state) =>
        state.Lives + state.GetCountLoadedSlot() < design.NumberOfLives;
}
