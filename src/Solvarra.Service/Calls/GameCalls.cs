using Generated.GameDesign;
using Generated.GameDesign.Questing;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Solvarra.Service.Accounts;
using Solvarra.Service.Actions;
using Solvarra.Service.Store;

namespace Solvarra.Service.Calls;

/// <summary>
/// The calls of the game service: the batch of actions here, and each topic's calls answered by that topic's own class, each
/// in its own file.
/// </summary>
internal sealed class GameCalls : GameService.SolvarraBase
{
    private readonly AccountStore _accounts;
    private readonly ServiceOptions _options;
    private readonly LoginCalls _login;
    private readonly AccountCalls _account;
    private readonly MapCalls _map;
    private readonly LocationCalls _location;
    private readonly AnimalCalls _animal;
    private readonly GraphCalls _graph;
    private readonly RewardCalls _reward;
    private readonly OfferCalls _offer;
    private readonly StoreCalls _store;
    private readonly TournamentCalls _tournament;
    private readonly DeveloperCalls _developer;

    public GameCalls(AccountStore accounts, ServiceOptions options, ReceiptVerifier receipts)
    {
        (_accounts, _options) = (accounts, options);
        var callers = new Callers(options);
        _login = new LoginCalls(accounts, options, callers);
        _account = new AccountCalls(accounts);
        _map = new MapCalls(accounts);
        _location = new LocationCalls(accounts);
        _animal = new AnimalCalls(accounts);
        _graph = new GraphCalls(accounts);
        _offer = new OfferCalls(accounts);
        _store = new StoreCalls(accounts, receipts);
        _tournament = new TournamentCalls(accounts);
        _reward = new RewardCalls(accounts, _tournament);
        _developer = new DeveloperCalls(accounts, callers);
    }

    public override Task<BatchActionResponse> BatchActions(BatchActionRequest request, ServerCallContext context)
    {
        var actions = request.Request;
        var most = _options.Limits.ActionsInBatch;
        Require.That(actions.Count <= most, RequestRefusals.BatchTooLarge(actions.Count, most));
        _accounts.RunSteps(CallTopic.TokenOf(context), actions.Count, (account, index) =>
        {
            try
            {
                ActionTable.Instance.Apply(account, actions[index]);
                if (index == actions.Count - 1)
                    _tournament.RecordStandingAfterBatch(account);
            }
            catch (Exception failure)
            {
                throw RefusalException.From(failure).Within($"action {index + 1} of {actions.Count}, {actions[index].Print()}");
            }
        });
        return Task.FromResult(new BatchActionResponse());
    }

    // Login.
    public override Task<LoginResponse> Login(LoginRequest request, ServerCallContext context) =>
        _login.Login(request, context);

    public override Task<LinkPlatformResponse> LinkPlatform(LinkPlatformRequest request, ServerCallContext context) =>
        _login.LinkPlatform(request, context);

    public override Task<GetConflictingUsersResponse> GetConflictingUsers(
        GetConflictingUsersRequest request, ServerCallContext context) =>
        _login.GetConflictingUsers(request, context);

    public override Task<RewriteDeviceUserResponse> RewriteDeviceUser(
        RewriteDeviceUserRequest request, ServerCallContext context) =>
        _login.RewriteDeviceUser(request, context);

    // The account.
    public override Task<GetDataResult> GetData(GetDataParams request, ServerCallContext context) =>
        _account.GetData(request, context);

    public override Task<SetUserNameResult> SetUserName(SetUserNameParams request, ServerCallContext context) =>
        _account.SetUserName(request, context);

    public override Task<Empty> DeleteAccount(DeleteAccountParams request, ServerCallContext context) =>
        _account.DeleteAccount(request, context);

    public override Task<AllEventInventoriesResult> GetAllEventInventories(Empty request, ServerCallContext context) =>
        _account.GetAllEventInventories(request, context);

    public override Task<ListReceivedRewardsResult> ListReceivedRewards(Empty request, ServerCallContext context) =>
        _account.ListReceivedRewards(request, context);

    public override Task<BattlePassData> GetBattlePassData(Empty request, ServerCallContext context) =>
        _account.GetBattlePassData(request, context);

    // Maps.
    public override Task<MapInfo> GetMapInfo(GetMapInfoParams request, ServerCallContext context) =>
        _map.GetMapInfo(request, context);

    public override Task<DefaultResult> IsMapStateExist(GetMapStateParams request, ServerCallContext context) =>
        _map.IsMapStateExist(request, context);

    public override Task<FullMapState> GetMapState(GetMapStateParams request, ServerCallContext context) =>
        _map.GetMapState(request, context);

    public override Task<Empty> GoToMap(GoToMapParams request, ServerCallContext context) =>
        _map.GoToMap(request, context);

    public override Task<GetCompletedMapNamesResult> GetCompletedMapNames(Empty request, ServerCallContext context) =>
        _map.GetCompletedMapNames(request, context);

    // Locations.
    public override Task<NextExpeditionMapResult> GetNextExpeditionMapName(Empty request, ServerCallContext context) =>
        _location.GetNextExpeditionMapName(request, context);

    public override Task<NextExpeditionMapResult> NextExpeditionMap(Empty request, ServerCallContext context) =>
        _location.NextExpeditionMap(request, context);

    public override Task<NextEndlessMapResult> NextEndlessMap(Empty request, ServerCallContext context) =>
        _location.NextEndlessMap(request, context);

    public override Task<OrderBoardGenerateResult> InitOrderBoard(
        InitOrderBoardParams request, ServerCallContext context) =>
        _location.InitOrderBoard(request, context);

    public override Task<OrderBoardGenerateResult> OrderBoardEndCoolDown(
        OrderBoardEndCoolDownParams request, ServerCallContext context) =>
        _location.OrderBoardEndCoolDown(request, context);

    public override Task<OrderBoardGenerateResult> OrderBoardSkipCoolDown(
        OrderBoardSkipCoolDownParams request, ServerCallContext context) =>
        _location.OrderBoardSkipCoolDown(request, context);

    // Animals.
    public override Task<Empty> OfflineAnimalWork(OfflineAnimalWorkParams request, ServerCallContext context) =>
        _animal.OfflineAnimalWork(request, context);

    // Quest graphs.
    public override Task<ComputeGraphInfo> GetComputeGraphInfo(
        GetComputeGraphInfoParams request, ServerCallContext context) =>
        _graph.GetComputeGraphInfo(request, context);

    public override Task<GraphCrossStateResult> GetCrossGraphState(
        GraphCrossStateParams request, ServerCallContext context) =>
        _graph.GetCrossGraphState(request, context);

    // Rewards.
    public override Task<CollectTestRewardResponse> CollectTestReward(
        CollectTestRewardRequest request, ServerCallContext context) =>
        _reward.CollectTestReward(request, context);

    public override Task<Empty> CollectSurveyReward(CollectSurveyRequest request, ServerCallContext context) =>
        _reward.CollectSurveyReward(request, context);

    // Offers.
    public override Task<OfferDataResult> ProcessHardPurchase(
        ProcessHardPurchaseParams request, ServerCallContext context) =>
        _offer.ProcessHardPurchase(request, context);

    // The store.
    public override Task<MonetizationStateResponse> GetMonetizationState(
        MonetizationStateRequest request, ServerCallContext context) =>
        _store.GetMonetizationState(request, context);

    public override Task<PrepareIapPurchaseResult> PrepareIapPurchase(
        PrepareIapPurchaseParams request, ServerCallContext context) =>
        _store.PrepareIapPurchase(request, context);

    public override Task<RegisterIapPurchaseResult> RegisterIapPurchase(
        RegisterIapPurchaseParams request, ServerCallContext context) =>
        _store.RegisterIapPurchase(request, context);

    public override Task<CollectIapPurchaseResult> CollectIapPurchase(
        CollectIapPurchaseParams request, ServerCallContext context) =>
        _store.CollectIapPurchase(request, context);

    public override Task<GetPurchasesResponse> GetPurchaseRecords(Empty request, ServerCallContext context) =>
        _store.GetPurchaseRecords(request, context);

    public override Task<RegisterSubscriptionResult> RegisterSubscription(
        RegisterSubscriptionParams request, ServerCallContext context) =>
        _store.RegisterSubscription(request, context);

    public override Task<CreateWebShopOrderResponse> CreateWebShopOrder(
        CreateWebShopOrderRequest request, ServerCallContext context) =>
        _store.CreateWebShopOrder(request, context);

    public override Task<GetUSDExchangeRateResponse> GetUSDExchangeRate(
        GetUSDExchangeRateRequest request, ServerCallContext context) =>
        _store.GetUSDExchangeRate(request, context);

    // Tournaments.
    public override Task<GetRunningTournamentsResponse> GetRunningTournaments(
        GetRunningTournamentsRequest request, ServerCallContext context) =>
        _tournament.GetRunningTournaments(request, context);

    public override Task<GetTournamentResponse> GetTournament(GetTournamentRequest request, ServerCallContext context) =>
        _tournament.GetTournament(request, context);

    public override Task<JoinTournamentResponse> JoinTournament(JoinTournamentRequest request, ServerCallContext context) =>
        _tournament.JoinTournament(request, context);

    public override Task<GetTournamentRoomResponse> GetTournamentRoom(
        GetTournamentRoomRequest request, ServerCallContext context) =>
        _tournament.GetTournamentRoom(request, context);

    public override Task<GetTournamentRewardResponse> GetTournamentReward(
        GetTournamentRewardRequest request, ServerCallContext context) =>
        _tournament.GetTournamentReward(request, context);

    public override Task<GetUserRoomIdResponse> GetUserRoomID(DefaultResult request, ServerCallContext context) =>
        _tournament.GetUserRoomID(request, context);

    public override Task<DefaultResult> CollectTournamentReward(
        CollectTournamentRewardRequest request, ServerCallContext context) =>
        _tournament.CollectTournamentReward(request, context);

    public override Task<DefaultResult> DebugForceEndTournamentRoom(DefaultResult request, ServerCallContext context) =>
        _tournament.DebugForceEndTournamentRoom(request, context);

    public override Task<DefaultResult> SetShouldCollectLeaderboardReward(
        DefaultResult request, ServerCallContext context) =>
        _tournament.SetShouldCollectLeaderboardReward(request, context);

    public override Task<DefaultResult> ClearTournamentUser(DefaultResult request, ServerCallContext context) =>
        _tournament.ClearTournamentUser(request, context);

    // The developer's tools.
    public override Task<VerifyModelResponse> VerifyModel(VerifyModelRequest request, ServerCallContext context) =>
        _developer.VerifyModel(request, context);

    public override Task<ExportDataResult> ExportData(ExportDataParams request, ServerCallContext context) =>
        _developer.ExportData(request, context);

    public override Task<ImportDataResult> ImportData(ImportDataParams request, ServerCallContext context) =>
        _developer.ImportData(request, context);
}
