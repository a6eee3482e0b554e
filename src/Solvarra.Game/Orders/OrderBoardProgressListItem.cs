/*
 * Draws one step of the order strip and keeps its state. Populate counts the reward's entries, and
 * that count picks the look: none, a single icon with its amount, or several behind a bubble.
 * State and look change separately: SetAsCompleted and SetAsCanceled change only CurrentState, so
 * the strip's next lookup passes over a step while its order is still flying there, and the Visual
 * methods swap the objects afterwards. The bubble opens through Click and closes through Click or
 * CoreUpdate.
 */
using Generated.Common;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Lists;
using Solvarra.Model.Maps;
using Solvarra.Model.Server;

namespace Solvarra.Game.Orders;

/// <summary>
/// One order number of a board's set: done, cancelled or still open, with the milestone reward at that number. A reward of
/// several entries opens a bubble that lists them, by itself for a few seconds at first and then on a tap.
/// </summary>
public sealed class OrderBoardProgressListItem : CellBase, IPopulatable<OrderBoardProgressListItemParams>, IUpdatable
{
    private const long AutoHideSeconds = 5;

    public enum OrderBoardProgressItemState
    {
        None = 0,
        Done = 1,
        Canceled = 2,
        InProgress = 3,
    }

    [Authored] internal SceneObject _completedObj = null!;
    [Authored] internal SceneObject _uncompletedDefaultObj = null!;
    [Authored] internal SceneObject _canceledObj = null!;
    [Authored] internal SceneObject _crossObj = null!;
    [Authored] internal SceneObject _canceledGiftObj = null!;
    [Authored] internal SceneObject _uncompletedSingleRewardObj = null!;
    [Authored] internal SceneObject _uncompletedMultipleReward = null!;
    [Authored] internal Image _canceledRewardIcon = null!;
    [Authored] internal Text _canceledRewardText = null!;
    [Authored] internal Image _singleRewardIcon = null!;
    [Authored] internal Text _singleRewardCount = null!;
    [Authored] internal DefaultMaterialList _rewardList = null!;

    [Needs] private MapReadings _readings = null!;
    [Needs] private MaterialResolver _materialResolver = null!;
    private int _countOfRewardMaterials;
    private SimpleTimer _rewardBubbleTimer;
    /// <summary>
    /// True from Populate until the bubble first closes; a bubble opened by a later tap then stays
    /// until tapped again.
    /// </summary>
    private bool _autoHide;

    public OrderBoardProgressListItemParams Data { get; private set; } = null!;

    public OrderBoardProgressItemState CurrentState { get; private set; }

    private bool BubbleShown => _rewardList.SceneObject.ActiveSelf;

    public void Populate(OrderBoardProgressListItemParams data)
    {
        Data = data;
        var reward = data.Reward;
        // Energy counts as one entry whatever its amount, so 50 energy and two materials make 3.
        _countOfRewardMaterials = reward is null ? 0 : (reward.Energy > 0 ? 1 : 0) + reward.Materials.Count;
        if (_countOfRewardMaterials == 1 && reward is not null)
        {
            // With exactly one entry, no energy means that the list has one material, so index 0
            // exists.
            var icon = reward.Energy >= 1 ? _materialResolver.EnergySprite
                : _materialResolver.GetMaterialSpriteById(reward.Materials[0].Material);
            var amount = reward.Energy >= 1 ? reward.Energy : reward.Materials[0].Count;
            _singleRewardIcon.Sprite = _canceledRewardIcon.Sprite = icon;
            _singleRewardCount.Value = _canceledRewardText.Value = amount.ToString();
        }
        // Click toggles, so a bubble left open on a reused cell must be hidden first, or the call
        // below would close it instead of opening it.
        _rewardList.SceneObject.SetActive(false);
        SetAsInProgress();
        var clock = _readings.TimeController;
        _rewardBubbleTimer = new SimpleTimer(clock, AutoHideSeconds, clock.ServerTime);
        _autoHide = true;
        Click();
    }

    public void DePopulate()
    {
    }

    public void SetAsInProgress()
    {
        // A new cell starts at None and so passes this check. The looks below depend on the entry
        // count, which Populate sets before calling.
        if (CurrentState == OrderBoardProgressItemState.InProgress)
            return;
        _completedObj.SetActive(false);
        _canceledObj.SetActive(false);
        _uncompletedDefaultObj.SetActive(_countOfRewardMaterials == 0);
        _uncompletedSingleRewardObj.SetActive(_countOfRewardMaterials == 1);
        _uncompletedMultipleReward.SetActive(_countOfRewardMaterials > 1);
        CurrentState = OrderBoardProgressItemState.InProgress;
    }

    public void SetAsCompleted() => CurrentState = OrderBoardProgressItemState.Done;

    public void SetAsCanceled() => CurrentState = OrderBoardProgressItemState.Canceled;

    public void SetAsCompletedVisual()
    {
        _completedObj.SetActive(true);
        foreach (var look in (SceneObject[])[_uncompletedDefaultObj, _canceledObj, _uncompletedSingleRewardObj, _uncompletedMultipleReward])
            look.SetActive(false);
    }

    public void SetAsCanceledVisual()
    {
        _canceledObj.SetActive(true);
        foreach (var look in (SceneObject[])[_completedObj, _uncompletedDefaultObj, _uncompletedSingleRewardObj, _uncompletedMultipleReward])
            look.SetActive(false);
        // The cancelled look has three variants, of which one shows: the cross for no reward, the
        // gift for several entries, the icon with its amount for one.
        _crossObj.SetActive(_countOfRewardMaterials == 0);
        _canceledGiftObj.SetActive(_countOfRewardMaterials > 1);
        _canceledRewardIcon.SceneObject.SetActive(_countOfRewardMaterials == 1);
        _canceledRewardText.SceneObject.SetActive(_countOfRewardMaterials == 1);
    }

    /// <summary>Opens or closes the bubble of a reward with several entries.</summary>
    public void Click()
    {
        // Rewards with fewer than two entries have no bubble, so the call from Populate does
        // nothing for them.
        if (_countOfRewardMaterials < 2 || Data.Reward is not { } reward)
            return;
        if (BubbleShown)
        {
            _rewardList.SceneObject.SetActive(false);
            _autoHide = false;
            return;
        }
        // The list is filled anew on each opening; without clearing it, the entries would pile up.
        _rewardList.Clear();
        if (reward.Energy > 0)
            _rewardList.AddData(new DefaultMaterialListParams(reward.Energy.ToString(), _materialResolver.EnergySprite));
        foreach (var material in reward.Materials)
            _rewardList.AddData(new DefaultMaterialListParams(material.Count.ToString(), _materialResolver.GetMaterialSpriteById(material.Material)));
        _rewardList.SceneObject.SetActive(true);
    }

    public void CoreUpdate()
    {
        // The time runs from Populate, not from the opening, and the bubble closes once less than
        // one of the five seconds is left.
        if (_autoHide && BubbleShown && _rewardBubbleTimer.SecondsLeft < 1)
        {
            _rewardList.SceneObject.SetActive(false);
            _autoHide = false;
        }
    }
}
