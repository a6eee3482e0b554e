/*
 * Turns the observable properties of one operand object into graph signals. Start, loading and a
 * new operand all lead to Observe, which stores the operand and has UpdateOperand drop the old
 * subscriptions before it makes new ones. Each published value then goes through OnObservable to
 * SendSignal. _stopped decides whether an operand arriving at its port is taken up, and
 * _canSuspend is false from the first Observe until Stop.
 */
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.Graphs.Operands;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.World.Bubbles;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;

namespace Solvarra.Game.World.Nodes;

/// <summary>
/// Watches every declared observable property of the operand from "Start" (or from when it is loaded) until "Stop", and
/// sends each value a property publishes at the output named after it. A new operand replaces the old one's subscriptions.
/// </summary>
[Port(PortType.In, StartPort, typeof(AnyType), PortEventType.Event)]
[Port(PortType.In, StopPort, typeof(AnyType), PortEventType.Event)]
public sealed class ProxyObserverNode : BaseProcessor<ProxyObserverNode>
{
    public const string StartPort = "Start";
    public const string StopPort = "Stop";

    /// <summary>
    /// The kinds of value that a watched property may publish, beside those marked <see cref="WatchableValueAttribute"/>.
    /// </summary>
    private static readonly HashSet<Type> TypeConverters =
    [
        typeof(float), typeof(int), typeof(bool), typeof(MapObjectView), typeof(EnergyRequestUiBubble), typeof(IBlockingPopup),
        typeof(Unit), typeof(Vector3), typeof(Vector2), typeof(RemovableViewController), typeof(BuiltMapObject),
        typeof(BuildMenuEntry),
    ];

    private readonly CompositeDisposableNonAlloc _operandSubscriptions = [];
    private object? _operand;
    private bool _canSuspend = true;
    /// <summary>
    /// Set only by Stop and cleared by Begin. It starts false, so an operand that arrives before
    /// any Start is observed at once.
    /// </summary>
    private bool _stopped;

    public override bool CanSuspend => _canSuspend;

    public override bool DontLoadOnDependency => true;

    public override void InitCompute(IContainer container)
    {
        if (DataProvider?.PrepareNodeData(this) is { } nodeData)
            Begin(nodeData);
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        if (destinationPort == StartPort)
        {
            Begin(nodeData);
        }
        else if (destinationPort == ProxyNode.OperandPort)
        {
            // After Stop an arriving operand is not stored here; the next Begin reads the operand
            // from the node data instead.
            if (!_stopped)
                Observe(data);
        }
        else if (destinationPort == StopPort)
        {
            _canSuspend = true;
            _stopped = true;
            _operandSubscriptions.Dispose();
            OnOut?.OnCompleted();
        }
    }

    /// <summary>Lets go of the operand only: the output stays, as the graph may load the node again.</summary>
    public override void Suspend() => _operandSubscriptions.Dispose();

    public void UpdateOperand()
    {
        // Clearing comes before the null check, so a null operand ends the watch on the old one
        // and leaves nothing subscribed.
        _operandSubscriptions.Dispose();
        if (_operand is null)
            return;
        foreach (var property in GetProperties(_operand.GetType()))
        {
            if (property.Read(_operand) is { } stream && Subscribe(property, stream) is { } subscription)
                _operandSubscriptions.Add(subscription);
        }
    }

    public static IEnumerable<OperandObservable> GetProperties(Type type) => OperandMembers.Observables(type);

    public IDisposable? Subscribe(OperandObservable property, object stream)
    {
        var kind = property.ElementType;
        // The set is matched by exact type and the attribute is not looked for on base types, so a
        // subclass of a listed type passes only if it bears the attribute itself.
        if (!TypeConverters.Contains(kind) && !kind.IsDefined(typeof(WatchableValueAttribute), false))
        {
            EngineLog.Error("Converter method have not been generated for type:" + property.ElementType.Name);
            return null;
        }

        try
        {
            return property.Subscribe(stream, value => OnObservable(property.Name, value));
        }
        catch (InvalidCastException error)
        {
            // A stream that does not fit its declared type costs only this property: null makes
            // UpdateOperand skip it and go on with the rest.
            EngineLog.Exception(error);
            return null;
        }
    }

    public void OnObservable(string propertyName, object? value) => SendSignal(propertyName, value);

    private void Begin(NodeData nodeData)
    {
        // Cleared even when no operand is there yet, so that one arriving later at the operand
        // port is observed.
        _stopped = false;
        if (nodeData.GetRaw(ProxyNode.OperandPort) is { } operand)
            Observe(operand);
    }

    private void Observe(object? operand)
    {
        _canSuspend = false;
        _operand = operand;
        UpdateOperand();
    }
}
