using System.Collections;
using Generated.Common;

namespace Solvarra.Game.DevTools.TestBot.Tasks;

/// <summary>Finds where a material comes from and pushes the task that works that source, or buys the material.</summary>
[Unbuilt]
public sealed class FindMaterialsTask(MaterialRequest request) : WendoRuntime.ICalcTask
{
    public MaterialRequest MaterialRequest => request;

    public string GetNameTask => $"FindMaterialsTask {request.Material} x{request.Count}";

    public void Init(IContainer container, WendoRuntime wendo)
    {
    }

    public IEnumerator InvokeCoroutine()
    {
        yield break;
    }
}
