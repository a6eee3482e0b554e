using Generated.GameDesign.Questing;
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
        RequireInReach(map, action.Position);
        Require.Accepted(Obstacles.Cut(new StoredMapRecords(map, map.Inventories(now)), action.Position, obstacle));
        QuestLineDeeds.Done(account, QuestDeedCount.Types.Deed.CutDown, obstacle.SpriteName);
    }

    /// <summary>
    /// A blast clears the obstacles that it lists and, last in the list, the dynamite on the map that set it off. Each of them
    /// is in the player's reach before the blast, and the dynamite must be paid for.
    /// </summary>
    private static void Blast(Account account, RemoveRemovableByDynamiteParams action)
    {
        var now = account.TimeOf(action.RemovalTime);
        var map = account.Map(action.MapName);
        var positions = action.Positions.ToList();
        var dynamiteId = action.StaticDynamiteId;
        Require.That(action.DynamiteIsStatic == dynamiteId > 0, MapRefusals.StaticBlastNamesItsDynamite);

        (int, Removable)? dynamite = null;
        if (dynamiteId > 0)
        {
            Require.That(positions is [.., var last] && last == dynamiteId, MapRefusals.StaticBlastListsDynamiteLast);
            positions.RemoveAt(positions.Count - 1);
            dynamite = (dynamiteId, Standing(map, dynamiteId));
        }
        var obstacles = positions.Select(position => (position, Standing(map, position))).ToList();
        foreach (var (position, _) in obstacles)
            RequireInReach(map, position);
        if (dynamite is var (dynamiteSite, _))
            RequireInReach(map, dynamiteSite);
        Require.Accepted(Obstacles.Blast(new StoredMapRecords(map, map.Inventories(now)), obstacles, dynamite));
        foreach (var (_, blasted) in obstacles.DistinctBy(static obstacle => obstacle.position))
            QuestLineDeeds.Done(account, QuestDeedCount.Types.Deed.CutDown, blasted.SpriteName);
    }

    /// <summary>What stands on the site, an obstacle or a map object, is in the player's reach through the fog.</summary>
    internal static void RequireInReach(AccountMap map, int site) =>
        Require.That(MapReach.IsReachable(map.Stages, map.Removables, site), MapRefusals.SiteOutOfReach(site, map.Name));

    private static Removable Standing(AccountMap map, int position)
    {
        var obstacle = Require.Known(Removables.Placed(map.Info, position), MapRefusals.UnknownObstacle(position, map.Name));
        Require.That(!Removables.IsCleared(map.Removables, position), MapRefusals.ObstacleClearedAlready(position));
        return obstacle;
    }
}
