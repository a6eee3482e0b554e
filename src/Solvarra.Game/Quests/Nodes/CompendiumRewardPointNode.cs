/*
 * Follows a milestone through marks in the node's state: activated, ready and complete. "Activate"
 * holds the node against suspension, "Condition" marks it ready and notifies listeners through
 * Process, and OnMilestoneCompleted releases the hold, signals "Next" and writes the last mark.
 * The hold and the notice live only in memory, so Resume rebuilds them from the marks.
 * SetNodeState must come first, because without a state no mark is written or found.
 */
using Generated.Common;
using Generated.GameDesign.Questing;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Model.Quests;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>
/// A milestone of a compendium's points track. "Activate" keeps it loaded; "Condition" makes it ready; the player's
/// collection on the compendium screen completes it, and it says "Next". It grants nothing itself: once it is unloaded the
/// service's design of the same node pays the reward that it shows.
/// </summary>
[Port(PortType.In, "Activate", typeof(AnyType), PortEventType.Event)]
[Port(PortType.In, "Condition", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "Next", typeof(AnyType), PortEventType.Event)]
public sealed class CompendiumRewardPointNode
    : BaseProcessor<CompendiumRewardPointNode>, IServerActionProvider, IStatefulNode, IResumableNode
{
    public const string CompleteVariableName = "complete";
    public const string ReadyVariableName = "readyToComplete";
    public const string ActivatedVariableName = "activated";

    [Authored(Optional = true)] internal Sprite? _sprite;
    [Authored] internal SerializableReward _reward = new();
    /// <summary>
    /// Null means that nothing has been announced yet. RewardProceedObservable filters it out, so
    /// an early subscriber hears nothing until Process runs, and a later one gets the latest value
    /// at once.
    /// </summary>
    private readonly ReactiveProperty<bool?> _rewardProceed = new(null);
    private bool _canSuspend = true;
    private IContainer? _container;
    private INodeState? _nodeState;
    private AnalyticsAggregator? _analyticsAggregator;

    public override bool DontLoadOnDependency => true;

    public override bool CanSuspend => _canSuspend;

    public Reward Reward
    {
        get => _reward.Reward;
        set => _reward.Reward = value;
    }

    public Sprite? Sprite => _sprite;

    public bool IsCompete => _nodeState?.HasKey(CompleteVariableName) ?? false;

    /// <summary>
    /// Only the presence of the marks is tested; the clock values stored under them play no part.
    /// </summary>
    public bool IsReadyToComplete => _nodeState is { } state && state.HasKey(ReadyVariableName) && !state.HasKey(CompleteVariableName);

    public bool IsActivated => _nodeState?.HasKey(ActivatedVariableName) ?? false;

    /// <summary>True when the milestone was just reached, false when it was found ready on resume.</summary>
    public IObservable<bool> RewardProceedObservable => _rewardProceed.Where(static value => value.HasValue).Select(static value => value!.Value);

    public static Reward RewardSyncWithGraph(Node? node) => RewardNode.RewardSyncWithGraph(node);

    public void SyncWithGraphInfo(Node? node) => Reward = RewardSyncWithGraph(node);

    public void SetNodeState(INodeState state) => _nodeState = state;

    public override void InitCompute(IContainer container)
    {
        _container = container;
        _analyticsAggregator = container.Resolve<AnalyticsAggregator>();
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        if (destinationPort == "Activate")
        {
            _canSuspend = false;
            // A repeated "Activate" keeps the time of the first one.
            if (_nodeState is { } state && !state.HasKey(ActivatedVariableName))
                state.SetInt(ActivatedVariableName, QuestClock.Now(_container));
            return;
        }

        // "Condition" does not require an earlier "Activate", but once the milestone is complete
        // it is ignored.
        if (destinationPort != "Condition" || IsCompete)
            return;
        // This test has to precede Process, which writes the ready mark; after it the achievement
        // would never be reported. A second "Condition" is not reported again but still repeats
        // the notice.
        if (_nodeState is { } known && !known.HasKey(ReadyVariableName))
            _analyticsAggregator?.CompendiumMilestoneAchieved();
        Process(inPort: true);
    }

    public void Process(bool inPort)
    {
        if (_nodeState is { } state && !state.HasKey(ReadyVariableName))
            state.SetInt(ReadyVariableName, QuestClock.Now(_container));
        // Forced because a reactive property stays silent when set to the value it already holds,
        // as with true after true.
        _rewardProceed.SetValueAndForceNotify(inPort);
    }

    /// <summary>
    /// Restores what the marks imply: activated but not ready gives the hold without a notice,
    /// ready but not complete gives the notice, and a complete milestone gets neither.
    /// </summary>
    public void Resume()
    {
        if (IsReadyToComplete)
            Process(inPort: false);
        if (IsActivated && !IsCompete)
            _canSuspend = false;
    }

    /// <summary>The player has collected the milestone.</summary>
    public void OnMilestoneCompleted()
    {
        _canSuspend = true;
        SendSignal("Next", AnyType.Default);
        // This mark makes later "Condition" inputs and a later Resume do nothing.
        _nodeState?.SetInt(CompleteVariableName, QuestClock.Now(_container));
    }

    protected override CompendiumRewardPointNode CloneInternal() => new()
    {
        _id = _id, _sprite = _sprite, _reward = new SerializableReward { _reward = _reward._reward },
    };
}
