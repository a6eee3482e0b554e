/*
 * Shows the day's order progress as a slider divided equally among the milestones, with a gift for
 * each. Initialize reads the thresholds and must run before SetData, which keeps the board's state
 * and draws bar and gifts from it. IncreaseProgress and the reset later read that kept state, the
 * first to glide to its progress, the second to drain the bar to zero and revive gifts on the way.
 */
using System.Collections;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Engine.Motion;
using Solvarra.Engine.Ui;
using Solvarra.Model.Maps;
using Solvarra.Model.Server;

namespace Solvarra.Game.Orders;

/// <summary>
/// The day's milestone bar of the farm board: every milestone owns an equal share of the bar, filled between the previous
/// threshold and its own, with a gift at its end.
/// </summary>
public sealed class FarmOrderBoardMilestones : ManagedMonoBeh
{
    [Needs] private MapReadings _readings = null!;
    [Authored] internal Slider _progressBarSlider = null!;
    [Authored] internal FarmOrderBoardMilestonesGiftItem[] _giftItems = [];
    [Authored] internal float _progressBarIncreaseAnimationDuration = 0.2f;
    [Authored] internal float _resetMilestonesAnimationDuration = 0.6f;
    [Authored] internal float _appearGiftAnimationDuration = 0.2f;

    private FarmOrderBoardSettings _settings = new();
    private int _maxProgress;
    private FarmOrdersBoardState? _state;
    private TimeController? _timeController;

    public override void Initialize(IContainer container)
    {
        _settings = _readings.GamePlayConfigs.FarmOrderBoardSettings ?? new FarmOrderBoardSettings();
        _timeController = _readings.TimeController;
        // The last threshold stands for the whole bar, so the milestones must be listed in rising
        // order.
        _maxProgress = _settings.Milestones.Count > 0 ? _settings.Milestones[^1].RequiredOrders : 0;
    }

    public void SetData(FarmOrdersBoardState state)
    {
        _state = state;
        _progressBarSlider.Value = CalculateProgress();
        // The shorter of the two lists sets the end; a gift counts as collected as soon as
        // progress equals its threshold.
        for (var i = 0; i < _giftItems.Length && i < _settings.Milestones.Count; i++)
        {
            var required = _settings.Milestones[i].RequiredOrders;
            _giftItems[i].SetData(required, state.DailyMilestonesProgress >= required);
        }
    }

    /// <summary>The bar's fraction for the state's progress.</summary>
    public float CalculateProgress() => CalculateProgress(_state?.DailyMilestonesProgress ?? 0, _settings);

    /// <summary>
    /// With thresholds 3, 5 and 10, progress 4 gives one full share plus (4 - 3) / (5 - 3), so 1.5
    /// of 3 shares, or 0.5. Progress past the last threshold stays at 1, and no milestones give 0.
    /// </summary>
    public static float CalculateProgress(int progress, FarmOrderBoardSettings settings)
    {
        var count = settings.Milestones.Count;
        if (count == 0)
            return 0;
        float sum = 0;
        var previous = 0;
        foreach (var milestone in settings.Milestones)
        {
            if (progress < milestone.RequiredOrders)
            {
                sum += (float)(progress - previous) / (milestone.RequiredOrders - previous);
                break;
            }
            sum += 1;
            previous = milestone.RequiredOrders;
        }
        return sum / count;
    }

    public void SetGiftAsClaimed(int index)
    {
        if (index >= 0 && index < _giftItems.Length)
            _giftItems[index].SetIsCollected(true);
    }

    /// <summary>The gift's group that the grab-reward screen lets fly.</summary>
    public RectTransform? GetGiftByIndex(int index) =>
        index >= 0 && index < _giftItems.Length ? _giftItems[index]._grabGroup : null;

    public void IncreaseProgress() =>
        Tweens.To(_progressBarSlider, () => _progressBarSlider.Value, value => _progressBarSlider.Value = value,
            CalculateProgress(), _progressBarIncreaseAnimationDuration);

    public void PlayResetMilestonesAnimation() => ResetMilestones();

    /// <summary>Drains the bar and brings the gifts back as it passes them; it reads the finished round's progress.</summary>
    public void ResetMilestones() => StartCoroutine(ResetMilestonesRoutine());

    private IEnumerator ResetMilestonesRoutine()
    {
        var progress = _state?.DailyMilestonesProgress ?? 0;
        var count = _settings.Milestones.Count;
        var completed = 0;
        while (completed < count && progress >= _settings.Milestones[completed].RequiredOrders)
            completed++;
        // The drain takes time in proportion: progress 5 of 10 with a full duration of 0.6 seconds
        // takes 0.3.
        var duration = _maxProgress > 0 ? _resetMilestonesAnimationDuration * ((float)progress / _maxProgress) : 0;
        var tween = Tweens.To(_progressBarSlider, () => _progressBarSlider.Value, value => _progressBarSlider.Value = value, 0f, duration);
        if (completed > 0)
        {
            tween.OnUpdate(() =>
            {
                // With three milestones and two completed, k stays 2 until the bar falls below two
                // thirds; it then becomes 1, gift 1 reappears and completed drops to 1, so the
                // next update does not start that gift again.
                var k = (int)MathF.Floor(_progressBarSlider.Value * count);
                if (k == completed || completed <= 0)
                    return;
                if (k >= 0 && k < _giftItems.Length)
                    StartCoroutine(_giftItems[k].PlayAppearAnimation(_appearGiftAnimationDuration));
                completed--;
            });
        }
        // The coroutine ends at once; the tween runs on without it.
        yield break;
    }
}
