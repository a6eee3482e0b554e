/*
 * Shows how far the player is towards the next mega reward and what it holds. SetupRewards sets
 * the whole panel at once, while IncreaseDaysInGame moves only the bar and the day count after a
 * claim. Both first carry a target day from an earlier round of the calendar forward, and both
 * drive the bar through SetProgress, which keeps the current part in _progress as the start of the
 * next tween.
 */
using System.Globalization;
using Generated.Common;
using Solvarra.Engine.Motion;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Materials;

namespace Solvarra.Game.Activities.Daily;

/// <summary>The mega reward's panel: its gift and rewards, and a bar of the days claimed towards the day that brings it.</summary>
public sealed class DailyRewardsMegaRewardContent : ManagedMonoBeh
{
    /// <summary>
    /// The pop-up waits 0.5 seconds after starting the rise before it goes on to the mega reward,
    /// so a longer fill would still be running then.
    /// </summary>
    private const float FillSeconds = 0.5f;

    [Authored] internal Text _daysInGameText = null!;
    [Authored] internal Text _targetDayText = null!;
    [Authored] internal UIRewardPair[] _rewardsPairs = [];
    [Authored] internal RectTransform _progressBarFill = null!;
    [Authored] internal float _progressBarWidth;
    [Authored] internal SceneObject _megaRewardForToday = null!;
    [Authored] internal TweenAnimation _megaRewardForTodayAnimation = null!;
    [Authored] internal Image _giftImage = null!;
    [Authored] internal CanvasGroup _canvasGroup = null!;

    [Needs] private MaterialResolver _materialResolver = null!;
    private float _progress;

    public CanvasGroup CanvasGroup => _canvasGroup;

    /// <summary>The part of the bar that is full, from 0 to 1.</summary>
    public float Progress => _progress;

    public override void Initialize(IContainer container)
    {
    }

    public void SetupRewards(Sprite? giftSprite, int prevDay, int targetDay, int lastDay, Reward? reward, bool enableMegaAnimation)
    {
        // The regular mega days repeat every lastDay days. With prevDay 30, targetDay 7 and
        // lastDay 28, the full rounds passed come to 30 - 2 = 28, so the target becomes 35.
        if (targetDay <= prevDay && lastDay > 0)
            targetDay += prevDay - prevDay % lastDay;
        // Compared after the shift above, so that it also holds in later rounds. The pop-up passes
        // false once today's reward is claimed, which keeps the highlight off for a mega day that
        // is only due tomorrow.
        var dueToday = prevDay + 1 == targetDay && enableMegaAnimation;
        _megaRewardForToday.SetActive(dueToday);
        if (dueToday)
            _megaRewardForTodayAnimation.Play();
        else
            Tweens.Kill(_megaRewardForTodayAnimation.Target ?? _megaRewardForToday.Transform);

        // Without a sprite, the gift image keeps the one it has.
        if (giftSprite is not null)
            _giftImage.Sprite = giftSprite;
        _daysInGameText.Value = prevDay.ToString(CultureInfo.InvariantCulture);
        _targetDayText.Value = targetDay.ToString(CultureInfo.InvariantCulture);
        SetProgress(targetDay > 0 ? prevDay / (float)targetDay : 0);
        ShowRewards(reward);
    }

    /// <summary>The bar rises to the day just claimed; on the mega day itself it fills.</summary>
    public void IncreaseDaysInGame(int currentDay, int targetDay, int lastDay)
    {
        // Strictly less, unlike in SetupRewards, because currentDay is already claimed here: on
        // day 7 with target 7 the target must stay, so that the bar ends at 7 / 7 = 1.
        if (targetDay < currentDay && lastDay > 0)
            targetDay += currentDay - currentDay % lastDay;
        var end = targetDay > 0 ? Math.Clamp(currentDay / (float)targetDay, 0, 1) : 0;
        Tweens.To(this, () => _progress, SetProgress, end, FillSeconds);
        _daysInGameText.Value = currentDay.ToString(CultureInfo.InvariantCulture);
    }

    public Vector3 GetRewardItemWorldPosition() => Transform.Position;

    private void SetProgress(float part)
    {
        _progress = part;
        _progressBarFill.SizeDelta = new Vector2(_progressBarWidth * part, _progressBarFill.SizeDelta.Y);
    }

    /// <summary>
    /// Energy, if there is any, takes the first place and the materials follow in order; those
    /// beyond the last place are not shown. A null reward leaves the places as they are.
    /// </summary>
    private void ShowRewards(Reward? reward)
    {
        if (reward is null)
            return;
        var pair = 0;
        if (reward.Energy >= 1 && _rewardsPairs.Length > 0)
            Show(_rewardsPairs[pair++], _materialResolver.EnergySprite, reward.Energy);
        foreach (var material in reward.Materials)
        {
            if (pair >= _rewardsPairs.Length)
                return;
            Show(_rewardsPairs[pair++], _materialResolver.GetMaterialSpriteById(material.Material), material.Count);
        }
    }

    private static void Show(UIRewardPair pair, Sprite? icon, int count)
    {
        pair.image.SceneObject.SetActive(true);
        pair.image.Sprite = icon;
        pair.text.Value = "x" + count.ToString(CultureInfo.InvariantCulture);
    }
}
