using System.Collections;

namespace Solvarra.Game.DevTools.TestBot;

/// <summary>A bot task that runs one sub-task at a time inside its own pass; sub-tasks never enter the stack.</summary>
public abstract class BaseTaskIncSubTask : WendoRuntime.ICalcTask
{
    /// <summary>The sub-task now running under this task; a parent that ends its pass early may leave it set.</summary>
    public WendoRuntime.ICalcTask? SubTask { get; private set; }

    protected IContainer Container { get; private set; } = null!;

    protected WendoRuntime Wendo { get; private set; } = null!;

    public abstract string GetNameTask { get; }

    /// <remarks>An override resolves its services after calling this.</remarks>
    public virtual void Init(IContainer container, WendoRuntime wendo) => (Container, Wendo) = (container, wendo);

    public abstract IEnumerator InvokeCoroutine();

    public WendoRuntime.ICalcTask AddSubTask(WendoRuntime.ICalcTask task)
    {
        SubTask = task;
        task.Init(Container, Wendo);
        return task;
    }

    public void ClearSubTask() => SubTask = null;

    /// <summary>Ends a task's name, so that a report shows the chain of running sub-tasks.</summary>
    public string GetSubTaskName() => SubTask is { } running ? " \n SubTask:" + running.GetNameTask : "";
}
