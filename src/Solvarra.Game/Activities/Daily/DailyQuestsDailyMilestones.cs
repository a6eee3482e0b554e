using System.Globalization;
using Generated.Common;
using Solvarra.Game.Core.Materials;

namespace Solvarra.Game.Activities.Daily;

/// <summary>The card of the day's milestone, counted in quests completed today, with its reward and the time to the next list.</summary>
public sealed class DailyQuestsDailyMilestones : ManagedMonoBeh
{
    [Authored] internal SceneObject _singleRewardLook = null!;
    [Authored] internal Image _rewardIconImage = null!;
    [Authored] internal Text _rewardCountText = null!;
    [Authored] internal SceneObject _giftLook = null!;
    [Authored] internal Text _progressText = null!;
    [Authored] internal Slider _progressSlider = null!;
    [Authored] internal Text _resetTimerText = null!;

    private bool _isMoreThanOneReward;
    private Reward? _reward;
    private Action<Reward, Vector3>? _onGiftClick;
    [Needs] private MaterialResolver _materialResolver = null!;

    public override void Initialize(IContainer container)
    {
    }

    public void SetData(int target, int current, Reward? reward, Action<Reward, Vector3>? onGiftClick)
    {
        _onGiftClick = onGiftClick;
        _reward = reward;
        _progressSlider.MinValue = 0;
        _progressSlider.MaxValue = Math.Max(target, 1);
        _progressSlider.Value = current;
        _progressText.Value = string.Create(CultureInfo.InvariantCulture, $"{current}/{target}");

        _isMoreThanOneReward = IsSeveralParts(reward);
        _giftLook.SetActive(_isMoreThanOneReward);
        // A reward of experience alone has no look of its own on this card.
        var single = !_isMoreThanOneReward && reward is not null && (reward.Energy >= 1 || reward.Materials.Count > 0);
        _singleRewardLook.SetActive(single);
        if (!single || reward is null)
            return;
        if (reward.Energy >= 1)
        {
            _rewardIconImage.Sprite = _materialResolver.EnergySprite ?? _rewardIconImage.Sprite;
            _rewardCountText.Value = reward.Energy.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            var first = reward.Materials[0];
            if (_materialResolver.GetMaterialSpriteById(first.Material) is { } sprite)
                _rewardIconImage.Sprite = sprite;
            _rewardCountText.Value = first.Count.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The time left to the date by the local clock, as <see cref="FormatSpan"/> reads it.</summary>
    public void UpdateTimerText(DateTime date) => _resetTimerText.Value = FormatSpan(date - Time.LocalNow);

    /// <summary>
    /// Minutes and seconds under an hour, hours and minutes from then on: a day or more counts its hours whole, so a fresh
    /// day's 24 hours never read as none.
    /// </summary>
    public static string FormatSpan(TimeSpan span) =>
        span.TotalHours < 1
            ? string.Create(CultureInfo.InvariantCulture, $"{span.Minutes}m. {span.Seconds}s.")
            : string.Create(CultureInfo.InvariantCulture, $"{(int)span.TotalHours}h. {span.Minutes}m.");

    public void OnClick()
    {
        if (_reward is { } reward)
            _onGiftClick?.Invoke(reward, _singleRewardLook.Transform.Position);
    }

    /// <summary>The look that the grab pop-up takes the reward from.</summary>
    public RectTransform? GetRewardItem(out bool isMultiReward)
    {
        isMultiReward = IsSeveralParts(_reward);
        var look = isMultiReward ? _giftLook : _singleRewardLook;
        return look.IsAlive() ? (RectTransform)look.Transform : null;
    }

    public async Task PlayUpdateProgressAnimation(int current, int target, CancellationToken cancellation)
    {
        _progressText.Value = string.Create(CultureInfo.InvariantCulture, $"{current}/{target}");
        var slider = _progressSlider;
        _ = Tweens.To(slider, () => slider.Value, value => slider.Value = value, current, 0.5f);
        await Frames.Delay(0.5f, cancellation);
    }

    private static bool IsSeveralParts(Reward? reward) =>
        reward is not null && ((reward.Energy >= 1 && reward.Materials.Count >= 1) || reward.Materials.Count > 1);
}
