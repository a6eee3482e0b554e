using Solvarra.Game.Core.Algorithms;
using Solvarra.Game.Core.Containers;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Loading;
using Solvarra.Game.Model;
using Solvarra.Game.Ui.Widgets;
using Solvarra.Game.World.Characters;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.Obstacles;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>Counts the obstacles of one type cut down, dynamite's too; complete at the target.</summary>
[Port(PortType.Out, "Complete", typeof(bool), PortEventType.Event)]
public sealed class CutDownRemovableCounter : BaseProcessor<CutDownRemovableCounter>, IQuestCondition, IStatefulNode, IUiProgressNode
{
    private const string StateKey = "count";

    [Authored] internal string _removableType = "";
    [Authored] internal int _countToComplete;
    private INodeState? _nodeState;
    private Subject<Unit>? _progressUpdated;
    private IDisposable? _subscription;
    private MaterialCrossLinkResolver? _resolver;
    private readonly List<RemovableViewController> _candidates = [];
    private int _count;
    private bool _complete;

    public override bool DontLoadOnDependency => false;

    public IObservable<Unit> ProgressUpdated => _progressUpdated ??= new Subject<Unit>();

    public void SetNodeState(INodeState state) => _nodeState = state;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        if (_removableType.Length == 0)
        {
            EngineLog.Error("Removable type not configured in node with id: " + Id);
            return;
        }

        var model = container.Resolve<ModelController>();
        _resolver = container.Resolve<MaterialCrossLinkResolver>();
        if (_nodeState is { } state)
        {
            _count = (int)state.GetInt(StateKey, 0);
            _progressUpdated?.OnNext(Unit.Default);
        }

        TestCompletion();
        if (!_complete)
            _subscription = model?.Removables.RemovableRemoved.Subscribe(OnRemoved);
    }

    private void OnRemoved(string type)
    {
        if (type.Length == 0 || type != _removableType || _complete)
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

    /// <summary>
    /// Leads the camera and the pointer to the nearest standing obstacle of the type, reachable ones first; a counter that has
    /// reached its target has nowhere to lead and stays quiet.
    /// </summary>
    public void CrossLink(IContainer container)
    {
        if (_complete)
            return;
        var scene = container.Resolve<MainSceneContainer>();
        if (scene?.Resolve<MainCharacterCommander>() is not { } commander)
        {
            EngineLog.Error("mainCharacterCommander not found");
            return;
        }

        if (commander.GetFreeCharacter("") is null)
        {
            EngineLog.Error("mainCharacter not found");
            return;
        }

        // The candidates found last time may all be cut by now while others of the type still stand: look again before
        // telling the player that none is left.
        _candidates.RemoveAll(static view => !view.IsAlive() || !view.IsActive);
        if (_candidates.Count == 0 && scene.Resolve<RemovablesViewController>() is { } views)
        {
            foreach (var view in views.GetActiveRemovables.Values)
            {
                if (view.IsActive && view.RemovableType == _removableType)
                    _candidates.Add(view);
            }
        }

        var sorted = _candidates.SortByDistance(_resolver?.GetClosestRemovablePositionRelativeToCamera() ?? Vector3.Zero);
        _candidates.Clear();
        _candidates.AddRange(sorted);
        if (_candidates.Count == 0)
        {
            container.Resolve<UiToastingService>()?.MakeToast(LocalizationManager.Translate("ThisResourceNoLongerExists"));
            return;
        }

        GetNearestRemovable().CrossLink(false, false);
    }

    public Sprite? GetSprite(IContainer container) => null;

    /// <summary>The nearest reachable candidate, else the nearest; the candidates are sorted by distance and not empty.</summary>
    private RemovableViewController GetNearestRemovable() => _candidates.Find(static view => view.IsReachable()) ?? _candidates[0];

    public string? GetDescription(ModelController model, string? customTag) => CounterTexts.Describe(customTag, _count, _countToComplete);

    public float GetProgress() => (float)_count / _countToComplete;

    public string GetTextProgress() => CounterTexts.Progress(_count, _countToComplete);

    protected override CutDownRemovableCounter CloneInternal() => new() { _id = _id, _removableType = _removableType, _countToComplete = _countToComplete };
}
