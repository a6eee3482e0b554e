using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Users;
using Solvarra.Service.Accounts;
using DailyRewardRules = Solvarra.Rules.Users.DailyRewards;
using Solvarra.Rules;
using Solvarra.Rules.Inventories;
using Solvarra.Rules.MiniGames;

namespace Solvarra.Service.Actions;

/// <summary>
/// What the player receives outside the map's objects: the daily login rewards, rewards granted to the account, the rewards of
/// levels, materials bought for gems, and energy for the points of the lines mini-game.
/// </summary>
internal static class RewardActions
{
    public static void Register(ActionTable table)
    {
        table.On<DailyRewardParams>(ActionKind.InitiateDailyRewardSequence, StartDailyRewards);
        table.On<DailyRewardParams>(ActionKind.CollectDailyReward, CollectDailyReward);
        table.On<DailyRewardParams>(ActionKind.ForceUnlockDailyRewardsRequest, ForceUnlockDailyRewards);
        table.On<ClaimReceivedRewardParams>(ActionKind.ClaimReceivedReward, ClaimReceivedReward);
        table.On<ClaimLevelRewardParams>(ActionKind.ClaimLevelReward, ClaimLevelReward);
        table.On<BuyMaterialsParams>(ActionKind.BuyMaterials, BuyMaterials);
        table.On<LinesMiniGamePointsExchangeParams>(ActionKind.LinesMiniGamePointsExchange, ExchangeLinesPoints);
    }

    private static void StartDailyRewards(Account account, DailyRewardParams action)
    {
        var now = account.TimeOf(action.ServerCollectTime);
        var local = Require.Present(action.LocalCollectTime);
        Require.Accepted(DailyRewardRules.Start(account.User, new Timestamp { Seconds = local.Seconds }, now));
    }

    /// <summary>Days are claimed one after another, each once it is due; a mega reward comes on top on its day.</summary>
    private static void CollectDailyReward(Account account, DailyRewardParams action)
    {
        var now = account.TimeOf(action.ServerCollectTime);
        var local = Require.Present(action.LocalCollectTime).Seconds;
        Require.Known(account.User.DailyReward, RewardRefusals.UnknownDailyRewardSequence);
        Require.Accepted(DailyRewardRules.Collect(new StoredUserRewards(account, now), action.Day, new Timestamp { Seconds = local }, now));
    }

    private static void ForceUnlockDailyRewards(Account account, DailyRewardParams action)
    {
        var record = Require.Known(account.User.DailyReward, RewardRefusals.UnknownDailyRewardSequence);
        const long backDated = DailyRewardRules.ForcedUnlockSeconds;
        var server = account.TimeOf(action.ServerCollectTime, backDatedBy: backDated);
        var local = Require.Present(action.LocalCollectTime).Seconds;
        Require.That(server <= DailyRewardRules.BackDated(account.LatestClientTime), RewardRefusals.ForcedUnlockMovesClaimBack);
        Require.Accepted(DailyRewardRules.ForceUnlock(record, local, server));
    }

    /// <summary>The account's user as the daily rewards see it: a reward is added to the stored record.</summary>
    internal sealed class StoredUserRewards(Account account, long now) : IUserRewards
    {
        public GameplayConfigs Configs => account.Configs;

        public User User => account.User;

        public void GiveUser(Reward reward) => UserInventory.AddReward(account.User, account.Configs, reward, now);
    }

    /// <summary>A reward bound to a map is claimed there; one without a map anywhere.</summary>
    private static void ClaimReceivedReward(Account account, ClaimReceivedRewardParams action)
    {
        var now = account.TimeOf(action.CollectTime);
        var map = account.Map(action.MapName);
        Require.Known(account.ReceivedRewards.FirstOrDefault(entry => entry.RewardId == action.RewardId),
            RewardRefusals.UnknownReward(action.RewardId));
        Require.Accepted(ReceivedRewards.Take(account.ReceivedRewards, action.RewardId, map.Name, out var reward));
        if (reward is not null)
            map.Inventories(now).AddReward(reward);
    }

    private static void ClaimLevelReward(Account account, ClaimLevelRewardParams action)
    {
        var now = account.TimeOf(action.ClaimTime);
        Require.Accepted(Levels.Claim(account.User, account.Configs, action.Level, out var reward));
        UserInventory.AddReward(account.User, account.Configs, reward, now);
    }

    /// <summary>Every material bought must have a price in gems; all are paid together.</summary>
    private static void BuyMaterials(Account account, BuyMaterialsParams action)
    {
        var map = account.Map(action.MapName);
        Require.That(action.Materials.Count > 0, RewardRefusals.NothingBought);
        foreach (var request in action.Materials)
        {
            account.Material(request.Material); // an unknown material is not found, before the rule prices the rest
            Require.That(request.Count > 0, RewardRefusals.MaterialCountNotPositive(request.Material));
        }
        Require.Accepted(MaterialPurchases.Buy(action.Materials, map.Inventories(account.Now)));
    }

    /// <summary>
    /// The points are those that the saved game's moves score when the service plays them again from the game's deal, which
    /// the account's records fix: a score that the service did not see scored pays nothing. The energy for them and the
    /// cool-down are the design's.
    /// </summary>
    private static void ExchangeLinesPoints(Account account, LinesMiniGamePointsExchangeParams action)
    {
        var user = account.User;
        Require.NotNegative(action.Points);
        var now = account.TimeOf(action.Time, notBefore: user.LinesMiniGameTimestamp?.Seconds ?? long.MinValue);
        var saved = account.Records.Find(Kinds.NamedData, LinesSaves.Name) is { } data ? LinesSaves.Read(data.Data) : null;
        var proven = saved is null ? 0 : LinesExchange.ProvenPoints(account.Design.Lines, user, saved);
        Require.That(action.Points <= proven, RewardRefusals.LinesGameScoresOtherwise(proven));
        Require.Accepted(LinesExchange.Exchange(new StoredUserRewards(account, now), action.Points, now, out _));
        QuestDeeds.Done(account, DailyQuestType.PlayMiniGame);
    }
}
