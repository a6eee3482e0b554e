using Solvarra.Game.Graphs.Engine;
using Solvarra.Model;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>
/// A quest condition that counts what happens to one kind of object on the map, keeps the count in the node's state and
/// sends "Complete" at the target. A derived node names the kind and the stream of kinds that the map reports.
/// </summary>
public abstract class KindCounter<T> : BaseProcessor<T>, IQuestCondition, IStatefulNode, IUiProgressNode
    where T : KindCounter<T>, new()
{
    private const string StateKey = "count";

    [Authored] internal int _countToComplete;
    private INodeState? _nodeState;
    private Subject<Unit>? _progressUpdated;
    private IDisposable? _subscription;
    private int _count;
    private bool _complete;

    /// <summary>Whether the count has reached its target.</summary>
    protected bool IsComplete => _complete;

    public override bool DontLoadOnDependency => false;

    public IObservable<Unit> ProgressUpdated => _progressUpdated ??= new Subject<Unit>();

    /// <summary>The kind that counts, as the design names it; empty when the node was authored without one.</summary>
    protected abstract string Kind { get; }

    /// <summary>The kind of each object that the map reports, once per event; null without a map model.</summary>
    protected abstract IObservable<string>? Reported(IContainer container);

    public void SetNodeState(INodeState state) => _nodeState = state;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        if (Kind.Length == 0)
        {
            EngineLog.Error($"{GetType().Name} has no type configured in node with id: {Id}");
            return;
        }

        if (_nodeState is { } state)
        {
            _count = (int)state.GetInt(StateKey, 0);
            _progressUpdated?.OnNext(Unit.Default);
        }

        TestCompletion();
        if (_complete)
            return;
        _subscription?.Dispose();
        _subscription = Reported(container)?.Subscribe(OnReported);
    }

    private void OnReported(string kind)
    {
        if (kind.Length == 0 || kind != Kind || _complete)
            return;
        _count++;
        _nodeState?.SetInt(StateKey, _count);
        _progressUpdated?.OnNext(Unit.Default);
        TestCompletion();
    }

    /// <summary>At or past the target: a count restored above a target lowered since still completes.</summary>
    private void TestCompletion()
    {
        if (_count < _countToComplete)
            return;
        _complete = true;
        SendSignal("Complete", true);
        _subscription?.Dispose();
        _subscription = null;
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public override void Suspend()
    {
        base.Suspend();
        _subscription?.Dispose();
        _subscription = null;
    }

    public abstract void CrossLink(IContainer container);

    public Sprite? GetSprite(IContainer container) => null;

    public string? GetDescription(ModelController model, string? customTag) => CounterTexts.Describe(customTag, _count, _countToComplete);

    public float GetProgress() => (float)_count / _countToComplete;

    public string GetTextProgress() => CounterTexts.Progress(_count, _countToComplete);
}
