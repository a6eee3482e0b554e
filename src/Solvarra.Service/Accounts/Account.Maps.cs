using System.Globalization;
using Generated.GameDesign;
using Generated.GameDesign.Questing;
using Generated.Model;
using Solvarra.Rules.Locations;

namespace Solvarra.Service.Accounts;

internal sealed partial class Account
{
    public MapInfo MapInfo(string mapName) => Require.Known(Design.Maps.GetValueOrDefault(mapName),
        MapRefusals.UnknownMap(mapName));

    /// <summary>A map that a request acts on; an unknown one is refused, and so is one that the account has not reached.</summary>
    public AccountMap Map(string mapName)
    {
        var map = LookInto(mapName);
        if (!IsOpen(map))
            throw new RefusalException(map.StackEntry is { } entry
                ? MapRefusals.MapOpensLevel(map.Name, entry.MinLevel)
                : MapRefusals.MapNotOpenNow(map.Name));
        return map;
    }

    /// <summary>A map to read, or one that the design itself changes: open or not. An unknown one is refused.</summary>
    public AccountMap LookInto(string mapName) => new(this, MapInfo(mapName));

    /// <summary>
    /// Whether the player may go to the map and act on it: a story map from its level on, or where the player has made
    /// progress already; a map of the limited-time schedule while a run of it that the player started is not completed; an
    /// endless map once the player was taken to it; any other always. Records that were only looked into while it was
    /// closed are no progress.
    /// </summary>
    public bool IsOpen(AccountMap map)
    {
        if (map.StackEntry is { } entry)
            return User.ClaimedLevel >= entry.MinLevel || map.HasProgress;
        if (Design.LimitedTimeLocations.Any(run => run.MapName == map.Name))
            return LimitedTimeLocations.RunsOf(map.Name).Any(static run => run.IsRunning);
        return !Configs.IsMapEndless(map.Name) || User.ActiveEndlessMap == map.Name;
    }

    public ComputeGraphInfo GraphInfo(ulong graphId) =>
        Require.Known(Design.QuestGraphs.GetValueOrDefault(graphId), MapRefusals.UnknownQuestGraph(graphId));

    /// <summary>The state of a quest graph as it stands, expired or not; an unknown graph is refused.</summary>
    public ComputeGraphState Graph(ulong graphId) => FindGraph(graphId) ?? RestartGraph(graphId);

    public ComputeGraphState? FindGraph(ulong graphId) => Records.Find(Kinds.Graph, GraphKey(graphId));

    /// <summary>Gives the graph an empty state whose life begins now.</summary>
    public ComputeGraphState RestartGraph(ulong graphId)
    {
        Actions.HeldQuestTransactions.Drop(this, graphId);
        return Records.Put(Kinds.Graph, NewRecords.Graph(this, GraphInfo(graphId)), GraphKey(graphId));
    }

    public static string GraphKey(ulong graphId) => graphId.ToString(CultureInfo.InvariantCulture);
}
