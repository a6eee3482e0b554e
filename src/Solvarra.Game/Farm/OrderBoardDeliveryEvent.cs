using Solvarra.Model;
using Solvarra.Model.Orders;

namespace Solvarra.Game.Farm;

/// <summary>Raises its scene event each time an order is delivered at the board of its site, such as to send the car off.</summary>
public sealed class OrderBoardDeliveryEvent : ManagedMonoBeh
{
    [Needs] private OrderBoardController _orderBoards = null!;
    [Authored] internal int _pathPlacedId;
    [Authored] internal Signal _delivered = new();

    public override void Initialize(IContainer container) =>
        _orderBoards.OrderDelivered
            .Subscribe(board =>
            {
                if (board == _pathPlacedId)
                    _delivered.Invoke();
            })
            .AddTo(LifetimeDisposable);
}
