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
    /// operation as it did in the game: what came before it stays, and the call goes on. A completion that the records do
    /// not prove yet waits, with what came after it, for the action that proves it.
    /// </summary>
    private static void RunTransaction(Account account, RunComputeGraphTransactionParams action) =>
        HeldQuestTransactions.Run(account, action);

    /// <summary>
    /// A custom quest pays once for what the records prove: a limited-time location's visit once a run of it, the full
    /// compendium once for a map, or for each run of a limited-time map. A quest of a family without a design of its own takes
    /// its family's default; a name of no family pays only by a design of its own, once.
    /// </summary>
    private static void CompleteCustomQuest(Account account, CompleteCustomQuestParams action)
    {
        var now = account.TimeOf(action.CompleteTime);
        Require.Accepted(CustomQuestPayments.Complete(
            new CustomQuestRuns(account, now), action.QuestName, action.DefaultConfigName, out var config));
        if (config!.Reward is { } reward && !reward.IsEmpty())
            Require.That(UserInventory.AddReward(account.User, account.Configs, reward, now), QuestRefusals.RewardAddsNothing);
    }
}
