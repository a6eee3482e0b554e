using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Quests.QuestListItem;
using Solvarra.Model;
using Solvarra.Model.Quests;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>
/// A quest of a quest line: "Start" starts it, the condition nodes wired to its inputs "Condition" + n mark and un-mark its
/// rows, and it completes when every row is met. A repeatable quest may be started again, which clears its rows.
/// </summary>
[Port(PortType.In, "Start", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "Started", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "Completed", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "QuestInfo", typeof(QuestNode), PortEventType.NeverEvent)]
public sealed class QuestNode : BaseProcessorQuest<QuestNode>, IQuestNode, IResumableNode, IServerActionProvider, IStatefulNode
{
    [Authored] internal string _descriptionTag = "";
    [Authored(Optional = true)] internal Sprite? _questGiverOverride;
    [Authored] internal bool _isCharacter;
    [Authored] internal bool _dontShowQuestOnStart;
    [Authored] internal bool _isSideQuest;
    [Authored] internal bool _repeatable;
    [Authored(Optional = true)] internal QuestNodeListItem? _questUiPrefab;

    public override bool DontLoadOnDependency => true;

    public bool IsQuestComplete => NodeState is { } state && CheckQuestComplete(state, _repeatable);

    public IReadOnlyList<QuestConditionInfo> Conditions => _conditions;

    public bool IsSideQuest => _isSideQuest;

    public bool Repeatable => _repeatable;

    public string DescriptionTag => _descriptionTag;

    public Sprite? QuestGiverOverride => _questGiverOverride;

    public QuestNodeListItem? QuestUiPrefab => _questUiPrefab;

    public QuestConditionInfo? GetCondition(int num) => _conditions.Find(row => row.Number == num);

    public bool IsConditionCompleted(int num) => NodeState?.GetBool(ConditionPortName + num) ?? false;

    public IQuestCondition? FirstOpenCondition(ResumableGraph graph)
    {
        foreach (var (number, condition) in QuestGraphHelper.GetConditions(graph, Id))
        {
            if (!IsConditionCompleted(number))
                return condition;
        }

        return null;
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        if (destinationPort == "Start")
        {
            if (IsQuestComplete && !_repeatable)
                return;
            if (IsQuestComplete)
                ResetQuest();
            TransitionToWaitForConditions();
        }

        if (IsQuestComplete)
            return;
        SetCanSuspend(false);
        if (destinationPort.Contains(ConditionPortName, StringComparison.Ordinal))
            MarkCondition(destinationPort, data is not false);
        CheckForCompletion(nodeData);
    }

    private void MarkCondition(string port, bool met)
    {
        if (met && NodeState?.GetBool(port) != true)
            Container?.Resolve<AnalyticsAggregator>()?.QuestConditionComplete(port, AnalyticsName, Container.Resolve<ModelController>());
        NodeState?.SetBool(port, met);
    }

    /// <summary>
    /// Completes the quest when every row is met: by its stored flag, or, for a quest that does not repeat, by a value that a
    /// data edge brought to its input. A false brought by such an edge (a condition's first word at load) meets nothing.
    /// </summary>
    public void CheckForCompletion(NodeData nodeData)
    {
        foreach (var row in _conditions)
        {
            var key = ConditionPortName + row.Number;
            var met = NodeState?.GetBool(key) == true
                || (!_repeatable && nodeData.HasDataWithKey(key) && nodeData.GetRaw(key) is not (null or false));
            if (!met)
                return;
        }

        CompletedQuest();
    }

    public void CompletedQuest()
    {
        if (Container is { } container && container.Resolve<AnalyticsAggregator>() is { } analytics)
        {
            var model = container.Resolve<ModelController>();
            var start = NodeState?.GetInt(StartVariableName) ?? 0;
            var duration = start < 1 ? 0 : NowTimeStamp - start;
            analytics.QuestNodeComplete(AnalyticsName, duration, model?.User.EnergyNow() ?? 0, model?.Soft ?? 0, model?.MapName, IsCompendium);
        }

        SetCanSuspend(true);
        NodeState?.SetInt(CompleteVariableName, NowTimeStamp);
        NodeState?.SetBool(RepeatableCompleteVariableName, true);
        SendSignal("Completed", AnyType.Default);
    }

    public void ResetQuest()
    {
        foreach (var row in _conditions)
            NodeState?.SetBool(ConditionPortName + row.Number, false);
        NodeState?.SetBool(RepeatableCompleteVariableName, false);
    }

    /// <summary>
    /// Goes on where the stored graph left the quest. One stored complete, whose end had not reached the records yet, completes
    /// again, so that what follows it runs; the tasks that count quests count the ends that the records take, once.
    /// </summary>
    public void Resume()
    {
        Start();
        CheckForCompletion(DataProvider?.PrepareNodeData(this) ?? NodeData.Empty);
    }

    protected override QuestNode CloneInternal()
    {
        var clone = base.CloneInternal();
        clone._conditions = _conditions;
        clone._reward = new SerializableReward { _reward = _reward._reward };
        clone._questGiverOverride = _questGiverOverride;
        clone._descriptionTag = _descriptionTag;
        clone._isCharacter = _isCharacter;
        clone._dontShowQuestOnStart = _dontShowQuestOnStart;
        clone._isSideQuest = _isSideQuest;
        clone._repeatable = _repeatable;
        clone._questUiPrefab = _questUiPrefab;
        return clone;
    }
}
