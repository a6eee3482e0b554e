using Generated.Common;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Quests.Nodes;
using Solvarra.Model.Quests;

namespace Solvarra.Game.Quests.Compendium;

// The points bar: a gift for each milestone in the order of the points it asks for, the final reward last.
public sealed partial class CompendiumQuestsPopUp
{
    private readonly List<CompendiumPointsData> _allMilestones = [];
    private CompendiumRewardNode? _finalReward;
    private int _totalScoreToCompleteCompendium;
    private string? _questPointMaterial;
    private bool _completeCompendium;
    private bool _isProgressBarInitialized;

    /// <summary>The milestones of the bar, in order; the final reward's entry has no node.</summary>
    public IReadOnlyList<CompendiumPointsData> Milestones => _allMilestones;

    /// <summary>Every milestone of the graph by the points its last points condition asks for, and the final reward last.</summary>
    private void GetPoints(ResumableGraph graph, SceneQuestPlayer player)
    {
        var found = new List<CompendiumPointsData>();
        foreach (var node in graph.Nodes.Values)
        {
            if (node is not CompendiumRewardPointNode table)
                continue;
            var point = graph.GetNode<CompendiumRewardPointNode>(table.Id, true) ?? table;
            WithState(point, player);
            if (QuestGraphHelper.GetConditions(graph, point.Id).Select(static pair => pair.Condition)
                    .OfType<MaterialRequestConditionNode>().LastOrDefault() is not { } condition)
                continue;
            var request = condition.MaterialRequest;
            if (found.Count == 0 && _materialResolver.GetMaterialSpriteById(request.Material) is { } sprite)
                _pointsIcon.Sprite = sprite;
            found.Add(new CompendiumPointsData(point, request.Count));
        }

        found.Add(new CompendiumPointsData(null, _totalScoreToCompleteCompendium));
        _allMilestones.Clear();
        _allMilestones.AddRange(found.OrderBy(static milestone => milestone.Request));
    }

    private void UpdateProgressBar(ResumableGraph graph, SceneQuestPlayer player)
    {
        var score = _questPointMaterial is { } material ? _inventory.GetMaterialCount(material) : 0;
        if (_isProgressBarInitialized)
        {
            _progressBar.Progress = score;
            return;
        }

        GetPoints(graph, player);
        if (_allMilestones.Count == 0)
            return;
        _progressBar.SetData([.. _allMilestones.Select(static milestone => milestone.Request)], score, OnGiftClick);
        _isProgressBarInitialized = true;
    }

    /// <summary>The bar shows every gift at once, so centring on one is keeping the view as it is.</summary>
    private void CenterOnCurrentMilestone()
    {
    }

    /// <summary>Shows each gift as collected, ready or waiting; with the flag, collects the first ready milestone and looks again.</summary>
    private void UpdateProgressBarMilestones(bool completeIfReady)
    {
        for (var i = 0; i < _allMilestones.Count; i++)
        {
            var milestone = _allMilestones[i];
            var gift = _progressBar.GetGiftItem(i);
            if (milestone.Node is not { } point)
            {
                if (_finalReward is { IsReadyToComplete: true })
                    gift.PlayGlowAnimation();
                else if (_finalReward is { IsCompete: true })
                    gift.PlayClaimAnimation();
                else
                    gift.SetClaimed(false);
                return;
            }

            if (point.IsCompete)
            {
                gift.PlayClaimAnimation();
                continue;
            }

            if (!point.IsReadyToComplete)
            {
                gift.SetClaimed(false);
                continue;
            }

            gift.PlayGlowAnimation();
            if (!completeIfReady)
                return;
            CompleteMilestone(milestone, gift.Transform.Position);
            UpdateProgressBarMilestones(completeIfReady: false);
            return;
        }
    }

    /// <summary>After the first refresh of an opening: ready milestones are collected in their order, up to the first not ready.</summary>
    private void PostUpdateView()
    {
        if (_completeCompendium)
        {
            _progressBar.Progress = _totalScoreToCompleteCompendium;
            _finalRewardUi.SceneObject.SetActive(false);
            return;
        }

        if (_finalReward is { } final)
        {
            var reward = final.Reward;
            if (!_finalRewardUi.IsShowed(reward))
                _finalRewardUi.UpdateView(reward);
        }

        for (var i = 0; i < _allMilestones.Count; i++)
        {
            if (_allMilestones[i].Node is not { } point)
                break;
            if (point.IsCompete)
                continue;
            if (!point.IsReadyToComplete)
                break;
            CompleteMilestone(_allMilestones[i], _progressBar.GetGiftItem(i).Transform.Position);
            UpdateProgressBarMilestones(completeIfReady: false);
        }
    }

    /// <summary>Flies the milestone's reward and reports it, for the checker to complete the node, whose design pays it.</summary>
    private void CompleteMilestone(CompendiumPointsData milestone, Vector3 giftPosition)
    {
        var reward = milestone.Node?.Reward ?? _finalReward?.Reward;
        if (reward is not null)
            _movingPoints.RegisterUiAnimation(reward, new Vector2(giftPosition.X, giftPosition.Y), UIMovingPointsSourceType.CompendiumPointGift);
        var id = milestone.Node?.Id ?? _finalReward?.Id;
        if (id is { } completed)
            _milestoneCompleted?.OnNext(completed);
        _analyticsAggregator?.CompendiumMilestoneRewardReceived(_allMilestones.IndexOf(milestone), reward?.ToString());
    }

    /// <summary>A tap on a gift: the final one toggles its bubble, a ready one is collected, another shows what it pays.</summary>
    private void OnGiftClick(int index)
    {
        if (_completeCompendium || index < 0 || index >= _allMilestones.Count)
            return;
        var milestone = _allMilestones[index];
        if (milestone.Node is not { } point)
        {
            if (_finalReward is { IsCompete: false })
            {
                _finalRewardUi.SceneObject.SetActive(!_finalRewardUi.SceneObject.ActiveSelf);
                _notFinalRewardUi.SceneObject.SetActive(false);
            }

            return;
        }

        if (point.IsCompete)
            return;
        _finalRewardUi.SceneObject.SetActive(false);
        if (_notFinalRewardUi.SceneObject.ActiveSelf)
        {
            _notFinalRewardUi.SceneObject.SetActive(false);
            if (_notFinalRewardUi.IsShowed(point.Reward))
                return;
        }

        var gift = _progressBar.GetGiftItem(index);
        if (point.IsReadyToComplete)
        {
            CompleteMilestone(milestone, gift.Transform.Position);
            UpdateProgressBarMilestones(completeIfReady: false);
            return;
        }

        ShowMilestoneBubble(point, gift.Transform).Forget();
    }

    private async Task ShowMilestoneBubble(CompendiumRewardPointNode point, Transform gift)
    {
        await Frames.Next();
        if (!this.IsAlive() || !Visible.Value)
            return;
        var bubble = _notFinalRewardUi;
        bubble.Transform.Position = gift.Position;
        bubble.Transform.LocalPosition += _notFinalRewardOffset;
        var reward = point.Reward;
        if (!bubble.IsShowed(reward))
            bubble.UpdateView(reward);
        bubble.SceneObject.SetActive(true);
    }

    private void HideRewardBubbles()
    {
        _finalRewardUi.SceneObject.SetActive(false);
        _notFinalRewardUi.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The final reward's window; its button takes the reward and reports it. The screen redraws at each change of its graph
    /// while the reward is ready: a window already shown or waiting for it is not asked again.
    /// </summary>
    private void ShowMainRewardPopUp()
    {
        _finalRewardUi.SceneObject.SetActive(false);
        var popUp = _rewardReceivedPopUp;
        if (_finalReward is not { } final
            || _uiViewController.IsShownOrWaiting(popUp, shown => shown is RewardReceivedPopUpData data && data.Reward.Equals(final.Reward)))
            return;
        // The window's own flight is left out: the reward flies once, from the final gift.
        _uiViewController.ScheduleToShow(popUp, new RewardReceivedPopUpData(
            WithoutAdditionalTitle: true, final.Reward, LocalizationManager.Translate("REWARDS"), LocalizationManager.Translate("COLLECT"),
            (_, _) => DeliverFinalReward(final), BlockMovingPoints: true), UiViewController.Mode.Over);
    }

    private void DeliverFinalReward(CompendiumRewardNode final)
    {
        if (!final.IsReadyToComplete)
            return;
        DropModelSubscriptions();
        var last = _allMilestones.Count > 0 ? _progressBar.GetGiftItem(_allMilestones.Count - 1).Transform.Position : Transform.Position;
        _movingPoints.RegisterUiAnimation(final.Reward, new Vector2(last.X, last.Y), UIMovingPointsSourceType.CompendiumQuestsPopUp);
        _milestoneCompleted?.OnNext(final.Id);
        HideRewardBubbles();
        UpdateProgressBarMilestones(completeIfReady: false);
    }
}

/// <summary>A gift of the points bar: its milestone node (none for the final reward) and the points it asks for.</summary>
public readonly record struct CompendiumPointsData(CompendiumRewardPointNode? Node, int Request);
