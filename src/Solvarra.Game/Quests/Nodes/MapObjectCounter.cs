using Solvarra.Game.Core.Algorithms;
using Solvarra.Game.Core.Containers;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Loading;
using Solvarra.Game.Model;
using Solvarra.Game.Ui.Widgets;
using Solvarra.Game.World.Characters;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>Counts the map objects of one type that reach their last stage; complete at the target.</summary>
[Port(PortType.Out, "Complete", typeof(bool), PortEventType.Event)]
public sealed class MapObjectCounter : BaseProcessor<MapObjectCounter>, IQuestCondition, IStatefulNode, IUiProgressNode
{
    private const string StateKey = "count";

    [Authored] internal string _mapObjectType = "";
    [Authored] internal int _countToComplete;
    private int _currentCompleted;
    private bool _isCompleted;
    private INodeState? _nodeState;
    private ModelController? _modelController;
    private IDisposable? _disposable;
    private readonly List<MapObjectView> _allNeededMapObjects = [];
    private Subject<Unit>? _progressUpdated;

    public override bool DontLoadOnDependency => false;

    public IObservable<Unit> ProgressUpdated => _progressUpdated ??= new Subject<Unit>();

    public void SetNodeState(INodeState state) => _nodeState = state;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        if (_mapObjectType.Length == 0)
        {
            EngineLog.Error("Map object type not configured in node with id: " + Id);
            return;
        }

        if (_nodeState is { } state)
        {
            _currentCompleted = (int)state.GetInt(StateKey, 0);
            _progressUpdated?.OnNext(Unit.Default);
        }

        TestCompletion();
        if (_isCompleted)
            return;
        _modelController = container.Resolve<ModelController>();
        _disposable?.Dispose();
        _disposable = _modelController?.MapState.MapObjects.LastStateEnabled.Subscribe(OnLastStage);
    }

    private void OnLastStage(string type)
    {
        if (type.Length == 0 || type != _mapObjectType || _isCompleted)
            return;
        _currentCompleted++;
        _nodeState?.SetInt(StateKey, _currentCompleted);
        _progressUpdated?.OnNext(Unit.Default);
        TestCompletion();
    }

    /// <summary>At or past the target: a count restored above a target lowered since still completes.</summary>
    private void TestCompletion()
    {
        if (_currentCompleted < _countToComplete)
            return;
        SendSignal("Complete", true);
        _isCompleted = true;
        _disposable?.Dispose();
        _disposable = null;
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public override void Suspend()
    {
        base.Suspend();
        _disposable?.Dispose();
        _disposable = null;
    }

    /// <summary>
    /// Leads the player to the nearest object of the type still short of its last stage, reachable ones first; a counter that
    /// has reached its target has nowhere to lead and stays quiet.
    /// </summary>
    public void CrossLink(IContainer container)
    {
        if (_isCompleted)
            return;
        var scene = container.Resolve<MainSceneContainer>();
        if (scene?.Resolve<MainCharacterCommander>() is not { } commander)
        {
            EngineLog.Error("mainCharacterCommander not found");
            return;
        }

        if (commander.GetFreeCharacter("") is not { } character)
        {
            EngineLog.Error("mainCharacter not found");
            return;
        }

        _allNeededMapObjects.RemoveAll(static view => !view.IsAlive() || view.IsLastStage);
        if (_allNeededMapObjects.Count == 0)
        {
            var registered = scene.ResolveAll<MapObjectView>().OfType<MapObjectView>().ToList();
            if (registered.Count == 0)
                return;
            _allNeededMapObjects.AddRange(registered.Where(view => view.IsAlive() && !view.IsLastStage && view._mapObjectType == _mapObjectType));
        }

        var sorted = _allNeededMapObjects.SortByDistance(character.WorldPosition);
        _allNeededMapObjects.Clear();
        _allNeededMapObjects.AddRange(sorted);
        if (_allNeededMapObjects.Count == 0)
        {
            container.Resolve<UiToastingService>()?.MakeToast(LocalizationManager.Translate("ThisResourceNoLongerExists"), Vector3.Zero);
            return;
        }

        (_allNeededMapObjects.Find(static view => view.IsReachable()) ?? _allNeededMapObjects[0]).CrossLink(false, false);
    }

    public Sprite? GetSprite(IContainer container) => null;

    public string? GetDescription(ModelController model, string? customTag) =>
        CounterTexts.Describe(customTag, _currentCompleted, _countToComplete);

    public float GetProgress() => (float)_currentCompleted / _countToComplete;

    public string GetTextProgress() => CounterTexts.Progress(_currentCompleted, _countToComplete);

    protected override MapObjectCounter CloneInternal() => new() { _id = _id, _mapObjectType = _mapObjectType, _countToComplete = _countToComplete };
}
