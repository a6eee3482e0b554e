using System.Collections;
using System.Globalization;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.World.MapObjects.Stages;

namespace Solvarra.Game.World.MapObjects;

/// <summary>
/// The gem producer's bubble: for a subscriber the gems gathered, or the countdown to the next one while none has, with the
/// mark of a full producer; for anyone else the plain amount that a subscription would give.
/// </summary>
public sealed class HardProducerBubble : Component, ISortableBubble, IBubbleUpdatable
{
    /// <summary>This bubble's half of the template that it shares with the turtle's bubble.</summary>
    [Authored] internal SceneObject _content = null!;
    [Authored] internal SceneObject _timeHolder = null!;
    [Authored] internal Text _timeLeft = null!;
    [Authored] internal Text _rewardAmount = null!;
    [Authored] internal Text _maxAmount = null!;
    [Authored] internal Image _resultSprite = null!;
    [Authored] internal RectTransform _rectTransform = null!;

    private HardProducerView? _hardProducerView;
    private int _lastRewardAmount;
    private Subject<Unit>? _clicked;
    private Routine? _timer;

    public Vector3 WorldPos => _hardProducerView.IsAlive() ? _hardProducerView.UiWorldPosition : Vector3.Zero;

    public RectTransform RectTransform => _rectTransform;

    public bool ShouldEncompass => false;

    public bool KeepVisible => false;

    public int SortPriority => 0;

    public bool CanHide => true;

    /// <summary>Never fires: a press on the bubble is a tap on the producer itself.</summary>
    public IObservable<Unit> Clicked => _clicked ??= new Subject<Unit>();

    private bool TimerRuns => _timer is { IsRunning: true };

    public void Init(HardProducerView hardProducerView)
    {
        _hardProducerView = hardProducerView;
        _lastRewardAmount = -1;
        SubscriptionBubbleParts.ShowOnly(_content);
        _resultSprite.PreserveAspect = true;
        UpdateBubble();
    }

    /// <returns>Whether a subscriber's amount is shown as it stands: full, counted by the running timer, or hidden.</returns>
    public bool UpdateBubble()
    {
        if (!_hardProducerView.IsAlive())
            return false;
        var available = _hardProducerView.AvailableRewardAmount;
        if (_hardProducerView.SubscriptionActive)
        {
            if (available >= _hardProducerView.MaxCapacity || _hardProducerView.NeverCollected || TimerRuns || !IsActiveAndEnabled)
            {
                UpdateReward();
                return true;
            }
            _timer = StartRoutine(Timer());
            return false;
        }

        _lastRewardAmount = available;
        _resultSprite.SceneObject.SetActive(true);
        _rewardAmount.SceneObject.SetActive(true);
        _rewardAmount.Value = available.ToString(CultureInfo.InvariantCulture);
        _timeHolder.SetActive(false);
        _maxAmount.SceneObject.SetActive(false);
        StopTimer();
        return false;
    }

    /// <summary>Shows the gems gathered, the max mark once full (which ends the timer), and the countdown while there are none.</summary>
    public void UpdateReward()
    {
        if (!_hardProducerView.IsAlive())
            return;
        var amount = _lastRewardAmount = _hardProducerView.AvailableRewardAmount;
        _rewardAmount.Value = "+" + amount.ToString(CultureInfo.InvariantCulture);
        var full = amount >= _hardProducerView.MaxCapacity;
        _maxAmount.SceneObject.SetActive(full);
        if (full)
            StopTimer();
        _timeHolder.SetActive(amount == 0);
        _resultSprite.SceneObject.SetActive(amount != 0);
        _rewardAmount.SceneObject.SetActive(amount != 0);
    }

    public void StopTimer()
    {
        _timer?.Stop();
        _timer = null;
    }

    /// <summary>Bound to the bubble's plate.</summary>
    public void OnBubbleClick()
    {
        if (_hardProducerView.IsAlive())
            _hardProducerView.PropagateTap();
    }

    public void Destroy()
    {
        Objects.Destroy(SceneObject);
        _clicked?.OnCompleted();
        _clicked?.Dispose();
        _clicked = null;
        StopTimer();
    }

    protected override void OnEnabled() => UpdateBubble();

    protected override void OnDisabled() => StopTimer();

    /// <summary>Once a second of game time: the countdown to the next gem, and the amount whenever it changes.</summary>
    private IEnumerator Timer()
    {
        while (_hardProducerView.IsAlive() && _hardProducerView.IsGathering)
        {
            _timeLeft.Value = LocalizationManager.FormatTime(_hardProducerView.SecondsLeft, LocalizationManager.TimeType.Colon);
            if (_hardProducerView.AvailableRewardAmount != _lastRewardAmount)
                UpdateReward();
            yield return Routine.Wait(1);
        }
    }
}
