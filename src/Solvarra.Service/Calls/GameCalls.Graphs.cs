/*
 * Answers the two calls about an account's quest graphs: one returns the graph's design, the other
 * its state. The state call first asks HasExpired. A graph still in its time comes back as it
 * stands, while an expired one loses its event material through TakeAway, is restarted, and is
 * answered with Cleared set.
 */
using Generated;
using Generated.GameDesign.Questing;
using Generated.Web;
using Grpc.Core;
using Solvarra.Service.Accounts;

namespace Solvarra.Service.Calls;

// Loading quest graphs, and restarting those whose time is up.
internal sealed partial class GameCalls
{
    public override Task<ComputeGraphInfo> GetComputeGraphInfo(GetComputeGraphInfoParams request, ServerCallContext context) =>
        Answer(context, account => account.GraphInfo(request.GraphId));

    public override Task<GraphCrossStateResult> GetCrossGraphState(GraphCrossStateParams request, ServerCallContext context) =>
        Answer(context, account =>
        {
            if (!HasExpired(account, request.GraphId))
                return new GraphCrossStateResult { GraphState = account.Graph(request.GraphId) };

            TakeAway(account, account.GraphInfo(request.GraphId).EventQuestMaterial);
            return new GraphCrossStateResult { GraphState = account.RestartGraph(request.GraphId), Cleared = true };
        });

    private static bool HasExpired(Account account, ulong graphId)
    {
        // A reset interval of 0 means the graph does not expire. The age must be positive before
        // the cast, since a negative one would wrap to a huge unsigned number and expire the graph
        // at once. With an interval of 86400 and creation at 1000, it expires from 87400 on, that
        // second included.
        var lifetime = account.GraphInfo(graphId).ResetInterval;
        var age = account.Now - account.Graph(graphId).CreationTime.Seconds;
        return lifetime > 0 && age > 0 && (ulong)age >= lifetime;
    }

    private static void TakeAway(Account account, string material)
    {
        // Closed event inventories keep what they hold; the open ones and the user's own are
        // swept.
        var eventInventories = account.EventInventories.Where(held => !held.IsClosed).Select(held => held.Inventory);
        foreach (var inventory in eventInventories.Append(account.User.Inventory))
            inventory.Materials.RemoveWhere(entry => entry.Material == material && entry.Count > 0);
    }
}
