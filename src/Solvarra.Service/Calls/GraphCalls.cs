using Generated;
using Generated.GameDesign.Questing;
using Generated.Web;
using Grpc.Core;
using Solvarra.Rules.Quests;
using Solvarra.Service.Accounts;
using Solvarra.Service.Actions;

namespace Solvarra.Service.Calls;

// Loading quest graphs, and restarting those whose time is up.
internal sealed class GraphCalls(AccountStore accounts) : CallTopic
{
    protected override AccountStore Accounts => accounts;

    public Task<ComputeGraphInfo> GetComputeGraphInfo(GetComputeGraphInfoParams request, ServerCallContext context) =>
        Answer(context, account => account.GraphInfo(request.GraphId));

    public Task<GraphCrossStateResult> GetCrossGraphState(GraphCrossStateParams request, ServerCallContext context) =>
        Answer(context, account =>
        {
            if (!HasExpired(account, request.GraphId))
            {
                // The game's copy becomes this one: nothing that it sent before waits any longer.
                HeldQuestTransactions.Drop(account, request.GraphId);
                return new GraphCrossStateResult { GraphState = account.Graph(request.GraphId) };
            }

            TakeAway(account, account.GraphInfo(request.GraphId).EventQuestMaterial);
            return new GraphCrossStateResult { GraphState = account.RestartGraph(request.GraphId), Cleared = true };
        });

    internal static bool HasExpired(Account account, ulong graphId) =>
        QuestGraphs.HasExpired(account.Graph(graphId), account.GraphInfo(graphId), account.Now);

    private static void TakeAway(Account account, string material)
    {
        var eventInventories = account.EventInventories.Where(held => !held.IsClosed).Select(held => held.Inventory);
        foreach (var inventory in eventInventories.Append(account.User.Inventory))
            inventory.Materials.RemoveWhere(entry => entry.Material == material && entry.Count > 0);
    }
}
