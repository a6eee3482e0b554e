using Generated.GameDesign;
using Generated.GameDesign.Questing;
using Generated.Model;
using Generated.Web;
using Solvarra.Rules.Quests;
using Solvarra.Rules.Users;
using Solvarra.Service.Accounts;

namespace Solvarra.Service.Actions;

/// <summary>The transactions of the quest graphs, and the custom quests that live outside them.</summary>
internal static class QuestActions
{
    public static void Register(ActionTable table)
    {
        table.On<RunComputeGraphTransactionParams>(ActionKind.RunComputeGraphTransaction, RunTransaction);
        table.On<CompleteCustomQuestParams>(ActionKind.CompleteCustomQuest, CompleteCustomQuest);
    }

    /// <summary>
    /// A transaction that stops on a quest already running, or on one whose conditions do not hold, stops at the same
    /// operation as it did in the game: what came before it stays, and the call goes on.
    /// </summary>
    private static void RunTransaction(Account account, RunComputeGraphTransactionParams action)
    {
        var now = account.TimeOf(action.LoadTime);
        // The map the player stands on must be open to him; the graph's quests are judged on the graph's own map, whichever
        // map the client names.
        var named = account.Map(action.MapName);
        var graph = account.GraphInfo(action.ComputeGraphId);
        var map = graph.MapName is { Length: > 0 } own && own != named.Name ? account.Map(own) : named;
        var state = account.Graph(action.ComputeGraphId);
        var wasActive = state.ActiveNodes.ToHashSet();
        var applied = QuestGraphs.Apply(state, graph, action.Operations, new QuestWorld(map, now));
        QuestDeeds.Done(account, DailyQuestType.QuestComplete, QuestsCompleted(graph, action.Operations, applied, wasActive));
        if (applied < action.Operations.Count)
            account.Notes.Add($"quest graph {graph.Id} on {map.Name} stopped at operation {applied + 1} of {action.Operations.Count}, " +
                $"{action.Operations[applied].Operation} of node {action.Operations[applied].NodeId}");
    }

    /// <summary>
    /// The quests of the graph that the applied operations completed: each that was running when it completed, once.
    /// </summary>
    private static int QuestsCompleted(ComputeGraphInfo graph, IList<ComputeGraphOperation> operations, int applied, HashSet<long> active)
    {
        var completed = new HashSet<long>();
        var count = 0;
        for (var i = 0; i < applied; i++)
        {
            var operation = operations[i];
            if (operation.OpCase != ComputeGraphOperation.OpOneofCase.Operation)
                continue;
            var nodeId = unchecked((long)operation.NodeId);
            switch (operation.Operation)
            {
                case ComputeGraphOperation.Types.Operation.Rstart:
                    active.Add(nodeId);
                    break;
                case ComputeGraphOperation.Types.Operation.Rcomplete
                    when active.Remove(nodeId) && completed.Add(nodeId) && graph.Nodes.Any(node => node.Id == operation.NodeId):
                    count++;
                    break;
            }
        }
        return count;
    }

    /// <summary>
    /// A custom quest pays once for what the records prove: a limited-time location's visit once a run of it, the full
    /// compendium once for a map, or for each run of a limited-time map. A quest of a family without a design of its own takes
    /// its family's default; a name of no family pays only by a design of its own, once.
    /// </summary>
    private static void CompleteCustomQuest(Account account, CompleteCustomQuestParams action)
    {
        var now = account.TimeOf(action.CompleteTime);
        Require.Accepted(CustomQuestPayments.Complete(
            new CustomQuestRuns(account), action.QuestName, action.DefaultConfigName, out var config));
        if (config!.Reward is { } reward && !reward.IsEmpty())
            Require.That(UserInventory.AddReward(account.User, account.Configs, reward, now), QuestRefusals.RewardAddsNothing);
    }
}
