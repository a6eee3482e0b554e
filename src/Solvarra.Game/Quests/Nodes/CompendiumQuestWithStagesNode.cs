using System.Globalization;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Model;
using Solvarra.Model.Quests;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>
/// A compendium quest made of numbered stages. Input "Stage" + n marks stage n done; the player then collects the stage's
/// reward on the compendium screen, which emits "StageCompleted" + n towards the reward node that pays it. The quest
/// completes once every stage is done and collected. Stages count in their order: a later stage that is done waits for
/// the earlier ones.
/// </summary>
[Port(PortType.In, "Start", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "Started", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "Completed", typeof(AnyType), PortEventType.Event)]
public sealed class CompendiumQuestWithStagesNode
    : BaseProcessorQuest<CompendiumQuestWithStagesNode>, IStagedQuestNode, IResumableNode, IServerActionProvider, IStatefulNode
{
    public const string StageInPortName = "Stage";
    public const string StageOutPortName = "StageCompleted";
    public const string StageRewardCollectedName = "StageRewardCollected";

    [Authored(Optional = true)] internal Sprite? _questSprite;
    [Authored] internal int _priority;
    [Authored] internal List<CompendiumQuestStageInfo> _compendiumStageConditions = [];
    private readonly ReactiveProperty<bool?> _stageSelected = new(null);
    private Subject<string>? _stageCollectedSubject;
    private NodeData? _nodeData;
    private AnalyticsAggregator? _analyticsAggregator;

    public override bool DontLoadOnDependency => true;

    public override bool IsCompendium => true;

    public IReadOnlyList<CompendiumQuestStageInfo> Stages => _compendiumStageConditions;

    /// <summary>The text of each stage's condition, by stage number.</summary>
    public IReadOnlyList<QuestConditionInfo> Conditions => _conditions;

    public int Priority => _priority;

    public Sprite? QuestSprite => _questSprite;

    public bool IsComplete => NodeState?.HasKey(CompleteVariableName) ?? false;

    /// <summary>Whether the first stage that is not yet collected is done, so that its reward waits for the player.</summary>
    public bool IsReadyToComplete
    {
        get
        {
            if (NodeState is not { } state)
                return false;
            foreach (var stage in _compendiumStageConditions)
            {
                if (!state.GetBool(StageKey(stage.Number)))
                    return false;
                if (!state.GetBool(CollectedKey(stage.Number)))
                    return true;
            }

            return false;
        }
    }

    /// <summary>True when a stage became ready through an input, false when it was found ready on resume or after a collection.</summary>
    public IObservable<bool> StageSelectedObservable => _stageSelected.Where(static value => value.HasValue).Select(static value => value!.Value);

    /// <summary>"{node id}_{stage}" of each stage collected.</summary>
    public IObservable<string> StageCollectedObservable => _stageCollectedSubject ??= new Subject<string>();

    /// <summary>The number of the last stage of the leading run of collected stages; -1 when the first is not collected.</summary>
    public int GetCurrentStage()
    {
        var current = -1;
        foreach (var stage in _compendiumStageConditions)
        {
            if (NodeState?.GetBool(CollectedKey(stage.Number)) != true)
                break;
            current = stage.Number;
        }

        return current;
    }

    /// <summary>The node id and the stage in progress, which name the stage's one-time notices.</summary>
    public string StagedId => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", Id, GetCurrentStage() + 1);

    public bool IsStageDone(int number) => NodeState?.GetBool(StageKey(number)) ?? false;

    public bool IsStageCollected(int number) => NodeState?.GetBool(CollectedKey(number)) ?? false;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _analyticsAggregator = container.Resolve<AnalyticsAggregator>();
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        _nodeData ??= nodeData;
        if (destinationPort == "Start")
            TransitionToWaitForConditions();
        if (IsComplete)
            return;
        if (destinationPort.Contains(StageInPortName, StringComparison.Ordinal))
            MarkStage(destinationPort, data is not false);
        CheckForCompletion(nodeData, inPort: true);
    }

    private void MarkStage(string port, bool done)
    {
        if (done && NodeState is { } state && !state.GetBool(port)
            && int.TryParse(port.AsSpan(StageInPortName.Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
            _analyticsAggregator?.CompendiumQuestStageComplete(AnalyticsName, number + 1, _compendiumStageConditions.Count);
        NodeState?.SetBool(port, done);
    }

    /// <summary>
    /// Walks the stages in order: stops at the first that is not done, points the player at the first done stage whose reward
    /// waits, and completes the quest when every stage is done and collected.
    /// </summary>
    public void CheckForCompletion(NodeData nodeData, bool inPort)
    {
        foreach (var stage in _compendiumStageConditions)
        {
            var key = StageKey(stage.Number);
            // A false that a data edge brings is no stage done, as with the rows of an ordinary quest.
            if (nodeData.GetRaw(key) is null or false && NodeState?.GetBool(key) != true)
                return;
            if (NodeState?.GetBool(CollectedKey(stage.Number)) != true)
            {
                Select(inPort);
                return;
            }
        }

        CompleteQuest();
    }

    /// <summary>Sets the notice even to the value it holds, so that every listener hears it again.</summary>
    private void Select(bool inPort) => _stageSelected.SetValueAndForceNotify(inPort);

    public void CompleteQuest()
    {
        if (Container is { } container && _analyticsAggregator is { } analytics)
        {
            var model = container.Resolve<ModelController>();
            var start = NodeState?.GetInt(StartVariableName) ?? 0;
            var duration = start < 1 ? 0 : NowTimeStamp - start;
            analytics.QuestNodeComplete(AnalyticsName, duration, model?.User.EnergyNow() ?? 0, model?.Soft ?? 0, model?.MapName, IsCompendium);
        }

        SetCanSuspend(true);
        NodeState?.SetInt(CompleteVariableName, NowTimeStamp);
        SendSignal("Completed", AnyType.Default);
    }

    /// <summary>Takes a done stage's reward: the quest may complete, and the stage's output leads to the node that pays it.</summary>
    public void CollectStageReward(int stage)
    {
        var key = CollectedKey(stage);
        if (NodeState?.GetBool(key) == true)
            return;
        NodeState?.SetBool(key, true);
        _nodeData ??= DataProvider?.PrepareNodeData(this) ?? NodeData.Empty;
        _stageCollectedSubject?.OnNext(string.Format(CultureInfo.InvariantCulture, "{0}_{1}", Id, stage));
        CheckForCompletion(_nodeData.Value, inPort: false);
        SendSignal(StageOutPortName + stage.ToString(CultureInfo.InvariantCulture), true);
    }

    public void Resume()
    {
        Start();
        _nodeData ??= DataProvider?.PrepareNodeData(this) ?? NodeData.Empty;
        CheckForCompletion(_nodeData.Value, inPort: false);
    }

    public override void Suspend()
    {
        _stageCollectedSubject?.Dispose();
        _stageCollectedSubject = null;
        base.Suspend();
    }

    private static string StageKey(int number) => StageInPortName + number.ToString(CultureInfo.InvariantCulture);

    private static string CollectedKey(int number) => StageRewardCollectedName + number.ToString(CultureInfo.InvariantCulture);

    protected override CompendiumQuestWithStagesNode CloneInternal()
    {
        var clone = base.CloneInternal();
        clone._conditions = _conditions;
        clone._reward = new SerializableReward { _reward = _reward._reward };
        clone._questSprite = _questSprite;
        clone._priority = _priority;
        clone._compendiumStageConditions = _compendiumStageConditions;
        return clone;
    }
}
