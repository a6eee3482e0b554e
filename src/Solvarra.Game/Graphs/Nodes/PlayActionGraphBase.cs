using Solvarra.Game.Core.References;
using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>
/// Plays an event on an action graph director of the scene and waits for it: the graph's signals come out on outputs named
/// after them, and at its end each out event it raised, then "Completed". With the send-signal flag it only starts the
/// graph and says "End" at once.
/// </summary>
[Port(PortType.In, StartPort, typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, CompletedPort, typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, EndPort, typeof(AnyType), PortEventType.Event)]
public abstract class PlayActionGraphBase<T> : BaseProcessor<T> where T : PlayActionGraphBase<T>, new()
{
    public const string StartPort = "Start";
    public const string CompletedPort = "Completed";
    public const string EndPort = "End";

    [NodeField] [Authored] [SceneReference(true)] internal UniReference _director;
    [NodeField] [Authored] internal string _eventName = "";
    private IContainer? _container;
    private IActionGraphDirector? _currentDirector;
    private IDisposable? _finishSubscription;
    private IDisposable? _signalSubscription;

    /// <summary>The director started last, while its graph runs.</summary>
    public IActionGraphDirector? CurrentDirector => _currentDirector;

    /// <summary>Kept loaded, so its graph keeps listening, while the graph runs.</summary>
    public override bool CanSuspend => _finishSubscription is null;

    public override bool DontLoadOnDependency => true;

    /// <summary>Only the plain node may start a graph without waiting for it.</summary>
    protected virtual bool StartsWithoutWaiting => false;

    public override void InitCompute(IContainer container) => _container = container;

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        if (destinationPort == StartPort)
            Start();
    }

    /// <summary>A second start while a graph runs is ignored.</summary>
    public void Start()
    {
        if (_finishSubscription is not null || _signalSubscription is not null || _container is null)
            return;
        if (SceneObjectNode.GetReference<IActionGraphDirector>(_container, _director) is not { } director || !director.IsAlive())
            return;
        _currentDirector = director;
        if (!StartsWithoutWaiting)
        {
            _finishSubscription = director.Finished.Subscribe(_ => OnFinish());
            _signalSubscription = director.SignalReceived.Subscribe(signal => SendSignal(signal, AnyType.Default));
        }

        if (string.IsNullOrEmpty(_eventName))
            director.Play();
        else
            director.PlayEvent(_eventName, onlyExisting: false);
        if (StartsWithoutWaiting)
            SendSignal(EndPort, AnyType.Default);
    }

    public override void Suspend()
    {
        base.Suspend();
        TearDown();
    }

    private void OnFinish()
    {
        if (_currentDirector.IsAlive() && _currentDirector.OccuredEvents is { } raised)
        {
            foreach (var outEvent in raised.ToList())
                SendSignal(outEvent, AnyType.Default);
        }

        TearDown();
        SendSignal(CompletedPort, AnyType.Default);
    }

    private void TearDown()
    {
        _currentDirector = null;
        _finishSubscription?.Dispose();
        _finishSubscription = null;
        _signalSubscription?.Dispose();
        _signalSubscription = null;
    }

    protected override T CloneInternal()
    {
        var clone = base.CloneInternal();
        clone._director = _director;
        clone._eventName = _eventName;
        return clone;
    }
}
