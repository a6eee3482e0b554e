using Generated.GameDesign;
using Solvarra.Model.Offers;
using Solvarra.Platform.Ads;

namespace Solvarra.Model.Analytics;

/// <summary>
/// The analytics events that the model's controllers report, by their wire names. The game's aggregator implements it and
/// offers each event to its receivers; the model knows nothing of those.
/// </summary>
public interface IAnalyticsAggregator
{
    /// <summary>The attribution receiver, once the game has set it up.</summary>
    IAttributionEvents? AdjustReceiver { get; }

    void BattlePassQuestStart(int questId, string questType, int count, bool isDaily, bool isPremium, string? materialId);
    void BattlePassQuestEnd(int questId, string questType, int count, bool isDaily, bool isPremium, string? materialId);
    void BattlePassPurchased(int milestonePoints);
    void BattlePassMilestoneReached(int milestonePoints, bool isPremium);
    void DailyTaskShown(int taskId, int taskNum);
    void DailyTaskCompleted(int taskId);
    void DailyTaskTaskRewardReceived(int taskId);
    void DailyTaskMilestoneAchieved(int milestoneId, string? milestoneType);
    void DailyTaskExpMilestonesUpdated();
    void DailyTaskCardMilestonesUpdated();
    void StartHogMiniGame(string? mapName, string? objectName);
    void FinishHogMiniGame(bool isWin, string? mapName, string? objectName);
    void UseHogBooster();
    void EnergyHasBeenSpent(string? mapName, string? activeMap, int spendAmount, int energyAfterSpend, int removablePathPlacedId);
    void RepairableChangeStage(string? mapName, string? objectName, int mapObjId, int stageNum, int nextStageNum);
    void BuildObject(int mapObjectBuildMenuId, string? visualName, int mapObjectPedestalId, int mapObjectRotation);
    void MoveBuiltObject(int mapObjectBuildMenuId, string? visualName, int mapObjectPedestalId, int mapObjectRotation);
    void LevelUp(int level);
    void LtlMapStarted(string? ltlMapName, int mapId);
    void LtlMapCompleted(string? ltlMapName, long timeFromStart);
    void SkipOrderBoard(string? mapName, string? activeMap, int pathPlacedId, string? orderBoardName);
    void OrderBoardDeliverOrder(string? mapName, string? activeMap, int orderId, string? orderBoardName, string? materialName);
    void OrderBoardCancelOrder(string? mapName, string? activeMap, int orderId, string? orderBoardName, string? materialName);
    void OrderBoardMilestoneComplete(int energyBefore, int energyReward, int pathPlacedId, string? orderBoardName);
    void CreateFarmOrderBoardOrder(string? mapName, string? activeMap, int orderId, string? orderBoardName, string? materials);
    void DeliverFarmOrderBoardOrder(string? mapName, string? activeMap, int orderId, string? orderBoardName, string? materials, string? orderReward);
    void CancelFarmOrderBoardOrder(int id);
    void WatchAdsFarmOrderBoardOrder(int id);
    void FarmOrderBoardMilestoneAchieved(int index, int rewardIndex);
    void WatchMilestoneAdsFarmOrderBoardOrder(int index);
    void FarmOrderBoardMilestoneUpdated();
    void OfferCompendiumMilestoneRewardReceived(string? offerId, int milestoneId);
    void ActivateOffer(string? offerId, Offer.Types.PriceCase priceCase, int price, float offerValue, OfferCohort? offerCohort, OfferActivationReason activationReason, string? balancySegments);
    void OfferShown(string? offerId, OfferCohort? offerCohort, ShowOfferSource source, bool isLastChance, string? segments);
    void StartOfferPurchase(string? offerId, Offer.Types.PriceCase priceCase, int price, float offerValue, OfferCohort? offerCohort);
    void ChangeUserOfferCohort(string? userOfferCohort);
    void LogSaleActivated(string? id, float percent);
    void LogBankOpened(string? dynamicOfferId, string? saleId, string? balancySegments);
    void BalancyOfferNotFound(string? offerId);
    void BalancyAuthorized(string? isInitialized, string? status, string? userId, string? error);
    void BalancyCompletelyInitialized(string? userId, string? abTests, string? segments);
    void SetBalancyCheck(float check);
    void LogEvent(string eventName, Param[] p);
    void LogEvent(string eventName, Priority priority, Param[] p);
    void LogEvent(string eventName, Priority priority);

    // The store's purchases.
    void StartIapCheckout(string? offerId, string? productId, string? mainOfferId, string? checkoutType);
    void CompletedPurchaseOffer(string? mapName, float offerValue, decimal price, string? currencyCode, string? offerId, string? productId, int bonusValue);
    void IapPurchaseFailed(string? productId, Solvarra.Platform.Store.PurchaseFailureReason purchaseFailureReason, string? reason);
    void ConfirmPendingPurchase(string? productId, ConfirmPendingPurchaseSource source);
    void LogPurchase(PurchaseAnalyticsData analyticsData);

    // Advertisements: the receivers that the ad controllers report to by name, and the aggregator's own ad events.

    /// <summary>The game's own analytics service, once the connection has set it up.</summary>
    IOwnAnalytics? OxanService { get; }

    /// <summary>The first attribution partner, once the game has set it up.</summary>
    IAppsFlyerEvents? AppsFlyerReceiver { get; }

    /// <summary>The player's country as the analytics report it.</summary>
    string Country { get; }

    void LogAdImpressionData(AdImpressionAnalyticsData impressionData);

    void RewardedVideoAdShowFailed(int code, int mediatedNetworkErrorCode, string? description);

    /// <summary>A rewarded advertisement is on the screen, to the outside analytics service.</summary>
    void RewardedVideoAdDisplayed(AdInfo adInfo);

    // Tournaments.
    void LeaderboardCompetitionStarted(long roomId, long tournamentId);
    void LeaderboardScoreEarned(long roomId, long tournamentId, int earnedScore, int totalScore, string? source);
    void LeaderboardRewardReceived(long roomId, long tournamentId, int place, int totalScore);
}
