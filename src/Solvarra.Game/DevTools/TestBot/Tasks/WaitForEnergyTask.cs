using System.Collections;

namespace Solvarra.Game.DevTools.TestBot.Tasks;

/// <summary>Lets a few seconds pass while energy comes back, then gives the brain its turn again.</summary>
/// <remarks>Each wait is a task of its own, so that a map that waits on energy does not count as stalled.</remarks>
public sealed class WaitForEnergyTask(float seconds) : BaseTaskIncSubTask
{
    public override string GetNameTask => $"Wait {seconds} s for energy";

    public override IEnumerator InvokeCoroutine()
    {
        var start = Wendo.Model.Inventory.EnergyNow();
        for (var waited = 0f; waited < seconds && Wendo.Model.Inventory.EnergyNow() <= start; waited += Time.DeltaTime)
            yield return null;
        Wendo.RemoveTask(this);
    }
}
