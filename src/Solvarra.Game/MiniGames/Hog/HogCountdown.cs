using System.Collections;
using Solvarra.Engine.Motion;
using Solvarra.Model.Server;
using Solvarra.Rules.Maps;

namespace Solvarra.Game.MiniGames.Hog;

/// <summary>
/// A search's countdown on its screen: the play counted in this period, the holds that stop it, the timer's text and bar, the
/// relax window's wait and the vignette that pulses near the end. The clock itself is the model's, read through
/// <see cref="ClockOf"/>; the countdown only counts the play and shows what the clock says.
/// </summary>
public sealed class HogCountdown(
    Text timerText,
    Image progressBar,
    SceneObject relaxWindow,
    Text relaxWindowTime,
    TweenAnimation vignetteTween,
    Image vignette,
    HogCountdown.ClockReading clockOf,
    Action<SearchClock> timeUp)
{
    private const float Tick = 0.1f;
    private const int PulseSeconds = 5;

    /// <summary>The model's clock for a period (a continue's when overtime) with the play counted; null without a game.</summary>
    public delegate SearchClock? ClockReading(bool overtime, long played);

    private SimpleTimer _relaxTimer;
    private float _currentTime;
    private bool _isExtraTime;
    private Holds _holds;
    private bool _isAnimating;
    private Color _color;

    [Flags]
    public enum Holds
    {
        None = 0,
        Player = 1,
        Relax = 2,
        LoupeQuestion = 4,
        LoupeShop = 8,
        Continue = 16,
        Lose = 32,
    }

    /// <summary>
    /// The countdown as the model reads it: the period (a continue's during one, else the game's) less the play counted,
    /// ending by the moment that the service last takes a win; null without a game to count.
    /// </summary>
    public SearchClock? Clock => ClockOf(_isExtraTime, (long)_currentTime);

    public SearchClock? ClockOf(bool overtime, long played) => clockOf(overtime, played);

    /// <summary>
    /// The countdown waits while any window or question that stops it is up: each one lifts only its own hold, so the relax
    /// window ending under the loupe's question, or a loupe spent while the shop is open, never sets the clock going.
    /// </summary>
    public bool IsPaused => _holds != Holds.None;

    /// <summary>The relax window is up: taps on the room count for nothing until it goes.</summary>
    public bool IsRelaxing => relaxWindow.ActiveSelf;

    public bool IsPulsing => _isAnimating;

    /// <summary>The bar's share of the period, as shown.</summary>
    public float Progress => progressBar.FillAmount;

    public void Hold(Holds hold, bool on) => _holds = on ? _holds | hold : _holds & ~hold;

    /// <summary>A new game: nothing held, no play counted, the game's own period.</summary>
    public void Reset()
    {
        _holds = Holds.None;
        Restart(overtime: false);
    }

    /// <summary>A new period, the game's or a continue's, with no play counted yet.</summary>
    public void Restart(bool overtime)
    {
        _currentTime = 0;
        _isExtraTime = overtime;
    }

    public void ShowRelaxWindow(TimeController clock, long seconds)
    {
        relaxWindow.SetActive(true);
        Hold(Holds.Relax, true);
        _relaxTimer = new SimpleTimer(clock, seconds, clock.ServerTime);
    }

    public void HideRelaxWindow()
    {
        Hold(Holds.Relax, false);
        relaxWindow.SetActive(false);
    }

    /// <remarks>
    /// Time spent paused is never counted: the remembered time moves on at every tick, counted or not.
    /// The time is up once the model says so, which it may be on the first tick after a long stand-still: the service takes no
    /// win after its deadline.
    /// </remarks>
    public IEnumerator Run()
    {
        // A game with no time to count (no spot, or a design of no length) goes untimed.
        if (Clock is not { Period: > 0 })
            yield break;
        while (true)
        {
            var before = Time.Now;
            while (Time.Now - before < Tick)
                yield return null;
            TickRelaxWindow();
            if (IsPaused)
                continue;
            _currentTime += Time.Now - before;
            if (Clock is not { } clock)
                yield break;
            if (clock.SecondsLeft <= PulseSeconds && !_isAnimating)
                StartPulse();
            timerText.Value = LocalizationManager.FormatTime(clock.SecondsLeft, LocalizationManager.TimeType.Colon);
            progressBar.FillAmount = clock.Played;
            if (clock.IsUp)
            {
                timeUp(clock);
                yield break;
            }
        }
    }

    public void StopPulse()
    {
        if (!_isAnimating)
            return;
        _isAnimating = false;
        vignetteTween.Rewind();
        vignette.Color = _color;
    }

    private void TickRelaxWindow()
    {
        if (!relaxWindow.ActiveSelf)
            return;
        if (_relaxTimer.SecondsLeft < 1)
            HideRelaxWindow();
        else
            relaxWindowTime.Value = LocalizationManager.FormatInt((int)_relaxTimer.SecondsLeft);
    }

    private void StartPulse()
    {
        _color = vignette.Color;
        _isAnimating = true;
        vignetteTween.Restart();
    }
}
