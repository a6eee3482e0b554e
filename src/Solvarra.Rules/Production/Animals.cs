using Generated.GameDesign;
using Generated.Model;

namespace Solvarra.Rules.Production;

/// <summary>Feeding an animal, also while the player is away.</summary>
public static class Animals
{
    /// <remarks>The record counts the lives that are used up.</remarks>
    public static bool IsSick(Animal design, AnimalState state) => state.Lives >= design.NumberOfLives;

    /// <summary>A new slot while the queue may grow, then the first empty one; -1 when all are loaded.</summary>
    public static int FreeSlot(Animal design, AnimalState state) =>
        state.Slots.Count < design.Converter.MaxQueue ? state.Slots.Count : state.GetFreeSlotIndex();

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
