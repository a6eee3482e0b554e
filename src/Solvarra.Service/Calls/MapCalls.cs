using Generated;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Solvarra.Rules.Locations;
using Solvarra.Rules.Users;
using Solvarra.Service.Accounts;
using Solvarra.Service.Actions;

namespace Solvarra.Service.Calls;

// Loading maps. Asking for a map does not travel there: the client also loads maps that it only looks into.
internal sealed class MapCalls(AccountStore accounts) : CallTopic
{
    protected override AccountStore Accounts => accounts;

    public Task<MapInfo> GetMapInfo(GetMapInfoParams request, ServerCallContext context) =>
        Answer(context, account => account.MapInfo(request.MapName));

    public Task<DefaultResult> IsMapStateExist(GetMapStateParams request, ServerCallContext context) =>
        Answer(context, account => new DefaultResult { IsOk = account.LookInto(request.MapName).HasProgress });

    public Task<FullMapState> GetMapState(GetMapStateParams request, ServerCallContext context) =>
        Answer(context, account =>
        {
            // Looking does not open a closed map: the records that it makes are marked as no progress.
            var map = account.LookInto(request.MapName);
            if (!map.HasState && !account.IsOpen(map))
                account.Records.Put(Kinds.Glimpsed, new Empty(), map.Name);
            var graphId = map.Info.QuestComputeGraphId;

            // Left without a state, the client asks for the graph by itself, and only that answer can say "cleared".
            var hasLiveGraph = graphId != 0 && !GraphCalls.HasExpired(account, graphId);
            // The game's copy of the graph becomes this one: nothing that it sent before waits any longer.
            if (hasLiveGraph)
                HeldQuestTransactions.Drop(account, graphId);
            return new FullMapState
            {
                MapState = map.State,
                RemovablesState = map.Removables,
                GraphState = hasLiveGraph ? account.Graph(graphId) : null,
            };
        });

    /// <summary>
    /// Travel, to a map that is open to the player; leaving one is always allowed. A move that comes with an exchange leaves a
    /// map whose story these records hold finished, pays what its own materials are worth, as the client did before it moved,
    /// and uses them up, so the same leftovers never pay twice.
    /// </summary>
    /// <remarks>
    /// The game asks for the exchange only after the way on (<see cref="NextExpeditionMap"/>) was taken, which asks the same
    /// end of the story, so an honest exchange is never refused here; a refused one leaves the player where they were.
    /// </remarks>
    public Task<Empty> GoToMap(GoToMapParams request, ServerCallContext context) => Apply(context, account =>
    {
        var now = account.CallTimeOf(request.ExchangeTime);
        var target = account.Map(request.NextMapName);

        // Once the player has been there, what a look made of it is progress like any other.
        account.Records.Remove(Kinds.Glimpsed, target.Name);
        var left = account.LookInto(request.MapName);
        if (request.NeedExchange)
        {
            left = account.Map(left.Name);
            var user = new Actions.RewardActions.StoredUserRewards(account, now);
            Require.Accepted(LeftoverExchange.Travel(left.Name, left.HasState ? left.State : null, user, out _));
        }
        account.User.ActiveMap = target.Name;
    });

    public Task<GetCompletedMapNamesResult> GetCompletedMapNames(Empty request, ServerCallContext context) =>
        Answer(context, account =>
        {
            var completed = account.Records.All(Kinds.Map).Where(map => map.CompleteType == MapState.Types.CompleteType.Complete);
            return new GetCompletedMapNamesResult { CompletedMaps = { completed.Select(map => map.MapName) } };
        });
}
