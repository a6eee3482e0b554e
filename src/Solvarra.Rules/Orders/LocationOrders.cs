using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Inventories;

namespace Solvarra.Rules.Orders;

/// <summary>The cycle of a location's order board: a set of orders with its milestones, then a cool-down.</summary>
public static class LocationOrders
{
    private const long SecondsPerHour = 3600;

    extension(OrdersBoardState board)
    {
        public int DeliveredCount => board.CurrentOrders.Count(order => order.IsDelivered);

        public SingleOrder? FindOrder(int orderId) => board.CurrentOrders.FirstOrDefault(order => order.OrderId == orderId);

        /// <summary>Whether the set is done with and its cool-down may start: every order delivered or cancelled.</summary>
        public bool IsSetClosed => !board.IsCoolDown && board.CurrentOrders.All(order => !order.IsOpen);

        /// <summary>
        /// Why the set may not close yet: the board rests already, or a milestone of the set can still be reached by the orders
        /// that are open. A set closes early once no milestone is left for it, so a set without milestones may close at once.
        /// </summary>
        public Refusal? CloseRefusal(OrderBoard design)
        {
            if (board.IsCoolDown)
                return Refusals.BoardCoolingDown;
            return design.HasMilestoneToReach(board) ? Refusals.MilestoneLeftToReach : null;
        }

        /// <summary>Starts the board's cool-down once its set may close; a board never rests twice.</summary>
        /// <returns>Why it is refused, with nothing changed, or null once started.</returns>
        public Refusal? StartCoolDown(OrderBoard design, long now)
        {
            if (board.CloseRefusal(design) is { } refusal)
                return refusal;
            board.BeginPhase(now, coolDown: true);
            return null;
        }

        private void EndRest(long now)
        {
            board.DeliveredMilestones.Clear();
            board.BeginPhase(now, coolDown: false);
        }

        /// <summary>Starts the clock of a set of orders or of a cool-down.</summary>
        public void BeginPhase(long now, bool coolDown)
        {
            board.IsCoolDown = coolDown;
            board.LastRefreshTime = new Timestamp { Seconds = now };
        }

        public void TakeOrders(OrderBoardGenerateResult set)
        {
            board.DifficultyPatternNum = set.DifficultyPatternNum;
            board.CurrentOrders.Clear();
            board.CurrentOrders.Add(set.NewOrders.Clone());
            board.MilestoneId = set.NewMilestoneId;
            board.DeliveredMilestones.Clear();
        }

        public void Deliver(SingleOrder order, OrderBoardRecipe recipe)
        {
            order.IsDelivered = true;
            board.IsTutorialComplete |= recipe.Type == OrderBoardRecipeType.TutorialRecipe;
        }

        /// <summary>An open order may be delivered or cancelled once.</summary>
        public Refusal? OpenOrderRefusal(int orderId, out SingleOrder? order)
        {
            order = board.FindOrder(orderId);
            if (order is null)
                return Refusals.NoSuchOrder;
            return order.IsOpen ? null : Refusals.OrderClosed;
        }

        /// <summary>Why an open order cannot be delivered now, or null where its recipe's materials are held.</summary>
        public Refusal? DeliveryRefusal(OrderBoard design, int orderId, IInventories inventories) =>
            board.DeliveryRefusal(design, orderId, inventories, out _, out _);

        private Refusal? DeliveryRefusal(
            OrderBoard design, int orderId, IInventories inventories, out SingleOrder? order, out OrderBoardRecipe? recipe)
        {
            recipe = null;
            if (board.OpenOrderRefusal(orderId, out order) is { } refusal)
                return refusal;
            recipe = design.FindRecipe(order!.OrderId);
            if (recipe is null)
                return Refusals.NoSuchRecipe;
            return inventories.IsEnough(recipe.Material) ? null : Refusals.NotEnoughForOrder;
        }

        /// <summary>Delivers an open order, paying what its recipe asks for.</summary>
        /// <returns>Why it is refused, or null once delivered; <paramref name="recipe"/> is then the recipe paid.</returns>
        public Refusal? DeliverOrder(OrderBoard design, int orderId, IInventories inventories, out OrderBoardRecipe? recipe)
        {
            if (board.DeliveryRefusal(design, orderId, inventories, out var order, out recipe) is { } refusal)
                return refusal;
            if (!inventories.Spend(recipe!.Material))
                return Refusals.NotEnoughForOrder;
            board.Deliver(order!, recipe);
            return null;
        }

        /// <summary>Cancels an open order, which then counts as done without paying, where the board allows it.</summary>
        public Refusal? CancelOrder(OrderBoard design, int orderId)
        {
            if (board.OpenOrderRefusal(orderId, out var order) is { } refusal)
                return refusal;
            if (design.DontCancelOrders)
                return Refusals.OrdersNotCancellable;
            order!.IsCanceled = true;
            return null;
        }

        /// <summary>
        /// A milestone of the current set pays once, when as many orders were delivered as its number says; its double reward
        /// only where the board offers it.
        /// </summary>
        public Refusal? ClaimMilestone(OrderBoard design, int orderNumber, bool doubled, IInventories inventories)
        {
            if (design.FindMilestone(board, orderNumber) is not { } milestone)
                return Refusals.NoSuchMilestone;
            if (board.DeliveredCount < milestone.OrderNumber)
                return Refusals.MilestoneNotReached;
            if (board.DeliveredMilestones.Contains(milestone.OrderNumber))
                return Refusals.MilestoneClaimed;
            var offered = design is { EnableDoubleReward: true, DontShowRewardPopup: false }
                && milestone.DoubleReward is { } doubleReward && !doubleReward.IsEmpty();
            if (doubled && !offered)
                return Refusals.MilestoneNotDoubled;

            inventories.AddReward((doubled ? milestone.DoubleReward : milestone.Reward) ?? new Reward());
            board.DeliveredMilestones.Add(milestone.OrderNumber);
            return null;
        }
    }

    extension(OrderBoard design)
    {
        public OrderBoardRecipe? FindRecipe(int orderId) => design.Recipes.FirstOrDefault(recipe => recipe.Id == orderId);

        public OrderBoardOrdersAndMilestones? SetOf(OrdersBoardState board) =>
            design.OrdersAndMilestones.LastOrDefault(set => set.Id == board.MilestoneId);

        public OrderBoardMilestone? FindMilestone(OrdersBoardState board, int orderNumber) =>
            design.SetOf(board)?.Milestones.FirstOrDefault(milestone => milestone.OrderNumber == orderNumber);

        /// <summary>
        /// Whether a milestone of the set lies beyond the deliveries made and within what the open orders can still bring.
        /// </summary>
        public bool HasMilestoneToReach(OrdersBoardState board)
        {
            var delivered = board.DeliveredCount;
            var reachable = delivered + board.CurrentOrders.Count(static order => order.IsOpen);
            return design.SetOf(board)?.Milestones
                .Any(milestone => milestone.OrderNumber > delivered && milestone.OrderNumber <= reachable) ?? false;
        }

        /// <summary>When the board's cool-down is over, counted from the start of its phase.</summary>
        public long CoolDownEnd(OrdersBoardState board) => (board.LastRefreshTime?.Seconds ?? 0) + design.CoolDown;

        /// <summary>The seconds that are left of the board's cool-down, never below 0.</summary>
        public int CoolDownLeft(OrdersBoardState board, long now) =>
            (int)Math.Clamp(design.CoolDownEnd(board) - now, 0, int.MaxValue);

        /// <summary>The seconds that a set of orders stands before the board deals the next.</summary>
        public long SetPeriod => unchecked(design.Duration * SecondsPerHour);

        /// <summary>When the set of orders has stood its hours, counted from the start of its phase.</summary>
        public long SetEnd(OrdersBoardState board) => (board.LastRefreshTime?.Seconds ?? 0) + design.SetPeriod;

        /// <summary>
        /// What the board's clock calls for at <paramref name="now"/>: the end of a cool-down that is over, new orders in place
        /// of a set that has stood its hours, or nothing yet; and when to look again.
        /// </summary>
        public BoardClock Clock(OrdersBoardState board, long now)
        {
            if (board.IsCoolDown)
            {
                return design.CoolDownLeft(board, now) == 0
                    ? new BoardClock(BoardStep.EndCoolDown, now + design.SetPeriod)
                    : new BoardClock(BoardStep.Wait, design.CoolDownEnd(board));
            }
            return design.SetEnd(board) < now
                ? new BoardClock(BoardStep.NewOrders, now + design.SetPeriod)
                : new BoardClock(BoardStep.Wait, design.SetEnd(board));
        }

        /// <summary>
        /// What a board calls for as it is taken up: its first set, or the cool-down of a set that was finished, or left with no
        /// milestone to reach, while nobody looked, or nothing. A one-time board that has had its set calls for nothing again.
        /// </summary>
        public BoardStep SetUpStep(OrdersBoardState board) =>
            design.DisposableOrderBoard && board.IsCoolDown ? BoardStep.Wait
            : board.CurrentOrders.Count == 0 ? BoardStep.NewOrders
            : board.CloseRefusal(design) is null ? BoardStep.StartCoolDown
            : BoardStep.Wait;

        /// <summary>Whether the board keeps time: a one-time board neither deals a new set nor ends a cool-down.</summary>
        public bool KeepsTime => !design.DisposableOrderBoard;

        /// <summary>Whether the board rests: a one-time board's rest is its end, which neither time nor gems shorten.</summary>
        public bool IsResting(OrdersBoardState board) => board.IsCoolDown && !design.DisposableOrderBoard;

        /// <summary>Ends a rest that is over; the board then waits for its next set.</summary>
        /// <returns>Why it is refused, with nothing changed, or null once ended.</returns>
        public Refusal? EndCoolDown(OrdersBoardState board, long now)
        {
            if (!design.IsResting(board))
                return Refusals.OrderBoardNotResting(design.Id);
            if (design.Clock(board, now).Step != BoardStep.EndCoolDown)
                return Refusals.OrderBoardStillResting(design.Id);
            board.EndRest(now);
            return null;
        }

        /// <summary>Ends a rest early for the gems that are left of it; the board then waits for its next set.</summary>
        /// <returns>Why it is refused, with nothing spent, or null once ended.</returns>
        public Refusal? SkipCoolDown(OrdersBoardState board, IInventories inventories, GamePlaySettings settings, long now)
        {
            if (!design.IsResting(board))
                return Refusals.OrderBoardNotResting(design.Id);
            if (!inventories.SpendHard(design.SkipPrice(board, settings, now)))
                return Refusals.NotEnoughGemsToSkipRest;
            board.EndRest(now);
            return null;
        }

        /// <summary>The gems that end what is left of the cool-down at <paramref name="now"/>.</summary>
        public int SkipPrice(OrdersBoardState board, GamePlaySettings settings, long now) =>
            settings.GetSkipCost(design.CoolDownLeft(board, now), design.CoolDown, design.SkipCost);
    }

    extension(SingleOrder order)
    {
        public bool IsOpen => !order.IsDelivered && !order.IsCanceled;
    }
}

/// <summary>What a board's clock calls for.</summary>
public enum BoardStep
{
    Wait,
    EndCoolDown,
    NewOrders,
    StartCoolDown,
}

/// <summary>The step that a board's clock calls for, and the moment when it is next looked at.</summary>
public readonly record struct BoardClock(BoardStep Step, long NextCheck);
