/*
 * Moves the player along the story maps and the endless maps, and fills the order boards that
 * stand on maps. Both ways on check their conditions first and change the account after that, so a
 * refused call stops before the move. The three board calls find their board through OrderBoard,
 * which makes a missing record, then apply their own condition and end in NewOrders. Times that a
 * request carries go through the account's CallTimeOf before use.
 */
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Solvarra.Rules.Inventories;
using Solvarra.Rules.Locations;
using Solvarra.Rules.Maps;
using Solvarra.Rules.Orders;
using Solvarra.Service.Accounts;
using Solvarra.Service.Locations;

namespace Solvarra.Service.Calls;

// The way on from one location to the next, and the orders of the locations' boards.
internal sealed class LocationCalls(AccountStore accounts) : CallTopic
{
    protected override AccountStore Accounts => accounts;

    /// <summary>
    /// Looks ahead without moving the player. With no story map left it answers an empty name,
    /// because a protobuf string field does not take null; NextExpeditionMap refuses in the same
    /// case.
    /// </summary>
    public Task<NextExpeditionMapResult> GetNextExpeditionMapName(Empty request, ServerCallContext context) =>
        Answer(context, account => new NextExpeditionMapResult
        {
            NextMap = Expeditions.NextStoryMap(account.Configs, account.User.ExpeditionMap) ?? "",
        });

    /// <summary>
    /// The story map that the player has finished unlocks what it promises, and the next one becomes the expedition.
    /// </summary>
    public Task<NextExpeditionMapResult> NextExpeditionMap(Empty request, ServerCallContext context) =>
        Answer(context, account =>
        {
            var user = account.User;
            var next = Expeditions.NextStoryMap(account.Configs, user.ExpeditionMap);
            Require.That(next is not null, LocationRefusals.NoStoryMapFollows);
            // The result is not needed. The lookup comes before any change, so if it fails the
            // player's expedition and unlocks stay as they were.
            account.MapInfo(next);
            // A home location has no story to finish, so leaving it skips both the check and the
            // unlock.
            if (!Constants.IsHomeLocation(user.ExpeditionMap))
            {
                var finished = account.Map(user.ExpeditionMap);
                // Any complete type other than Empty counts as finished here. It is then raised to
                // Complete, the value by which GetCompletedMapNames picks its maps.
                Require.That(finished.State.CompleteType != MapState.Types.CompleteType.Empty,
                    LocationRefusals.StoryNotFinished(finished.Name));
                finished.State.CompleteType = MapState.Types.CompleteType.Complete;
                // The unlock is a set of bits added to those already held: 5 with an unlock of 2
                // gives 7. The value -1 stands for no unlock and must be skipped, since all its
                // bits are set and it would unlock everything.
                if (finished.Info.Brief.CompleteUnlock != -1)
                    user.Unlocks |= finished.Info.Brief.CompleteUnlock;
            }
            user.ExpeditionMap = next;
            return new NextExpeditionMapResult { NextMap = next };
        });

    /// <summary>
    /// Each endless map is entered afresh, with the inventory that all endless maps of the run share. The player goes on from
    /// an endless map only once the records hold its way-on object at its last stage, so the count of maps gone through grows
    /// by finished ones alone.
    /// </summary>
    public Task<NextEndlessMapResult> NextEndlessMap(Empty request, ServerCallContext context) =>
        Answer(context, account =>
        {
            var user = account.User;
            var config = account.Configs.EndlessMapConfig;
            Require.That(EndlessRuns.IsOpen(config, user.ClaimedLevel), LocationRefusals.EndlessMapsNotOpenYet);
            Require.That(!EndlessRuns.IsOver(account.EndlessLocations, config, account.Now), LocationRefusals.NoEndlessRun);
            var left = user.ActiveEndlessMap;
            // The map being left is passed as a function, so it is looked into only if the rule
            // asks for the stage of a site.
            Require.Accepted(EndlessRuns.WhyNotGoOn(config, left, site => account.LookInto(left).Stages.Of(site)));
            var end = EndlessRuns.EndOf(account.EndlessLocations, config);
            // The endless map opens to the player by this call: it is looked into here, and the player is taken there.
            var target = account.LookInto(Require.Known(Expeditions.NextEndlessMap(config, user.EndlessMapCountComplete),
                LocationRefusals.UnknownEndlessMap));

            // Changes to the map and the user start here, after the checks and the lookup of the
            // target; resetting earlier could wipe a map for a move that is then refused.
            target.Reset();
            user.ActiveMap = target.Name;
            user.ActiveEndlessMap = target.Name;
            // The target was chosen with the count before this step: with 3 maps gone through, 3
            // picks the map and 4 is stored for the next call.
            user.EndlessMapCountComplete++;
            var inventory = EventInventories.Find(account.EventInventories, LeftoverExchange.EndlessEvent);
            // An inventory found under the event's name is kept with its contents and its
            // expiration time. A new one is made only when there is none, and it expires at the
            // end of the run.
            if (inventory is null)
            {
                inventory = new EventInventory
                {
                    UserId = account.Id,
                    EventName = LeftoverExchange.EndlessEvent,
                    Inventory = new Inventory(),
                    ExpirationTime = new Timestamp { Seconds = end },
                };
                account.EventInventories.Add(inventory);
            }
            return new NextEndlessMapResult
            {
                TargetMap = target.Name,
                EndlessInventory = inventory,
                QuestComputeGraphId = target.Info.QuestComputeGraphId,
            };
        });

    /// <summary>A board gets its first orders, or new ones once its set has stood for the board's hours.</summary>
    public Task<OrderBoardGenerateResult> InitOrderBoard(InitOrderBoardParams request, ServerCallContext context) =>
        Answer(context, account =>
        {
            var now = account.CallTimeOf(request.InitTime);
            var (_, design, board) = OrderBoard(account, request.MapName, request.PathPlacedId);
            // A disposable board does not count as expired, so it gets orders here only while it
            // holds none. Any other board may also have a standing set replaced, once its clock
            // has reached the step for new orders.
            var expired = !design.DisposableOrderBoard && design.Clock(board, now).Step == BoardStep.NewOrders;
            Require.That(board.CurrentOrders.Count == 0 || expired, LocationRefusals.OrderBoardHoldsOrders(design.Id));
            return NewOrders(account, design, board, now);
        });

    /// <summary>
    /// Unlike the first filling of a board, this needs the board to be within the player's reach on
    /// the map. If the design refuses to end the cool-down, no orders are drawn.
    /// </summary>
    public Task<OrderBoardGenerateResult> OrderBoardEndCoolDown(
        OrderBoardEndCoolDownParams request, ServerCallContext context) =>
        Answer(context, account =>
        {
            var now = account.CallTimeOf(request.EndTime);
            var (map, design, board) = OrderBoard(account, request.MapName, request.PathPlacedId);
            Actions.RemovalActions.RequireInReach(map, request.PathPlacedId);
            Require.Accepted(design.EndCoolDown(board, now));
            return NewOrders(account, design, board, now);
        });

    public Task<OrderBoardGenerateResult> OrderBoardSkipCoolDown(
        OrderBoardSkipCoolDownParams request, ServerCallContext context) =>
        Answer(context, account =>
        {
            var now = account.CallTimeOf(request.SkipTime);
            var (map, design, board) = OrderBoard(account, request.MapName, request.PathPlacedId);
            // Reach is checked before the skip is given the map's inventories, so a board out of
            // reach is refused with those untouched.
            Actions.RemovalActions.RequireInReach(map, request.PathPlacedId);
            Require.Accepted(design.SkipCoolDown(board, map.Inventories(now), account.Configs.GamePlaySettings, now));
            return NewOrders(account, design, board, now);
        });

    private static (AccountMap Map, OrderBoard Design, OrdersBoardState Board) OrderBoard(
        Account account, string mapName, int pathPlacedId)
    {
        // The design is looked up before the state, so an id that the map does not know is refused
        // and leaves no record behind. A known board without a record gets one with no orders,
        // which InitOrderBoard then takes as ready for its first set.
        var map = account.Map(mapName);
        var design = Require.Known(map.Info.GetOrderBoardInfo(pathPlacedId),
            LocationRefusals.UnknownOrderBoard(pathPlacedId, map.Name));
        var board = map.State.OrdersBoards.Find(pathPlacedId, static board => board.PathId)
            ?? map.State.OrdersBoards.Store(new OrdersBoardState { PathId = pathPlacedId }, static board => board.PathId);
        return (map, design, board);
    }

    private static OrderBoardGenerateResult NewOrders(Account account, OrderBoard design, OrdersBoardState board, long now)
    {
        // The draw is given the board as it stands, before the new phase and the new orders change
        // it. The phase starts at the same time by which the caller judged the board, and the set
        // that is stored is also the answer.
        var orders = OrderSets.Draw(design, board, account.User.ClaimedLevel, account.Random);
        board.BeginPhase(now, coolDown: false);
        board.TakeOrders(orders);
        return orders;
    }
}
