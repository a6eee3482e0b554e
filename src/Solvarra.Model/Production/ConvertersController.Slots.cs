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
        if (price.Refusal(Inventory) is { } refusal)
        {
            Logger.LogError(Tag, refusal);
            return false;
        }
        return Inventory.SpendMaterials(price.Requests);
    }

    /// <summary>
    /// After a slot was emptied, moves the unfinished products up to follow one another: the one running keeps its start, and
    /// when none runs any more the first one starts now.
    /// </summary>
    public void UpdateConverterStartTimes(IConvertingState state, IConverting design, long now) =>
        new SlotQueue(design, state).CloseGaps(now);
}
