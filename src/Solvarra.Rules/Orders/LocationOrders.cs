using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;

namespace Solvarra.Rules.Orders;

/// <summary>The cycle of a location's order board: a set of orders with its milestones, then a cool-down.</summary>
public static class LocationOrders
{
    extension(OrdersBoardState board)
    {
        public int DeliveredCount => board.CurrentOrders.Count(order => order.IsDelivered);

        public SingleOrder? FindOrder(int orderId) => board.CurrentOrders.FirstOrDefault(order => order.OrderId == orderId);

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
    }

    extension(OrderBoard design)
    {
        public OrderBoardRecipe? FindRecipe(int orderId) => design.Recipes.FirstOrDefault(recipe => recipe.Id == orderId);

        public OrderBoardOrdersAndMilestones? SetOf(OrdersBoardState board) =>
            design.OrdersAndMilestones.LastOrDefault(set => set.Id == board.MilestoneId);

        public OrderBoardMilestone? FindMilestone(OrdersBoardState board, int orderNumber) =>
            design.SetOf(board)?.Milestones.FirstOrDefault(milestone => milestone.OrderNumber == orderNumber);

        /// <summary>The seconds that are left of the board's cool-down, never below 0.</summary>
        public int CoolDownLeft(OrdersBoardState board, long now) =>
            (int)Math.Clamp((board.LastRefreshTime?.Seconds ?? 0) + design.CoolDown - now, 0, int.MaxValue);

        public int SkipPrice(OrdersBoardState board, GamePlaySettings settings, long now) =>
            settings.GetSkipCost(design.CoolDownLeft(board, now), design.CoolDown, design.SkipCost);
    }

    extension(SingleOrder order)
    {
        public bool IsOpen => !order.IsDelivered && !order.IsCanceled;
    }
}
