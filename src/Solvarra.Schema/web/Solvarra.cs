/*
 * Hands out gRPC method descriptors as static properties, each forwarding to a `__Method_` member
 * of the same class. A descriptor ties a call's name to the marshallers of its request and
 * response, so a caller can keep a call as a value and start it through `SolvarraClient.CallAsync`
 * with both message types checked by the compiler. The properties keep no state of their own and
 * need no order of calls. Where calls share the same pair of types, only the member behind the
 * property tells them apart.
 */
using Generated.GameDesign;
using Generated.GameDesign.Questing;
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;

namespace Generated.Web;

/// <summary>The descriptors by which the request queue names the calls of the game service.</summary>
/// <remarks>The root namespace hides this class's name; code reaches it through the global alias <c>GameService</c>.</remarks>
public static partial class Solvarra
{
    public static Method<GetConflictingUsersRequest, GetConflictingUsersResponse> GetConflictingUsersMethodInfo =>
        __Method_GetConflictingUsers;

    public static Method<RewriteDeviceUserRequest, RewriteDeviceUserResponse> RewriteDeviceUserMethodInfo =>
        __Method_RewriteDeviceUser;

    public static Method<LinkPlatformRequest, LinkPlatformResponse> LinkPlatformMethodInfo => __Method_LinkPlatform;

    public static Method<MonetizationStateRequest, MonetizationStateResponse> GetMonetizationStateMethodInfo =>
        __Method_GetMonetizationState;

    /// <summary>
    /// A step of a batch is dated by `Account.TimeOf`, which raises the floor for later steps
    /// unless the step is back-dated. A call outside the batch goes by `CallTimeOf`, which leaves
    /// the floor alone.
    /// </summary>
    public static Method<BatchActionRequest, BatchActionResponse> BatchActionsMethodInfo => __Method_BatchActions;

    /// <summary>
    /// `MapInfo` is the map's design, which the service looks up by name; it tells nothing of a
    /// player's progress.
    /// </summary>
    public static Method<GetMapInfoParams, MapInfo> GetMapInfoMethodInfo => __Method_GetMapInfo;

    public static Method<GetComputeGraphInfoParams, ComputeGraphInfo> GetComputeGraphInfoMethodInfo =>
        __Method_GetComputeGraphInfo;

    /// <summary>
    /// Takes the same parameters as `GetMapState` but answers without the state. The distinction
    /// matters on the service, where reading `AccountMap.State` creates a missing record while
    /// `HasState` only looks.
    /// </summary>
    public static Method<GetMapStateParams, DefaultResult> IsMapStateExistMethodInfo => __Method_IsMapStateExist;

    public static Method<GetMapStateParams, FullMapState> GetMapStateMethodInfo => __Method_GetMapState;

    public static Method<GraphCrossStateParams, GraphCrossStateResult> GetCrossGraphStateMethodInfo =>
        __Method_GetCrossGraphState;

    /// <summary>
    /// `Empty` carries no outcome, so a caller learns of success or refusal from the call's gRPC
    /// status alone.
    /// </summary>
    public static Method<GoToMapParams, Empty> GoToMapMethodInfo => __Method_GoToMap;

    /// <summary>
    /// The request has no room for a map name, so the service has to choose; `Account.IsOpen` then
    /// admits the endless map that equals `User.ActiveEndlessMap`.
    /// </summary>
    public static Method<Empty, NextEndlessMapResult> NextEndlessMapMethodInfo => __Method_NextEndlessMap;

    public static Method<Empty, ListReceivedRewardsResult> ListReceivedRewardsMethodInfo => __Method_ListReceivedRewards;

    public static Method<InitOrderBoardParams, OrderBoardGenerateResult> InitOrderBoardMethodInfo => __Method_InitOrderBoard;

    /// <summary>
    /// Shares its result type with the other two order board calls, so one handler can read all
    /// three answers; the request types keep the calls apart.
    /// </summary>
    public static Method<OrderBoardEndCoolDownParams, OrderBoardGenerateResult> OrderBoardEndCoolDownMethodInfo =>
        __Method_OrderBoardEndCoolDown;

    public static Method<OrderBoardSkipCoolDownParams, OrderBoardGenerateResult> OrderBoardSkipCoolDownMethodInfo =>
        __Method_OrderBoardSkipCoolDown;

    public static Method<Empty, NextExpeditionMapResult> NextExpeditionMapMethodInfo => __Method_NextExpeditionMap;

    /// <summary>
    /// Has the same type pair as `NextExpeditionMap`, so swapping the two compiles and starts the
    /// wrong call.
    /// </summary>
    public static Method<Empty, NextExpeditionMapResult> GetNextExpeditionMapNameMethodInfo =>
        __Method_GetNextExpeditionMapName;

    public static Method<Empty, GetCompletedMapNamesResult> GetCompletedMapNamesMethodInfo => __Method_GetCompletedMapNames;

    public static Method<PrepareIapPurchaseParams, PrepareIapPurchaseResult> PrepareIapPurchaseMethodInfo =>
        __Method_PrepareIapPurchase;

    public static Method<ProcessHardPurchaseParams, OfferDataResult> ProcessHardPurchaseMethodInfo =>
        __Method_ProcessHardPurchase;

    public static Method<CollectIapPurchaseParams, CollectIapPurchaseResult> CollectIapPurchaseMethodInfo =>
        __Method_CollectIapPurchase;

    public static Method<RegisterIapPurchaseParams, RegisterIapPurchaseResult> RegisterIapPurchaseMethodInfo =>
        __Method_RegisterIapPurchase;

    public static Method<RegisterSubscriptionParams, RegisterSubscriptionResult> RegisterSubscriptionMethodInfo =>
        __Method_RegisterSubscription;

    /// <summary>
    /// The message names no player, so whose inventories are meant must come from outside it;
    /// `CallAsync` takes headers for such data.
    /// </summary>
    public static Method<Empty, AllEventInventoriesResult> GetAllEventInventoriesMethodInfo => __Method_GetAllEventInventories;

    public static Method<GetDataParams, GetDataResult> GetDataMethodInfo => __Method_GetData;

    public static Method<SetUserNameParams, SetUserNameResult> SetUserNameMethodInfo => __Method_SetUserName;

    public static Method<Empty, BattlePassData> GetBattlePassDataMethodInfo => __Method_GetBattlePassData;

    public static Method<DeleteAccountParams, Empty> DeleteAccountMethodInfo => __Method_DeleteAccount;

    public static Method<GetUSDExchangeRateRequest, GetUSDExchangeRateResponse> GetUSDExchangeRateMethodInfo =>
        __Method_GetUSDExchangeRate;

    public static Method<CollectTestRewardRequest, CollectTestRewardResponse> CollectTestRewardMethodInfo =>
        __Method_CollectTestReward;

    public static Method<OfflineAnimalWorkParams, Empty> OfflineAnimalWorkMethodInfo => __Method_OfflineAnimalWork;

    public static Method<GetRunningTournamentsRequest, GetRunningTournamentsResponse> GetRunningTournamentsMethodInfo =>
        __Method_GetRunningTournaments;

    public static Method<GetTournamentRequest, GetTournamentResponse> GetTournamentMethodInfo => __Method_GetTournament;

    public static Method<JoinTournamentRequest, JoinTournamentResponse> JoinTournamentMethodInfo => __Method_JoinTournament;

    public static Method<GetTournamentRoomRequest, GetTournamentRoomResponse> GetTournamentRoomMethodInfo =>
        __Method_GetTournamentRoom;

    public static Method<CollectTournamentRewardRequest, DefaultResult> CollectTournamentRewardMethodInfo =>
        __Method_CollectTournamentReward;

    /// <summary>
    /// `DefaultResult` is the request here as well as the answer. The next two calls have the same
    /// pair, so the compiler cannot catch one used for another.
    /// </summary>
    public static Method<DefaultResult, DefaultResult> SetShouldCollectLeaderboardRewardMethodInfo =>
        __Method_SetShouldCollectLeaderboardReward;

    public static Method<DefaultResult, DefaultResult> ClearTournamentUserMethodInfo => __Method_ClearTournamentUser;

    public static Method<DefaultResult, DefaultResult> DebugForceEndTournamentRoomMethodInfo =>
        __Method_DebugForceEndTournamentRoom;

    /// <summary>
    /// The answer does not say what was granted, so a caller that shows the reward must learn it
    /// another way.
    /// </summary>
    public static Method<CollectSurveyRequest, Empty> CollectSurveyRewardMethodInfo => __Method_CollectSurveyReward;

    public static Method<Empty, GetPurchasesResponse> GetPurchaseRecordsMethodInfo => __Method_GetPurchaseRecords;

    public static Method<CreateWebShopOrderRequest, CreateWebShopOrderResponse> CreateWebShopOrderMethodInfo =>
        __Method_CreateWebShopOrder;
}
