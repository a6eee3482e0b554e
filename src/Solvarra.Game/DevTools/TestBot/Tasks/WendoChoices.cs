using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;
using Solvarra.Model;
using Solvarra.Rules.Maps;

namespace Solvarra.Game.DevTools.TestBot.Tasks;

/// <summary>What the bot can do on a map now, as the rules that the service shares answer it.</summary>
internal static class WendoChoices
{
    public static bool CanAfford(ModelController model, RemovableViewController obstacle)
    {
        if (obstacle.Removable is not { } removable)
            return false;
        if (model.Inventory.EnergyNow() < removable.EnergyCost)
            return false;
        return removable.Request is not { Count: > 0 } request || model.Inventory.GetMaterialCount(request.Material) >= request.Count;
    }

    /// <summary>Whether the obstacle is short of energy alone: more energy would let it be cleared.</summary>
    public static bool WantsOnlyEnergy(ModelController model, RemovableViewController obstacle) =>
        obstacle.Removable is { } removable && model.Inventory.EnergyNow() < removable.EnergyCost
        && (removable.Request is not { Count: > 0 } request || model.Inventory.GetMaterialCount(request.Material) >= request.Count);

    /// <summary>The object's current stage can be repaired, whether or not the player holds what it takes.</summary>
    public static bool IsRepairable(ModelController model, MapObjectView view) =>
        view.IsVisible && model.MapState.Stages.Of(view.PathPlacedId) is { } stage && stage.GetRepair() is not null
        && model.MapState.Stages.Of(view.PathPlacedId, stage.NextStageNum) is not null;

    public static bool CanRepair(ModelController model, MapObjectView view) =>
        model.MapState.Stages.Of(view.PathPlacedId) is { } stage
        && Repairs.RepairRefusal(model.MapState.Stages, model.Inventory.Shared, view.PathPlacedId, stage.StageNum) is null;

    /// <summary>What the repair still asks for beyond the stock, material by material.</summary>
    public static IEnumerable<(string Material, int Missing)> Missing(ModelController model, MapObjectView view)
    {
        if (model.MapState.Stages.Of(view.PathPlacedId) is not { } stage || stage.GetRepair() is not { } repair)
            yield break;
        var state = Repairs.StateOf(model.MapState.Model, view.PathPlacedId, stage.StageNum);
        foreach (var request in Repairs.Remaining(repair, state))
        {
            var missing = request.Count - model.Inventory.GetMaterialCount(request.Material);
            if (missing > 0)
                yield return (request.Material, missing);
        }
    }

    /// <summary>Whether the player's level allows the repair of the object's current stage.</summary>
    public static bool LevelAllows(ModelController model, MapObjectView view) =>
        model.MapState.Stages.Of(view.PathPlacedId)?.GetRepair() is { } repair && repair.MinLevel <= model.User.ClaimedLevel;

    /// <summary>Whether the object's current stage is a repair that the player's level does not allow yet: no player can press it.</summary>
    public static bool LevelBars(ModelController model, MapObjectView view) =>
        model.MapState.Stages.Of(view.PathPlacedId)?.GetRepair() is { } repair && repair.MinLevel > model.User.ClaimedLevel;

    public static bool Gives(RemovableViewController obstacle, string material) =>
        obstacle.Removable?.Reward?.Materials.Any(given => given.Material == material && given.Count > 0) == true;
}
