using System.Collections;
using Solvarra.Game.DevTools.TestBot.Tasks;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;

namespace Solvarra.Game.DevTools.TestBot;

// The task stack. Index 0 is the top, the task that runs next.
public sealed partial class WendoRuntime
{
    /// <summary>
    /// A small resumable job of the bot. A pass is one run of its routine; its outcome is what it does to the stack: it
    /// removes itself when done, pushes what it needs first, or fails the run through <see cref="RequestToBreak"/>.
    /// </summary>
    public interface ICalcTask
    {
        void Init(IContainer container, WendoRuntime wendo);

        /// <summary>Shown in the debug window and in the report of a stalled run.</summary>
        string GetNameTask { get; }

        /// <summary>One attempt of the task; a new routine each time the task is on top again.</summary>
        IEnumerator InvokeCoroutine();
    }

    private const int DefaultStackLimit = 500;

    private List<ICalcTask> _tasks = [];
    private List<int> _ignoreZones = [];

    public IReadOnlyList<ICalcTask> Tasks => _tasks;

    /// <summary>Zone numbers that tasks skip.</summary>
    public List<int> IgnoreZones => _ignoreZones;

    /// <summary>The largest stack allowed after a task's pass; tasks that fan out may raise it.</summary>
    public int LimitStackTasks { get; set; } = DefaultStackLimit;

    public void InsertTask(int i, ICalcTask task)
    {
        task.Init(_container, this);
        _tasks.Insert(i, task);
    }

    public void AddTask(ICalcTask task)
    {
        task.Init(_container, this);
        _tasks.Add(task);
    }

    public void RemoveTask(ICalcTask task) => _tasks.Remove(task);

    public void RemoveTaskAt(int i) => _tasks.RemoveAt(i);

    /// <summary>Replaces the stopper task of the same object, if one is waiting, with a new one on top.</summary>
    /// <param name="targetStage">-1 for the object's next stage.</param>
    public void RegistrationBuildStopperTask(MapObjectView mO, int targetStage)
    {
        var index = _tasks.FindIndex(task => task is BuildStopperTask stopper && stopper.Stopper.PathPlacedId == mO.PathPlacedId);
        if (index >= 0)
            _tasks.RemoveAt(index);
        InsertTask(0, new BuildStopperTask(mO, targetStage));
    }

    /// <summary>Sites that a task gave up on in this run, so that the brain chooses others.</summary>
    public IReadOnlySet<int> SkippedSites => _skipped;

    private readonly HashSet<int> _skipped = [];

    public void Skip(int pathId, string reason)
    {
        Logger.LogWarning(Tag, $"Site {pathId} is left alone: it {reason}");
        _skipped.Add(pathId);
    }

    /// <summary>Farm designs whose placement the farm refused in this run, so that the home steps build others.</summary>
    public IReadOnlySet<int> SkippedFarmBuilds => _skippedFarmBuilds;

    private readonly HashSet<int> _skippedFarmBuilds = [];

    public void SkipFarmBuild(int designId, string reason)
    {
        Logger.LogWarning(Tag, $"Farm object {designId} is left alone: {reason}");
        _skippedFarmBuilds.Add(designId);
    }

    public static IEnumerator InvokeTask(ICalcTask task)
    {
        yield return task.InvokeCoroutine();
    }
}
