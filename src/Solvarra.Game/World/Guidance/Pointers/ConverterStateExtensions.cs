using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model;
using Solvarra.Model.Server;
using Solvarra.Rules.Production;

namespace Solvarra.Game.World.Guidance.Pointers;

/// <summary>What a converter's marker in the world offers: its finished goods, a new load, or nothing.</summary>
public static class ConverterStateExtensions
{
    /// <param name="nearestTimer">
    /// Set a day ahead, then to the earliest end among the running slots looked at; when goods are ready, only the slots
    /// before the finished one count.
    /// </param>
    /// <param name="hasLoadedSlots">Set when a loaded slot was looked at; never cleared.</param>
    public static StateConverter GetComputeState(
        this ConverterState state, MapObjectStage stage, ModelController modelController, ref Timestamp nearestTimer, ref bool hasLoadedSlots)
    {
        if (stage.Converter is not { } converter || modelController.MapState.Converters.GetConverterSlots(state) is not { } slots)
            return StateConverter.None;

        nearestTimer = Timestamp.FromDateTime(Time.UtcNow.AddDays(1));
        hasLoadedSlots |= slots.Any(slot => slot is { WasLoaded: true });
        foreach (var slot in modelController.Readings.SlotTimesOf(converter, slots))
        {
            if (slot.IsReady)
                return StateConverter.ReadyToCollect;
            var end = new Timestamp { Seconds = slot.End };
            if (TimeHelper.After(nearestTimer, end))
                nearestTimer = end;
        }

        if (modelController.MapState.Converters.GetFreeConverterSlot(state) < 0)
            return StateConverter.None;

        return converter.AvailableRecipes.Any(recipe => modelController.User.IsOpen(recipe) && modelController.Inventory.IsEnoughMaterials(recipe.Requests))
            ? StateConverter.ReadyToLoad
            : StateConverter.None;
    }
}
