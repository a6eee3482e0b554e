using Solvarra.Engine.Cameras;
using Solvarra.Engine.Timelines;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.Core.References;
using Solvarra.Game.Core.Timelines;
using Solvarra.Game.CutScenes.Timeline;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.World;
using Solvarra.Game.World.Camera;

namespace Solvarra.Game.CutScenes.Nodes;

/// <summary>
/// Plays a timeline of the scene and says "Complete" once when it is over: at its finish signal when its object reacts to
/// one, else when the player stops, at its end or by "Stop". A hidden player is shown for the playback and hidden again after;
/// a skip jumps it to its end and says nothing.
/// </summary>
[Port(PortType.In, StartPort, typeof(AnyType), PortEventType.Event)]
[Port(PortType.In, StopPort, typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, CompletePort, typeof(AnyType), PortEventType.Event)]
public abstract class PlayTimelineBase<T> : BaseProcessor<T>, ISkippableNode where T : PlayTimelineBase<T>, new()
{
    public const string StartPort = "Start";
    public const string StopPort = "Stop";
    public const string CompletePort = "Complete";

    /// <summary>The input that, when it holds a player, plays that one instead of the set one.</summary>
    public const string PlayablePort = "Playable";

    [NodeField] [Authored] [SceneReference(typeof(TimelineDirector), true)] [OverridablePort(PortEventType.Vary, typeof(TimelineDirector), false)]
    internal UniReference _playable;

    private IContainer? _container;
    private SceneCameraProvider? _cameraProvider;
    private TimelineDirector? _director;
    private bool _started;
    private bool _wasActive;
    private SignalReceiver? _receiver;
    private Signal? _finishEvent;

    /// <summary>Kept loaded while the timeline plays.</summary>
    public override bool CanSuspend => !_started;

    /// <summary>The player in use while the timeline plays.</summary>
    public TimelineDirector? Director => _director;

    public override void InitCompute(IContainer container)
    {
        _container = container;
        _cameraProvider = container.Resolve<SceneCameraProvider>();
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        if (destinationPort == StartPort)
            Start(nodeData);
        else if (destinationPort == StopPort)
            Stop();
    }

    /// <summary>A second start while the timeline plays is ignored; a player that cannot be found plays nothing.</summary>
    public void Start(NodeData nodeData)
    {
        if (_started || Player(nodeData) is not { } director)
            return;
        (_director, _started, _wasActive) = (director, true, director.SceneObject.ActiveSelf);
        director.SceneObject.SetActive(true);
        BindShotsToTheSceneCamera(director);
        director.Play();
        director.Stopped.AddListener(OnStopped);
        _receiver = director.GetComponent<SignalReceiver>();
        _finishEvent = _receiver?.GetReaction(PrefabsKeeper.FinishSignal);
        _finishEvent?.AddListener(OnFinishSignal);
    }

    /// <summary>Stops the playback; "Complete" is said exactly once, whether or not the player reacts to its finish.</summary>
    public void Stop()
    {
        if (!_started)
            return;
        _started = false;
        if (!_director.IsAlive())
        {
            CleanUp(skip: false);
            return;
        }

        var reactsToFinish = _finishEvent is not null;
        _director!.Stop(); // the player tells of its stop inside this call, which says "Complete" without a finish reaction
        CleanUp(skip: false);
        if (reactsToFinish)
            SendSignal(CompletePort, AnyType.Default);
    }

    public void Skipped() => CleanUp(skip: true);

    public override void Suspend()
    {
        base.Suspend();
        CleanUp(skip: false);
    }

    protected override T CloneInternal()
    {
        var clone = base.CloneInternal();
        clone._playable = _playable;
        return clone;
    }

    private TimelineDirector? Player(NodeData nodeData)
    {
        if (nodeData.Get<TimelineDirector?>(PlayablePort, null) is { } given && given.IsAlive())
            return given;
        var set = _container is null ? null : SceneObjectNode.GetReference<TimelineDirector>(_container, _playable);
        return set.IsAlive() ? set : null;
    }

    /// <summary>A timeline's shots move the map's own camera: their tracks are bound to its brain.</summary>
    private void BindShotsToTheSceneCamera(TimelineDirector director)
    {
        if (director.Timeline is not { } timeline || _cameraProvider?.GetCamera()?.GetComponent<CameraBrain>() is not { } brain)
            return;
        foreach (var track in timeline.Tracks)
        {
            if (track is CameraShotTrack)
                director.Bindings[track] = brain;
        }
    }

    private void OnFinishSignal()
    {
        CleanUp(skip: false);
        SendSignal(CompletePort, AnyType.Default);
    }

    private void OnStopped()
    {
        if (_finishEvent is null)
            SendSignal(CompletePort, AnyType.Default);
        CleanUp(skip: false);
    }

    /// <param name="skip">
    /// Jumps the player to its end and plays that last moment at once, so that it leaves everything where the timeline would
    /// have, even when it is hidden again right after.
    /// </param>
    private void CleanUp(bool skip)
    {
        var director = _director.IsAlive() ? _director : null;
        director?.Stopped.RemoveListener(OnStopped);
        if (_receiver.IsAlive())
            _finishEvent?.RemoveListener(OnFinishSignal);
        if (director is not null && skip && director.IsPlaying)
        {
            director.Time = director.Duration;
            director.Graph!.Evaluate(0);
        }

        if (director is not null && !_wasActive)
            director.SceneObject.SetActive(false);
        (_receiver, _finishEvent, _director, _started) = (null, null, null, false);
    }
}
