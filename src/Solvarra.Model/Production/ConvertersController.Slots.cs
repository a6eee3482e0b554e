using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Model.Logging;
using Solvarra.Model.Inventory;
using Solvarra.Rules.Production;
using Solvarra.Rules;

namespace Solvarra.Model.Production;

/// <summary>The slot rules that converters and animals share.</summary>
public sealed partial class ConvertersController
{
    /// <summary>Puts a recipe into a slot, to start after the latest end of those loaded already.</summary>
    /// <returns>False, with nothing changed, when the slot is loaded.</returns>
    public bool SlotsUpdate(IConverting design, IConvertingState state, int slotNumber, int recipeId, long startTime)
    {
        if (new SlotQueue(design, state).Load(slotNumber, recipeId, startTime))
            return true;
        Logger.LogError(Tag, Refusals.SlotLoaded);
        return false;
    }

    /// <summary>
    /// Pays for a product that is not ready: gems for the time that is left, unless a skip material is used and the recipe
    /// has no gem price of its own, and the skip material chosen. Every part is checked before any is paid.
    /// </summary>
    public bool SkipSlot(long time, ConverterSlot slot, Recipe recipe, bool softSkip, bool hardSkip)
    {
        var price = recipe.PriceOfSkip(recipe.SecondsLeft(slot, time), GamePlaySettings, softSkip, hardSkip);
        var bill = new Bill(Inventory);
        if (!bill.Add(new MaterialRequest { Material = MaterialIds.Hard, Count = price.Gems }))
        {
            Logger.LogError(Tag, "not enough hard to collect right now");
            return false;
        }
        if (!bill.Add(price.HardSkip))
        {
            Logger.LogError(Tag, "Not enough material hard skip");
            return false;
        }
        if (!bill.Add(price.SoftSkip))
        {
            Logger.LogError(Tag, "Not enough material soft skip");
            return false;
        }
        bill.Pay();
        return true;
    }

    /// <summary>
    /// After a slot was emptied, moves the unfinished products up to follow one another: the one running keeps its start, and
    /// when none runs any more the first one starts now.
    /// </summary>
    public void UpdateConverterStartTimes(IConvertingState state, IConverting design, long now) =>
        new SlotQueue(design, state).CloseGaps(now);

    /// <summary>Collects the product of a converter's or an animal's slot into <paramref name="inventory"/>.</summary>
    /// <param name="notLoaded">The complaint when the state has too few slots.</param>
    internal bool Collect(
        IConverting design, IConvertingState state, int slotNumber, long collectTime, bool softSkip, bool hardSkip,
        int pathId, InventoryRouterController inventory, string notLoaded = "Converter not loaded")
    {
        if (state.Slots.Count < slotNumber)
        {
            Logger.LogError(Tag, notLoaded);
            return false;
        }
        if (LoadedSlot(state, slotNumber) is not { } slot)
            return false;

        if (design.GetRecipe(slot.RecipeId) is { } recipe)
        {
            if (collectTime < slot.StartAt.Seconds + recipe.Seconds() && !SkipSlot(collectTime, slot, recipe, softSkip, hardSkip))
            {
                Logger.LogError(Tag, "failed to skip slots");
                Logger.LogError(Tag, "was unable to collect anything");
                return false;
            }
            inventory.AddReward(recipe.Result ?? new Reward());
            ConverterWasCollected(new ConverterCollectParams(pathId, recipe));
        }
        slot.WasLoaded = false;
        UpdateConverterStartTimes(state, design, collectTime);
        return true;
    }

    private static ConverterSlot? LoadedSlot(IConvertingState state, int slotNumber)
    {
        if (slotNumber >= 0 && slotNumber < state.Slots.Count && state.Slots[slotNumber].WasLoaded)
            return state.Slots[slotNumber];
        Logger.LogError(Tag, "was unable to collect anything");
        return null;
    }
}
