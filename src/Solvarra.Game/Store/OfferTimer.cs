using Solvarra.Engine.Ui;

namespace Solvarra.Game.Store;

/// <summary>An offer's remaining time, as text and as a fill that drains towards the end.</summary>
public sealed class OfferTimer : Component
{
    [Authored(Optional = true)] internal Text? _timeLeft;

    /// <summary>Full at the offer's start, empty at its end.</summary>
    [Authored(Optional = true)] internal Image? _progress;

    [Authored(Optional = true)] internal SceneObject? _timerRoot;

    private bool _firstTime = true;
    private float _target;
    private float _step;
    private bool _draining;

    /// <param name="secondsLeft">Seconds until the offer's run ends.</param>
    /// <param name="totalDuration">The offer's duration in seconds.</param>
    public void UpdateTimeLeft(long secondsLeft, long totalDuration)
    {
        if (_timeLeft is not null)
            _timeLeft.Value = LocalizationManager.FormatTime(secondsLeft, LocalizationManager.TimeType.Colon);
        if (_progress is null)
            return;
        _draining = false;
        var target = totalDuration > 0 ? (secondsLeft - 1) / (float)totalDuration : 0;
        if (_firstTime)
        {
            _progress.FillAmount = target;
            _firstTime = false;
            return;
        }

        if (target >= _progress.FillAmount)
            return;
        (_target, _step, _draining) = (target, target - _progress.FillAmount, true);
    }

    public void Show() => _timerRoot?.SetActive(true);

    /// <summary>The next update sets the fill at once.</summary>
    public void Hide()
    {
        _firstTime = true;
        _draining = false;
        _timerRoot?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (!_draining || _progress is null)
            return;
        if (_progress.FillAmount > _target)
            _progress.FillAmount += _step * Time.DeltaTime;
        else
            _draining = false;
    }
}
