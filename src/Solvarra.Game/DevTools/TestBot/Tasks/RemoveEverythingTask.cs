using System.Collections;

namespace Solvarra.Game.DevTools.TestBot.Tasks;

/// <summary>Clears every removable that the bot can reach, for runs that clear a finished map.</summary>
[Unbuilt]
public sealed class RemoveEverythingTask : WendoRuntime.ICalcTask
{
    private WendoRuntime? _wendo;

    public string GetNameTask => "RemoveEverythingTask";

    public void Init(IContainer container, WendoRuntime wendo) => _wendo = wendo;

    [Unbuilt]
    public IEnumerator InvokeCoroutine()
    {
        _wendo?.RemoveTask(this);
        yield break;
    }
}
