using System.Collections;
using System.Text;
using Solvarra.Game.DevTools.TestBot.Brains;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Model.Server;

namespace Solvarra.Game.DevTools.TestBot;

// The main routine, its limits and the activity monitor.
public sealed partial class WendoRuntime
{
    internal const int EmptyCycleLimit = 1000;
    internal const float StallSeconds = 60;
    private const int StartFrames = 30;
    private const float StopAfterStallSeconds = 3;

    private BaseWendoBrain? _brain;
    private Coroutine? _activityMonitor;

    /// <summary>The brain of the run going, or of the last one.</summary>
    public BaseWendoBrain? Brain => _brain;

    /// <summary>The run is to end at its next cycle.</summary>
    public bool RequestBreak { get; private set; }

    /// <summary>The path id of the site where the bot stands.</summary>
    public int CurrentPos { get; private set; }

    /// <summary>Counts what went through without changing the task list, such as a purchase, for the activity monitor.</summary>
    private int _progress;

    /// <summary>Something went through that leaves the task list as it was: the activity monitor starts its minute again.</summary>
    internal void Progressed() => _progress++;

    /// <summary>Set while a task drives the screens itself, so that the pop-up answering holds back; cleared after each pass.</summary>
    public bool UiIgnore { get; set; }

    private IEnumerator Calculate()
    {
        MapEnd.Clear();
        for (var frame = 0; frame < StartFrames; frame++)
            yield return null;
        while (!EveryQuestPlayerHasItsGraph())
            yield return null;

        SetUp();
        yield return null;
        yield return null;
        yield return PopUps.StartPopUpListener();

        for (var emptyCycles = 0; ;)
        {
            if (RequestBreak)
                break;
            while (PopUps.Pause)
                yield return null;
            if (_homeModel is null && MapEnd.CheckMapComplete(home: false))
                break;
            yield return PopUps.CheckUiViewController();

            if (_tasks.Count == 0)
            {
                yield return _brain!.WhatToDo();
                if (_tasks.Count == 0)
                {
                    if (++emptyCycles > EmptyCycleLimit)
                    {
                        FailQuietly("Wendo did not find what to do" + (_brain.Stuck.Length > 0 ? ": " + _brain.Stuck : ""));
                        break;
                    }
                    yield return null;
                    continue;
                }
            }

            emptyCycles = 0;
            yield return InvokeTask(_tasks[0]);
            UiIgnore = false;
            if (_tasks.Count > LimitStackTasks)
            {
                FailQuietly("task stack for wendo exceeded!");
                break;
            }
            yield return PopUps.CheckUiViewController();
        }

        _activityMonitor?.Stop();
        _activityMonitor = null;
        Stop();
    }

    /// <summary>Drops quest players that are gone and waits on the first whose graph has not started.</summary>
    private bool EveryQuestPlayerHasItsGraph()
    {
        _sceneQuestPlayers.RemoveAll(static player => !player.IsAlive());
        return _sceneQuestPlayers.TrueForAll(static player => player.ResumableGraph.Value is not null);
    }

    private void SetUp()
    {
        if (_config!.DeadLineSeconds > 0 && _model.ServerContext is ServerContext context)
            context.SetRequestTimeout(_config.DeadLineSeconds);
        RequestBreak = false;
        _brain = BaseWendoBrain.Create(_wendoCommander?.Scenario ?? 0, this);
        _ignoreZones = [];
        _skipped.Clear();
        _skippedFarmBuilds.Clear();
        Home.Clear();
        MapEnd.ExitReached = false;
        _tasks = [];
        SetCurrentPosition(_config.StartPathId);
        _rewardCheck?.Watch();
        _activityMonitor = StartCoroutine(ActivityMonitor());
    }

    /// <summary>An end that is no test result: the commander reports it as cut short.</summary>
    private void FailQuietly(string error)
    {
        Logger.LogError(Tag, error);
        _errorSession = error;
    }

    /// <summary>
    /// Ends the run when the task list stays the same, task for task, for a minute of real time in which nothing else went
    /// on either: a long run of purchases under one task, on a machine that draws few frames, is no stall.
    /// </summary>
    private IEnumerator ActivityMonitor()
    {
        var timeOut = StallSeconds;
        var seen = new List<ICalcTask>(_tasks);
        var seenProgress = _progress;
        while (timeOut > 0)
        {
            yield return null;
            if (seen.SequenceEqual(_tasks, ReferenceEqualityComparer.Instance) && seenProgress == _progress)
            {
                timeOut -= Time.UnscaledDeltaTime;
                continue;
            }
            timeOut = StallSeconds;
            seen = [.. _tasks];
            seenProgress = _progress;
        }

        _activityMonitor = null;
        RequestToBreak(StalledReport(), breakTest: true);
        for (var waited = 0f; waited < StopAfterStallSeconds; waited += Time.UnscaledDeltaTime)
            yield return null;
        if (Cor is not null)
            Stop();
    }

    internal string StalledReport()
    {
        var text = new StringBuilder("Wendo hovered! Tasks: ").Append(TaskList());
        if (_brain is { Stuck.Length: > 0 } brain)
            text.Append("\nNothing to do: ").Append(brain.Stuck);
        return text.ToString();
    }

    /// <summary>The tasks in hand, one a line, for a report of a run that stopped for another reason than a stall.</summary>
    internal string RunningTasks() => _tasks.Count == 0 ? "none" : TaskList();

    private string TaskList()
    {
        var text = new StringBuilder();
        for (var i = 0; i < _tasks.Count; i++)
            text.Append('\n').Append(i + 1).Append(") ").Append(_tasks[i].GetNameTask);
        return text.ToString();
    }
}
