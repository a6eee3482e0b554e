using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Rules.Inventories;

namespace Solvarra.Rules.Production;

/// <summary>
/// Giving, collecting and cancelling the orders of a converter or an animal. Each checks everything before it spends anything,
/// and answers why it is refused, or null once done.
/// </summary>
/// <remarks>
/// A converter's order can be cancelled until it is collected, so what it was paid is held (<see cref="IInventories.SpendHeld"/>)
/// and counts as spent only when it is collected; an animal's feeding cannot be taken back and counts at once.
/// </remarks>
public static class ConverterOrders
{
    /// <summary>Whether the design's orders can be cancelled, and so are paid held until they are collected.</summary>
    public static bool IsCancellable(IConverting design) => design is Converter;

    /// <summary>
    /// Pays the recipe and puts it in the slot, to start after the orders that are loaded already; a recipe waits for the
    /// player's claimed level to reach its least (<see cref="Recipes.IsOpen"/>).
    /// </summary>
    public static Refusal? Load(
        IConverting design, IConvertingState state, IInventories inventories, int slotNumber, int recipeId, long now, int claimedLevel)
    {
        if (design.GetRecipe(recipeId) is not { } recipe)
            return Refusals.RecipeIdNotFound(recipeId);
        if (!recipe.IsOpen(claimedLevel))
            return Refusals.RecipeAsksLevel(recipeId, recipe.MinLevel);
        var queue = new SlotQueue(design, state);
        if (!queue.CanLoad(slotNumber))
            return Refusals.SlotLoaded;
        if (!(IsCancellable(design) ? inventories.SpendHeld(recipe.Requests) : inventories.Spend(recipe.Requests)))
            return Refusals.NotEnoughMaterials;

        queue.Load(slotNumber, recipeId, now);
        state.Slots[slotNumber].PaidHeld = IsCancellable(design);
        return null;
    }

    /// <summary>
    /// Gives the product of a loaded slot and empties it; the orders behind it move up. A product that is not ready is paid for:
    /// in gems, or with the recipe's skip material when the player chose one, which a recipe without it refuses. What a
    /// converter's order was paid held is spent for good from now on. A slot whose recipe the design no longer knows is
    /// emptied without a product.
    /// </summary>
    /// <param name="collected">
    /// Told of the recipe whose product was given, after the reward and before the slot is emptied, so that the game tells of
    /// the product in that order.
    /// </param>
    public static Refusal? Collect(
        IConverting design, IConvertingState state, IInventories inventories, int slotNumber, long now,
        bool softSkip, bool hardSkip, Action<Recipe>? collected = null)
    {
        var queue = new SlotQueue(design, state);
        if (queue.Loaded(slotNumber) is not { } slot)
            return Refusals.NothingToCollect;

        if (design.GetRecipe(slot.RecipeId) is { } recipe)
        {
            var secondsLeft = recipe.SecondsLeft(slot, now);
            if (secondsLeft > 0 && !recipe.IsSkippedBy(softSkip, hardSkip))
                return Refusals.SkipMaterialNotInRecipe(recipe.Id);
            var price = recipe.PriceOfSkip(secondsLeft, Settings(inventories), softSkip, hardSkip);
            if (price.Refusal(inventories) is { } refusal)
                return refusal;
            inventories.Spend(price.Requests);
            // An order whose payment was not held was counted as spent when it was loaded.
            if (slot.PaidHeld)
                inventories.Settle(recipe.Requests);
            inventories.AddReward(recipe.Result ?? new Reward());
            collected?.Invoke(recipe);
        }
        queue.Unload(slot, now);
        return null;
    }

    /// <summary>Loads a recipe and collects it at once, paying for all of its time, or refuses with nothing changed.</summary>
    /// <param name="collected">Told of the recipe once its product was given, as <see cref="Collect"/> tells.</param>
    public static Refusal? ConvertInstantly(
        IConverting design, IConvertingState state, IInventories inventories, int slotNumber, int recipeId, long now,
        int claimedLevel, Action<Recipe>? collected = null)
    {
        if (design.GetRecipe(recipeId) is not { } recipe)
            return Refusals.RecipeIdNotFound(recipeId);
        if (!recipe.IsOpen(claimedLevel))
            return Refusals.RecipeAsksLevel(recipeId, recipe.MinLevel);
        var queue = new SlotQueue(design, state);
        if (!queue.CanLoad(slotNumber))
            return Refusals.SlotLoaded;
        var wait = queue.NextStart(now) + recipe.Seconds() - now;
        var skip = recipe.PriceOfSkip(wait, Settings(inventories)).Requests;
        if (!inventories.IsEnough([.. recipe.Requests, .. skip]))
            return Refusals.NotEnoughMaterials;

        Load(design, state, inventories, slotNumber, recipeId, now, claimedLevel);
        return Collect(design, state, inventories, slotNumber, now, softSkip: false, hardSkip: false, collected);
    }

    /// <summary>
    /// Empties a loaded slot and gives back all that its recipe cost, however far the order had come: held, as it was paid, so
    /// that the order counts for nothing. An order stored before payments were held had counted as spent at its loading, and
    /// its cancel takes that count back, with the tournament score that it earned.
    /// </summary>
    public static Refusal? Cancel(
        IConverting design, IConvertingState state, IInventories inventories, int slotNumber, long now)
    {
        var queue = new SlotQueue(design, state);
        if (queue.Loaded(slotNumber) is not { } slot)
            return Refusals.NothingToCollect;

        if (design.GetRecipe(slot.RecipeId) is { } recipe)
        {
            inventories.GiveBack(recipe.Refund());
            // An order loaded before payments were held counted as spent at its loading; its cancel takes that back.
            if (IsCancellable(design) && !slot.PaidHeld)
                inventories.TakeBackSpent(recipe.Requests);
        }
        queue.Unload(slot, now);
        return null;
    }

    /// <summary>Buys the converter one more slot for gems.</summary>
    public static Refusal? BuySlot(Converter design, ConverterState state, IInventories inventories)
    {
        if (Converters.NextSlotPrice(design, state, out var refusal) is not { } price)
            return refusal;
        if (!inventories.SpendHard(price))
            return Refusals.NotEnoughHard;

        state.PurchasedSlotsCount++;
        return null;
    }

    private static GamePlaySettings Settings(IInventories inventories) => inventories.Configs.GamePlaySettings;
}
