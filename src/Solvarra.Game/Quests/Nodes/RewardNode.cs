using Generated.Common;
using Generated.GameDesign.Questing;
using Solvarra.Game.Farm.Building;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>
/// Shows a reward on "Give" and says "Completed" once the player has closed it. It grants nothing: its start and end go to
/// the service with the graph, whose design for the same node pays the reward that is shown.
/// </summary>
[Port(PortType.In, "Give", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "Completed", typeof(AnyType), PortEventType.Event)]
public sealed class RewardNode : BaseProcessor<RewardNode>, IResumableNode, IServerActionProvider
{
    [Authored] internal SerializableReward _reward = new();
    [Authored] internal bool _noUi;
    [Authored] internal bool _dontDeduceQuestNode;
    [Authored] internal bool _artefactUnlockUi;
    private bool _showingUi;
    private IContainer? _container;
    private IDisposable? _waitForUserComplete;

    public override bool CanSuspend => !_showingUi;

    public override bool DontLoadOnDependency => true;

    public Reward Reward
    {
        get => _reward.Reward;
        set => _reward.Reward = value;
    }

    /// <summary>The reward of the design node's first action, when that action is a reward; an empty reward otherwise.</summary>
    public static Reward RewardSyncWithGraph(Node? node) =>
        node is { CompleteQuestActions: [{ ActionCase: QuestAction.ActionOneofCase.Reward } first, ..] } ? first.Reward.Clone() : new Reward();

    public void SyncWithGraphInfo(Node? node) => Reward = RewardSyncWithGraph(node);

    public override void InitCompute(IContainer container) => _container = container;

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        if (destinationPort == "Give")
            Give();
    }

    /// <summary>A reward that was showing when the graph was saved shows again.</summary>
    public void Resume() => Give();

    private void Give()
    {
        if (_noUi)
            SendSignal("Completed", AnyType.Default);
        else
            ShowUi();
    }

    public void ShowUi()
    {
        _showingUi = true;
        if (_artefactUnlockUi)
        {
            ShowArtefactUnlockUi();
            return;
        }

        _container?.Resolve<RewardReceivedPopup>()?.Show(
            new RewardReceivedPopUpData(true, Reward, LocalizationManager.Translate("REWARDS"), LocalizationManager.Translate("COLLECT"), (_, _) => Taken()),
            mode: UiViewController.Mode.After);
    }

    public void ShowArtefactUnlockUi()
    {
        var popUp = _container?.Resolve<ArtifactUnlockPopUp>();
        var scheduler = _container?.Resolve<UiViewController>();
        if (Reward.Materials is not [var first, ..])
        {
            Taken();
            return;
        }

        if (popUp is null || scheduler is null)
            return;
        scheduler.ScheduleToShow(popUp, first.Material, UiViewController.Mode.After)?.Subscribe(_ =>
        {
            _waitForUserComplete?.Dispose();
            _waitForUserComplete = popUp.Visible.Where(static visible => !visible).Take(1).Subscribe(_ => Taken());
        });
    }

    private void Taken()
    {
        _waitForUserComplete?.Dispose();
        _waitForUserComplete = null;
        _showingUi = false;
        SendSignal("Completed", AnyType.Default);
    }

    public override void Suspend()
    {
        base.Suspend();
        _waitForUserComplete?.Dispose();
        _waitForUserComplete = null;
    }

    protected override RewardNode CloneInternal() => new()
    {
        _id = _id, _reward = new SerializableReward { _reward = _reward._reward }, _noUi = _noUi,
        _dontDeduceQuestNode = _dontDeduceQuestNode, _artefactUnlockUi = _artefactUnlockUi,
    };
}
