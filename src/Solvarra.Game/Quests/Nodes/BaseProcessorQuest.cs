using Generated.Common;
using Generated.GameDesign.Questing;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Model;
using Solvarra.Model.Quests;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>
/// What the two kinds of quest share: condition rows, reward, names, the start time in the node's record, the start signal
/// and the test of completion. The reward always comes from the service's design of the graph.
/// </summary>
public abstract class BaseProcessorQuest<T> : BaseProcessor<T> where T : BaseProcessorQuest<T>, new()
{
    public const string ConditionPortName = "Condition";
    public const string ConditionClPortName = "ConditionCL";
    public const string StartVariableName = "start";
    public const string CompleteVariableName = "complete";
    public const string RepeatableCompleteVariableName = "repeatableComplete";

    [Authored] internal List<QuestConditionInfo> _conditions = [];
    [Authored] internal SerializableReward _reward = new();
    [Authored] internal string _nameTag = "";
    [Authored] internal string _analyticsName = "";
    private bool _canSuspend = true;

    protected INodeState? NodeState { get; private set; }

    protected IContainer? Container { get; private set; }

    public string NameTag => _nameTag;

    /// <summary>The analytics name, or the name's text key when there is none.</summary>
    public string AnalyticsName => _analyticsName.Length > 0 ? _analyticsName : _nameTag;

    public override bool CanSuspend => _canSuspend;

    public virtual bool IsCompendium => false;

    /// <summary>The server clock's present, by the model of the graph's map (<see cref="QuestClock"/>).</summary>
    protected long NowTimeStamp => QuestClock.Now(Container);

    public virtual Reward Reward
    {
        get => _reward.Reward;
        set => _reward.Reward = value;
    }

    protected void SetCanSuspend(bool canSuspend) => _canSuspend = canSuspend;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        Container = container;
    }

    public virtual void SetNodeState(INodeState state) => NodeState = state;

    public virtual void SyncWithGraphInfo(Node? node) => Reward = RewardNode.RewardSyncWithGraph(node);

    /// <summary>Starts the quest; only its first start is recorded and reported.</summary>
    public void TransitionToWaitForConditions()
    {
        if (NodeState is { } state && !state.HasKey(StartVariableName))
        {
            Container?.Resolve<AnalyticsAggregator>()?.QuestNodeStart(AnalyticsName, Container.Resolve<ModelController>()?.MapName, IsCompendium);
            state.SetInt(StartVariableName, NowTimeStamp);
        }

        Start();
    }

    public void Start()
    {
        _canSuspend = false;
        SendSignal("Started", AnyType.Default);
    }

    /// <summary>Asks the graph to stage its own guidance to a condition.</summary>
    public void SendSignalForCondition(int num) => SendSignal(ConditionClPortName + num, AnyType.Default);

    public long GetStartTimeSeconds() => NodeState?.GetInt(StartVariableName) ?? 0;

    public static bool CheckQuestComplete(INodeState state, bool repeatable) =>
        repeatable ? state.GetBool(RepeatableCompleteVariableName) : state.HasKey(CompleteVariableName);

    protected override T CloneInternal()
    {
        var clone = base.CloneInternal();
        clone._analyticsName = _analyticsName;
        clone._nameTag = _nameTag;
        return clone;
    }
}
