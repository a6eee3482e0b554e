using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Kit.Hud;
using Solvarra.Model;
using Solvarra.Model.Maps;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>
/// Counts the farm objects of one kind: those created since it first watched, or, in absolute mode, how many there are.
/// It says so again on every later change that still meets the target.
/// </summary>
[Port(PortType.Out, "Complete", typeof(Unit), PortEventType.Event)]
public sealed class FarmObjectSpawnCounterNode
    : QuestConditionBase<FarmObjectSpawnCounterNode>, IQuestCondition, IStatefulNode, IUiProgressNode, IComputeDataNode
{
    private const string SpawnedKey = "AlreadySpawned";
    private const string LastCountKey = "LastCount";

    /// <summary>The map whose farm counts; empty for the graph's own.</summary>
    [Authored] internal string _mapName = "";
    [Authored] internal int _farmObjectId;
    [Authored] internal int _requestSpawnCount;
    [Authored(Optional = true)] internal Sprite? _questConditionSprite;
    [Authored] internal bool _absoluteCount;

    private INodeState? _nodeState;
    private Subject<Unit>? _progressUpdated;
    private IDisposable? _subscription;
    private FarmObjectsController? _farmObjects;
    private ModelController? _model;
    private int _lastCount;
    private bool _suspended;

    public int AlreadySpawned { get; private set; }

    public override bool DontLoadOnDependency => false;

    public IObservable<Unit> ProgressUpdated => _progressUpdated ??= new Subject<Unit>();

    public void SetNodeState(INodeState state) => _nodeState = state;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _suspended = false;
        Load(container, container.Resolve<RootController>()).Forget();
    }

    private async Task Load(IContainer container, RootController? root)
    {
        var model = _mapName.Length == 0 ? container.Resolve<ModelController>()
            : root is null ? null : await root.GetModelController(_mapName);
        // A load that ends after the node was let go would count for nobody.
        if (_suspended)
            return;
        if (model is null)
        {
            EngineLog.Error($"Model not loaded for map {_mapName}. In NodeId: {Id}");
            return;
        }

        _model = model;
        _farmObjects = model.MapState.FarmObjects;
        if (_nodeState?.HasKey(SpawnedKey) == true)
            AlreadySpawned = (int)_nodeState.GetInt(SpawnedKey);

        if (_nodeState?.HasKey(LastCountKey) == true)
        {
            _lastCount = (int)_nodeState.GetInt(LastCountKey);
        }
        else
        {
            _lastCount = Current();
            _nodeState?.SetInt(LastCountKey, _lastCount);
        }

        _subscription = _farmObjects.StateChanged.Subscribe(_ => Evaluate());
        // A quest card drawn before the farm was read showed none: it hears the count now, even one the last session left.
        _progressUpdated?.OnNext(Unit.Default);
        Evaluate();
    }

    private int Current() => _farmObjects?.GetCountCreatedObjects(_farmObjectId) ?? 0;

    private void Evaluate()
    {
        var count = Current();
        if (_absoluteCount)
        {
            if (count != _lastCount)
            {
                _lastCount = count;
                _progressUpdated?.OnNext(Unit.Default);
            }
            if (count >= _requestSpawnCount)
                SendSignal("Complete", Unit.Default);
            return;
        }

        if (count > _lastCount)
        {
            AlreadySpawned += count - _lastCount;
            _progressUpdated?.OnNext(Unit.Default);
            _nodeState?.SetInt(SpawnedKey, AlreadySpawned);
            if (AlreadySpawned >= _requestSpawnCount)
                SendSignal("Complete", Unit.Default);
        }

        _lastCount = count;
        _nodeState?.SetInt(LastCountKey, count);
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public object? GetOut(string portName, NodeData nodeData) =>
        (_absoluteCount ? Current() : AlreadySpawned) >= _requestSpawnCount ? Unit.Default : null;

    public override void Suspend()
    {
        _suspended = true;
        base.Suspend();
        _subscription?.Dispose();
        _subscription = null;
    }

    public void CrossLink(IContainer container) =>
        container.Resolve<ICrossLinks>()?.BuildMenuFarmObjectCrossLink(_model?.GamePlayConfigs.GetFarmObject(_farmObjectId));

    public Sprite? GetSprite(IContainer container) => _questConditionSprite;

    public string? GetDescription(ModelController model, string? customTag) => CounterTexts.Describe(customTag, Shown, _requestSpawnCount);

    public float GetProgress() => (float)Shown / _requestSpawnCount;

    public string GetTextProgress() => CounterTexts.Progress(Shown, _requestSpawnCount);

    /// <summary>What the quest screens show: the objects standing, up to the target, in absolute mode; else those built since.</summary>
    private int Shown => _absoluteCount ? Math.Min(Current(), _requestSpawnCount) : AlreadySpawned;

    protected override FarmObjectSpawnCounterNode CloneInternal() => new()
    {
        _id = _id, _mapName = _mapName, _farmObjectId = _farmObjectId, _requestSpawnCount = _requestSpawnCount,
        _questConditionSprite = _questConditionSprite, _absoluteCount = _absoluteCount,
    };
}
