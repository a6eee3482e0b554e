using Generated.Common;
using Generated.GameDesign;
using Generated.Web;
using Solvarra.Rules.Maps;
using Solvarra.Service.Accounts;

namespace Solvarra.Service.Actions;

/// <summary>Clearing the obstacles of a map: one by one for energy, or in groups with dynamite.</summary>
internal static class RemovalActions
{
    public static void Register(ActionTable table)
    {
        table.On<RemoveRemovableParams>(ActionKind.RemoveRemovable, Cut);
        table.On<RemoveRemovableByDynamiteParams>(ActionKind.RemoveRemovableByDynamite, Blast);
    }

    private static void Cut(Account account, RemoveRemovableParams action)
    {
        var now = account.TimeOf(action.RemovalTime);
        var map = account.Map(action.MapName);
        var obstacle = Standing(map, action.Position);
        var inventories = map.Inventories(now);
        Require.Accepted(Obstacles.CutRefusal(inventories, obstacle));

        inventories.Spend(obstacle.Request);
        inventories.SpendEnergy(obstacle.EnergyCost);
        inventories.AddReward(Obstacles.RewardOf(obstacle, map.Info));
        Removables.Clear(map.Removables, action.Position);
    }

    /// <summary>
    /// A blast clears the obstacles that it lists and, last in the list, the dynamite on the map that set it off. Whether an
    /// obstacle was in reach is the client's word; the dynamite must be paid for.
    /// </summary>
    private static void Blast(Account account, RemoveRemovableByDynamiteParams action)
    {
        var now = account.TimeOf(action.RemovalTime);
        var map = account.Map(action.MapName);
        var positions = action.Positions.ToList();
        var dynamiteId = action.StaticDynamiteId;
        Require.Valid(action.DynamiteIsStatic == dynamiteId > 0, "a static blast names its dynamite, and no other blast does");

        var price = Obstacles.Dynamite;
        if (dynamiteId > 0)
        {
            Require.Valid(positions is [.., var last] && last == dynamiteId, "a static blast lists its dynamite last");
            positions.RemoveAt(positions.Count - 1);
            price = Obstacles.StaticDynamitePrice(Standing(map, dynamiteId));
        }
        var inventories = map.Inventories(now);
        Require.That(inventories.IsEnough(price), $"there is not enough {price.Material}");

        foreach (var position in positions)
        {
            inventories.AddReward(Obstacles.RewardOf(Standing(map, position), map.Info));
            Removables.Clear(map.Removables, position);
        }
        if (dynamiteId > 0)
            Removables.Clear(map.Removables, dynamiteId);
        inventories.Spend(price);
    }

    private static Removable Standing(AccountMap map, int position)
    {
        var obstacle = Require.Known(Removables.Placed(map.Info, position), $"obstacle at {position} of {map.Name}");
        Require.That(!Removables.IsCleared(map.Removables, position), $"the obstacle at {position} is cleared already");
        return obstacle;
    }
}
