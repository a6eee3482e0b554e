using Generated;
using Generated.Common;
using Generated.GameDesign.Questing;
using Generated.Web;
using Grpc.Core;
using Solvarra.Rules.Inventories;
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

    /// <summary>
    /// What the player holds of the graph's own material goes with its old state, spent through the inventories as the game
    /// spends it, so that the quests that spend the material count it on both sides.
    /// </summary>
    private static void TakeAway(Account account, string material)
    {
        var user = account.User.Inventory;
        if (user is not null && user.GetMaterialCount(material) is > 0 and var held)
            account.PurchaseRecords(account.Now).SpendFromUser(new MaterialRequest { Material = material, Count = held });
        var events = account.EventInventories;
        if (EventInventories.Count(events, account.Configs, material) is > 0 and var inEvents)
            EventInventories.Spend(events, account.Configs, new MaterialRequest { Material = material, Count = inEvents });
    }
}
