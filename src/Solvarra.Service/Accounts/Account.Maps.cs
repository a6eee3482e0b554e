using System.Globalization;
using Generated.GameDesign;
using Generated.GameDesign.Questing;
using Generated.Model;

namespace Solvarra.Service.Accounts;

internal sealed partial class Account
{
    public MapInfo MapInfo(string mapName) => Require.Known(Design.Maps.GetValueOrDefault(mapName), $"map {mapName}");

    /// <summary>The map that a request names; an unknown one is refused.</summary>
    public AccountMap Map(string mapName) => new(this, MapInfo(mapName));

    public ComputeGraphInfo GraphInfo(ulong graphId) =>
        Require.Known(Design.QuestGraphs.GetValueOrDefault(graphId), $"quest graph {graphId}");

    /// <summary>The state of a quest graph as it stands, expired or not; an unknown graph is refused.</summary>
    public ComputeGraphState Graph(ulong graphId) => FindGraph(graphId) ?? RestartGraph(graphId);

    public ComputeGraphState? FindGraph(ulong graphId) => Records.Find(Kinds.Graph, GraphKey(graphId));

    /// <summary>Gives the graph an empty state whose life begins now.</summary>
    public ComputeGraphState RestartGraph(ulong graphId) =>
        Records.Put(Kinds.Graph, NewRecords.Graph(this, GraphInfo(graphId)), GraphKey(graphId));

    public static string GraphKey(ulong graphId) => graphId.ToString(CultureInfo.InvariantCulture);
}
