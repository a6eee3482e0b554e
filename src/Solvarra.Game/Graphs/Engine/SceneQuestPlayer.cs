using Generated.Model;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Model;
using Solvarra.Model.Quests;

namespace Solvarra.Game.Graphs.Engine;

/// <summary>
/// Runs the quest graph of the map scene that holds it: loads the graph while the scene loads, builds it from the player's
/// stored state once the scene is up, runs it every frame and commits each change of it as a transaction, one at a time.
/// </summary>
public partial class SceneQuestPlayer : ManagedMonoBeh, ISceneLoadListener, ITypeProvider, IUpdatable, IOnStartLoader, IQuestGraphAssetAddress
{
    private const string Tag = "[Scene Quest Player] ";

    private ComputeGraphDataSave? _graph;
    private ReactiveProperty<ResumableGraph?>? _resumableGraph;
    private readonly List<ComputeGraphOperation> _runningTransaction = [];
    private readonly List<string> _questNames = [];
    [Needs] private RootController _root = null!;
    [Needs] private ModelController _model = null!;
    private NodeStateStore? _nodeStateStore;
    [Needs] private UiToastingService _toast = null!;
    private bool _transactionCommiting;
    private QuestController? _questController;
    private ModelControllerFetcher? _fetcher;
    private string _lastLoadedGraph = "";
    private AssetHandle<ComputeGraphDataSave>? _graphHandle;

    public ComputeGraphDataSave? Graph => _graph;

    /// <summary>The scene's services, from initialisation until suspension.</summary>
    public IContainer? Container { get; private set; }

    /// <summary>The running graph; null before the scene is up and after suspension.</summary>
    public ReactiveProperty<ResumableGraph?> ResumableGraph => _resumableGraph ??= new ReactiveProperty<ResumableGraph?>(null);

    /// <summary>Operations recorded since the last commit began.</summary>
    public List<ComputeGraphOperation> PendingTransaction { get; } = [];

    public ModelController? Model => _model;

    public NodeStateStore? NodeStateStore => _nodeStateStore;

    public QuestController? QuestController => _questController;

    public override void Initialize(IContainer container)
    {
        Container = container;
        _fetcher = _root.ModelControllerFetcher;
        _transactionCommiting = false;
    }

    public IEnumerable<Type> GetTypes() => [typeof(SceneQuestPlayer)];

    public void OnSceneFullyLoaded() => StartGraph();

    /// <summary>Builds the graph from the stored state, listens to its changes and starts it.</summary>
    public void StartGraph()
    {
        if (_graph is null)
            return;
        _ = ResumableGraph;
        _questController = GetQuestController();
        _nodeStateStore = new NodeStateStore(_questController);
        var graph = GetResumableGraph();
        // The design's settings go in before anyone sees the graph: the quest list reads each running quest's reward
        // the moment the graph is published.
        graph.SyncWithGraphInfo(_model);
        ResumableGraph.Value = graph;
        Record(graph);
        graph.InitCompute(Container!);
        graph.Start();
    }

    private void Record(ResumableGraph graph)
    {
        LifetimeDisposable.Add(graph.ActiveNodes.Added.Subscribe(added => ResumableNodeStart(added.Item)));
        LifetimeDisposable.Add(graph.ActiveNodes.Removed.Subscribe(removed => ResumableNodeComplete(removed.Item)));
        LifetimeDisposable.Add(graph.CompletedNodes.Added.Subscribe(added => CompletableNodeCompleted(added.Item)));
        LifetimeDisposable.Add(graph.CompletedNodes.Removed.Subscribe(removed => CompletableNodeReStart(removed.Item)));
        LifetimeDisposable.Add(_nodeStateStore!.Change.Subscribe(OnNodeStateChange));
        LifetimeDisposable.Add(graph.QueueFinished.Subscribe(_ => CommitTransaction()));
    }

    public virtual ResumableGraph GetResumableGraph()
    {
        var state = GetQuestController()?.Model;
        return new ResumableGraph(_graph!.Data, _nodeStateStore!, state?.ActiveNodes ?? [], state?.CompletedNodes ?? []);
    }

    public virtual QuestController? GetQuestController() => Model?.QuestController;

    public virtual string GetAssetAddress() => ComputeGraphDataSave.SceneKey(SceneObject.Scene?.Name ?? "");

    public string MakeAssetAddress() => GetAssetAddress();

    public void CoreUpdate() => ResumableGraph.Value?.FrameUpdate(Time.DeltaTime);

    protected override void OnLateUpdate()
    {
        if (IsSuspended || ResumableGraph.Value is not { } graph)
            return;
        graph.ProcessData();
        if (PendingTransaction.Count > 0 && !_transactionCommiting)
            CommitTransaction();
    }

    public override void Suspend()
    {
        CommitTransaction();
        base.Suspend();
        ResumableGraph.Value?.Suspend();
        Container = null;
        ResumableGraph.Value = null;
        _resumableGraph?.Dispose();
        _resumableGraph = null;
        _nodeStateStore?.Dispose();
        _nodeStateStore = null;
        if (_graphHandle is { IsValid: true } handle)
            handle.Release();
        _graphHandle = null;
    }
}
