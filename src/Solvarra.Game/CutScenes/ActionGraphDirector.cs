using Solvarra.Game.World.MapObjects;
using System.Collections;
using System.Globalization;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.World.Characters;
using Solvarra.Model.Maps;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.CutScenes;

/// <summary>
/// Plays the named events of one cut-scene graph on its cast of scene objects. A play builds the graph on first use and drives
/// it each frame until no node stays loaded; in cut-scene mode it holds the shared overlay meanwhile.
/// </summary>
public sealed partial class ActionGraphDirector : ManagedMonoBeh, ISceneLoadListener, IEventPlayer, IActionGraphDirector
{
    public const string StartEvent = "Start";
    public const string SkipEvent = "Skip";

    /// <summary>The name of the graph's container, which binds the director for its nodes.</summary>
    public const string ContainerName = "AgDirector";

    [Authored] internal bool _alwaysCutScene;
    [Authored] internal bool _skippableCutScene;
    [Authored(Optional = true)] internal ComputeGraphDataSave? _graphData;
    [Authored(Optional = true)] internal ActionGraphDirectorCrewMember[]? _cast;
    [Authored(Optional = true)] internal ActionGraphDirectorExternalCrewMember[]? _externalCast;
    [Authored] internal List<string> _events = [];
    [Authored] internal List<string> _outEvents = [];
    [Authored] internal bool _playOnStart;

    [Needs(Optional = true)] private AnalyticsAggregator? _analytics = null;
    [Needs] private MainCharacterCommander _charactersCommander = null!;
    private ActionGraph? _graph;
    private Subject<Unit>? _finished;
    private Subject<string>? _signalReceived;
    private IContainer? _container;
    private ActionGraphCameraMan? _cameraMan;
    private bool _waitToSkip;
    [Needs(Optional = true)] private CutSceneUiPopup? _cutSceneUiService = null;
    [Needs] private UiViewController _ui = null!;
    private CutSceneUiPopup? _cutSceneUi;
    private IDisposable? _popUpSubscription;
    private ChildContainer? _childContainer;
    [Needs] private MapReadings _readings = null!;
    private long _startCatSceneTime;
    private HashSet<string>? _occuredOutEvents;

    /// <summary>The events that may be played; a skippable director adds "Skip".</summary>
    public IReadOnlyList<string> Events => _skippableCutScene ? [.. _events, SkipEvent] : _events;

    public IReadOnlyList<string> OutEvents => _outEvents;

    /// <summary>The declared out events reported since the graph was built; null before the first.</summary>
    public IReadOnlyCollection<string>? OccuredEvents => _occuredOutEvents;

    public ActionGraph? Graph => _graph;

    public ComputeGraphDataSave? GraphData => _graphData;

    /// <summary>
    /// Publishes once when a play ends normally, then completes. Each end drops it, so a subscription lasts for one play.
    /// </summary>
    public IObservable<Unit> Finished => _finished ??= new Subject<Unit>();

    /// <summary>The signals that the running graph posts for whoever started it.</summary>
    public IObservable<string> SignalReceived => _signalReceived ??= new Subject<string>();

    public bool IsInCutSceneMode => _cutSceneUi is not null;

    /// <summary>Made on first request, on the director's own object, and destroyed at the end of the play.</summary>
    public ActionGraphCameraMan CameraMan => _cameraMan.IsAlive() ? _cameraMan! : _cameraMan = AddComponent<ActionGraphCameraMan>();

    /// <summary>The director's object name; while a graph runs, followed by its id, so that crash reports tell plays apart.</summary>
    private string DirectorName =>
        _graph is null ? Name : Name + "." + _graph.Id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The director of the graph that a node runs in, from the container that the director hands to its graph.</summary>
    public static ActionGraphDirector? Of(IContainer container) => container.Resolve<ActionGraphDirector>();

    public override void Initialize(IContainer container)
    {
        _container = container;
    }

    public void OnSceneFullyLoaded()
    {
        if (_playOnStart)
            Play();
    }

    public void Play()
    {
        CrashReporter.SetCustomKey("LastPlayedActionGraph", DirectorName);
        PlayEvent(StartEvent, onlyExisting: false);
    }

    /// <param name="onlyExisting">Plays only an event that the director declares; "Skip" counts only when declared itself.</param>
    public void PlayEvent(string eventName, bool onlyExisting)
    {
        if (_graph is not null && _alwaysCutScene)
            return;
        if (onlyExisting && !_events.Contains(eventName))
            return;
        CrashReporter.SetCustomKey("LastPlayedEventActionGraph", eventName + "@" + DirectorName);
        if (_alwaysCutScene)
            StartCutSceneMode(popUp => ContinueToPlay(popUp, eventName));
        else
            ContinueToPlay(null, eventName);
    }

    /// <summary>Only the declared out events are recorded.</summary>
    public void EventOccured(string eventName)
    {
        if (_outEvents.Contains(eventName))
            (_occuredOutEvents ??= []).Add(eventName);
    }

    /// <summary>Dropped when nobody has asked for <see cref="SignalReceived"/>.</summary>
    public void PostSignal(string signalName) => _signalReceived?.OnNext(signalName);

    /// <summary>
    /// Lets every busy node jump to its end, then, three frames later, plays "Skip" so that the graph can put its actors where
    /// the cut-scene would have left them. Until then the play cannot end by running out of nodes.
    /// </summary>
    public void Skip()
    {
        if (_graph is not { } graph)
            return;
        if (_alwaysCutScene && (_cutSceneUi is not null || _popUpSubscription is not null))
            ReportEnd(skipped: true);
        _waitToSkip = true;
        graph.SkipLoadedNodes();
        StartCoroutine(SkipRoutine());
    }

    public void SkipNodes() => _graph?.SkipLoadedNodes();

    public void End(bool notify)
    {
        StopCutSceneMode();
        _graph?.Suspend();
        _graph = null;
        _childContainer?.Dispose();
        _childContainer = null;
        if (_cameraMan is not null)
        {
            if (_cameraMan.IsAlive())
                Destroy(_cameraMan);
            _cameraMan = null;
        }

        if (_finished is { } finished)
        {
            if (notify)
                finished.OnNext(Unit.Default);
            finished.OnCompleted();
            finished.Dispose();
            _finished = null;
        }

        StopAllCoroutines();
    }

    public override void Suspend()
    {
        End(notify: false);
        base.Suspend();
    }

    private void ContinueToPlay(IBlockingPopup? popUp, string eventName)
    {
        if (popUp is not null)
            _cutSceneUi = popUp as CutSceneUiPopup;
        if (_graph is null && !BuildGraph())
            return;
        if (eventName == StartEvent)
            _graph!.Start();
        else
            _graph!.In(eventName, AnyType.Default, NodeData.Empty);
        StopAllCoroutines();
        _graph.ProcessData();
        StartCoroutine(CompletionRoutine());
    }

    /// <summary>Each play starts from fresh node state: nothing outlives the graph.</summary>
    private bool BuildGraph()
    {
        if (_graphData is null)
            return false;
        _occuredOutEvents?.Clear();
        _graph = new ActionGraph(_graphData.Data, new NodeStateStore(null), Transform);
        _childContainer = new ChildContainer(ContainerName, _container);
        _childContainer.Bind(this);
        _graph.InitCompute(_childContainer);
        return true;
    }

    private IEnumerator CompletionRoutine()
    {
        yield return null;
        while (_graph is { } graph)
        {
            graph.FrameUpdate(Time.DeltaTime);
            if (graph.ShouldSkip || (graph.NoLoadedNodes() && !_waitToSkip))
            {
                End(notify: true);
                yield break;
            }

            yield return null;
        }
    }

    private IEnumerator SkipRoutine()
    {
        yield return null;
        yield return null;
        yield return null;
        _graph?.In(SkipEvent, AnyType.Default, NodeData.Empty);
        _waitToSkip = false;
        _charactersCommander.UpdateCharactersList();
    }
}
