using Generated.Common;
using Generated.GameDesign.Questing;
using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>
/// The final reward of a compendium: ready on "Give", completed when the player collects it, after which it says
/// "Completed". Like a milestone it grants nothing itself; the service's design of the node pays.
/// </summary>
[Port(PortType.In, "Give", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "Completed", typeof(AnyType), PortEventType.Event)]
public sealed class CompendiumRewardNode : BaseProcessor<CompendiumRewardNode>, IResumableNode, IServerActionProvider, IStatefulNode
{
    public const string CompleteVariableName = "complete";
    public const string ReadyVariableName = "readyToComplete";

    [Authored(Optional = true)] internal Sprite? _spriteMaterial;
    [Authored(Optional = true)] internal Sprite? _spriteArtefact;
    [Authored] internal SerializableReward _reward = new();
    private readonly ReactiveProperty<bool?> _rewardProceed = new(null);
    private bool _canSuspend = true;
    private IContainer? _container;
    private INodeState? _nodeState;

    public override bool DontLoadOnDependency => true;

    public override bool CanSuspend => _canSuspend;

    public Reward Reward
    {
        get => _reward.Reward;
        set => _reward.Reward = value;
    }

    /// <summary>The icon of the compendium's progress notice.</summary>
    public Sprite? SpriteMaterial => _spriteMaterial;

    public Sprite? SpriteArtefact => _spriteArtefact;

    public bool IsCompete => _nodeState?.HasKey(CompleteVariableName) ?? false;

    public bool IsReadyToComplete => _nodeState is { } state && state.HasKey(ReadyVariableName) && !state.HasKey(CompleteVariableName);

    /// <summary>True when the reward was just reached, false when it was found ready on resume.</summary>
    public IObservable<bool> RewardProceedObservable => _rewardProceed.Where(static value => value.HasValue).Select(static value => value!.Value);

    public static Reward RewardSyncWithGraph(Node? node) => RewardNode.RewardSyncWithGraph(node);

    public void SyncWithGraphInfo(Node? node) => Reward = RewardSyncWithGraph(node);

    public void SetNodeState(INodeState state) => _nodeState = state;

    public override void InitCompute(IContainer container) => _container = container;

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        if (destinationPort == "Give")
            Process(inPort: true);
    }

    public void Process(bool inPort)
    {
        _canSuspend = false;
        if (_nodeState is { } state && !state.HasKey(ReadyVariableName))
            state.SetInt(ReadyVariableName, QuestClock.Now(_container));
        _rewardProceed.SetValueAndForceNotify(inPort);
    }

    public void Resume() => Process(inPort: false);

    /// <summary>The player has collected the final reward.</summary>
    public void OnMilestoneCompleted()
    {
        _canSuspend = true;
        SendSignal("Completed", AnyType.Default);
        _nodeState?.SetInt(CompleteVariableName, QuestClock.Now(_container));
    }

    protected override CompendiumRewardNode CloneInternal() => new()
    {
        _id = _id, _spriteMaterial = _spriteMaterial, _spriteArtefact = _spriteArtefact,
        _reward = new SerializableReward { _reward = _reward._reward },
    };
}
