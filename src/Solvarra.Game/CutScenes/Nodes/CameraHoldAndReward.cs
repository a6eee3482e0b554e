using Generated.Common;
using Generated.GameDesign.Questing;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Quests.Nodes;

namespace Solvarra.Game.CutScenes.Nodes;

/// <summary>
/// A camera hold that ends with a reward shown over the held view: it completes when the player closes the reward. The
/// reward is the design node's, and the quest controller grants it when the node leaves the running set.
/// </summary>
public sealed class CameraHoldAndReward : CameraHoldBase<CameraHoldAndReward>, IServerActionProvider, IResumableNode
{
    [Authored] internal SerializableReward _reward = new();
    private RewardReceivedPopup? _rewardUi;

    public Reward Reward
    {
        get => _reward.Reward;
        set => _reward.Reward = value;
    }

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _rewardUi = container.Resolve<RewardReceivedPopup>();
    }

    public void Resume() => Start();

    public void SyncWithGraphInfo(Node? node) => Reward = RewardNode.RewardSyncWithGraph(node);

    protected override void DurationComplete()
    {
        Disposable?.Dispose();
        Disposable = null;
        var data = new RewardReceivedPopUpData(WithoutAdditionalTitle: true, Reward, LocalizationManager.Translate("REWARDS"),
            LocalizationManager.Translate("COLLECT"));
        if (_rewardUi is null || Ui?.ScheduleToShow(_rewardUi, data, UiViewController.Mode.Over) is not { } shown)
        {
            Stop(sendSignals: true);
            return;
        }

        // The camera stays on the place while the reward is open; its closing ends the request's stream.
        Disposable = shown.Subscribe(static _ => { }, () => Stop(sendSignals: true));
    }

    protected override CameraHoldAndReward CloneInternal()
    {
        var clone = base.CloneInternal();
        clone._reward = new SerializableReward { Reward = Reward.Clone() };
        return clone;
    }
}
