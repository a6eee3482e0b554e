using System.Collections;
using Solvarra.Game.World.Obstacles;

namespace Solvarra.Game.DevTools.TestBot.Tasks;

/// <summary>Brings the bot to a placed object: opens the zone it lies in first, then walks there and clears it when it is an obstacle.</summary>
[Unbuilt]
public sealed class IsReachableTask(PlacedViewController placed) : BaseTaskIncSubTask
{
    public PlacedViewController Placed => placed;

    public override string GetNameTask => $"IsReachableTask {placed.Name}({placed.PathPlacedId})" + GetSubTaskName();

    public override IEnumerator InvokeCoroutine()
    {
        yield break;
    }
}
