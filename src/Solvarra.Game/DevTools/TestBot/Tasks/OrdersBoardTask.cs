using System.Collections;
using Solvarra.Game.World.Farm;

namespace Solvarra.Game.DevTools.TestBot.Tasks;

/// <summary>Works an order board of the map: delivers its orders one by one and claims their rewards.</summary>
[Unbuilt]
public sealed class OrdersBoardTask(OrdersBoardView board) : BaseTaskIncSubTask
{
    public OrdersBoardView Board => board;

    public override string GetNameTask => "OrdersBoardTask" + GetSubTaskName();

    public override IEnumerator InvokeCoroutine()
    {
        yield break;
    }
}
