using Generated.Common;
using Generated.GameDesign;
using Generated.GameDesign.Questing;
using Generated.Model;
using Solvarra.Rules.Quests;
using Solvarra.Service.Accounts;

namespace Solvarra.Service.Actions;

/// <summary>
/// What the player did, as the service applied it, counted for the listed quests of the pass and the dealt daily quests:
/// the quests' progress is never more than this. Every grant and spending of a material reaches <see cref="InventoryCounter"/>
/// through the account's inventories, energy spent comes from the inventories' payment, and the actions that are deeds of
/// their own (a delivery, a chest, a game, a video) tell <see cref="Done"/>.
/// </summary>
internal static class QuestDeeds
{
    /// <param name="material">The material gathered or spent, for those kinds; null for the others.</param>
    public static void Done(Account account, DailyQuestType type, int amount = 1, string? material = null)
    {
        if (amount <= 0)
            return;
        BattlePassEvidence.Earn(account, type, material, amount);
        DailyQuestEvidence.Earn(account, type, material, amount);
    }

    /// <summary>
    /// Energy went out through the inventories' payment at <paramref name="at"/>: the quests count it, and so do the runs of the
    /// offers that collect cashback then.
    /// </summary>
    public static void EnergySpent(Account account, int amount, long at)
    {
        if (amount <= 0)
            return;
        Done(account, DailyQuestType.SpendEnergy, amount);
        CashbackEnergy.Spent(account, amount, at);
    }

    /// <summary>Whether a deed counts for a quest: the same kind, and for the kinds that name a material, the same material.</summary>
    public static bool Fits(DailyQuestType questType, string? questMaterial, DailyQuestType type, string? material) =>
        questType == type && (type is not (DailyQuestType.GetMaterial or DailyQuestType.SpendMaterial) || questMaterial == material);

    /// <summary>
    /// What an order held is spent for good, now that it was collected: the quests that spend the material count it. Below 0,
    /// an order stored before payments were held, which counted as spent at its loading, was cancelled: the quests give back
    /// what it counted, from their progress and from what the service saw them earn alike (<see cref="SpendingTakeBack"/>),
    /// so that its loading and its cancel earn them nothing.
    /// </summary>
    public static void Settled(Account account, string material, int amount)
    {
        if (amount >= 0)
        {
            Done(account, DailyQuestType.SpendMaterial, amount, material);
            return;
        }
        // What an account listed before the service counted holds for earned is taken before its progress goes down.
        BattlePassEvidence.Seed(account);
        DailyQuestEvidence.Seed(account);
        var pass = SpendingTakeBack.FromPass(account.Configs, account.Records.Find(Kinds.BattlePass), material, -amount);
        foreach (var (quest, isDaily, taken) in pass)
            BattlePassEvidence.TakeBack(account, quest.QuestId, isDaily, taken);
        var daily = SpendingTakeBack.FromDailyQuests(account.Configs.DailyQuestsCollection, account.User.DailyQuests, material, -amount);
        foreach (var (quest, taken) in daily)
            DailyQuestEvidence.TakeBack(account, quest.QuestId, taken);
    }

    /// <summary>
    /// Counts each material that an inventory of the account gains or spends, as it changes; a payment into an order that may
    /// still be cancelled, and its return, count for nothing (<see cref="Settled"/> counts the order once it is collected).
    /// </summary>
    internal sealed class InventoryCounter(Account account) : IInventoryListener
    {
        public void MaterialChanged(MaterialChanged change)
        {
            if (MaterialDeeds.Gathered(change) is > 0 and var gathered)
            {
                Done(account, DailyQuestType.GetMaterial, gathered, change.MaterialId);
                QuestLineDeeds.Done(account, QuestDeedCount.Types.Deed.Gathered, change.MaterialId, gathered);
                if (change.MaterialId == MaterialIds.HiddenObjectKey)
                    Done(account, DailyQuestType.GetHKey, gathered);
            }
            else if (MaterialDeeds.Spent(change) is > 0 and var spent)
            {
                Done(account, DailyQuestType.SpendMaterial, spent, change.MaterialId);
            }
        }

        public void ChangesCompleted()
        {
        }
    }
}
