using System.Collections;
using Generated.Common;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Kit.Dialogs;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Store;
using Solvarra.Game.World.Obstacles;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Server;
using Solvarra.Rules.Maps;

namespace Solvarra.Game.MiniGames.Hog;

public sealed partial class HogQuestsPopUp
{
    private const float Tick = 0.1f;
    private const int PulseSeconds = 5;

    private Coroutine? _timer;
    private SimpleTimer _relaxTimer;
    private float _currentTime;
    private bool _isExtraTime;
    private Holds _holds;
    private bool _isAnimating;
    private Color _color;

    /// <summary>The time ran out and the lose window that followed is the end, not a question.</summary>
    private bool _timeIsUp;

    /// <summary>
    /// The countdown as the model reads it: the period (a continue's during one, else the game's) less the play counted,
    /// ending by the moment that the service last takes a win; null without a game to count.
    /// </summary>
    private SearchClock? Clock =>
        StartedWith is not null && _launcher is { } launcher && Settings is { } design && _hogController is { } games
            ? games.ClockOf(launcher.PathPlacedId, design, Hard, _isExtraTime, (long)_currentTime)
            : null;

    public long SecondsLeft => Clock?.SecondsLeft ?? 0;

    /// <summary>
    /// The countdown waits while any window or question that stops it is up: each one lifts only its own hold, so the relax
    /// window ending under the loupe's question, or a loupe spent while the shop is open, never sets the clock going.
    /// </summary>
    public bool IsPaused => _holds != Holds.None;

    [Flags]
    private enum Holds
    {
        None = 0,
        Player = 1,
        Relax = 2,
        LoupeQuestion = 4,
        LoupeShop = 8,
        Continue = 16,
        Lose = 32,
    }

    private void Hold(Holds hold, bool on) => _holds = on ? _holds | hold : _holds & ~hold;

    /// <summary>The relax window is up: taps on the room count for nothing until it goes.</summary>
    public bool IsRelaxing => _relaxWindow.ActiveSelf;

    public bool IsPulsing => _isAnimating;

    /// <summary>The bar's share of the period, as shown.</summary>
    public float Progress => _progressBar.FillAmount;

    public void ShowRelaxWindow(long seconds)
    {
        _relaxWindow.SetActive(true);
        Hold(Holds.Relax, true);
        _relaxTimer = new SimpleTimer(_modelController, seconds, _modelController.TimeController.ServerTime);
    }

    /// <summary>
    /// Buys a continue: a new period of the continue's length, its gems paid when the game is completed; none once the game
    /// can no longer be won.
    /// </summary>
    public async Task ContinueGame()
    {
        var model = _modelController;
        if (Settings is not { } settings || _hogController is not { } games)
            return;
        var price = games.ContinuePriceOf(settings);
        if (model.GemsShortOf(Hard + price) is var missing and > 0)
        {
            _paymentFlow.RequestHard(missing, _launcher is { } launcher ? new() { SearchContinue = launcher.PathPlacedId } : null);
            return;
        }

        if (!await _confirmation.ShowWithHardAndAnalytics(
                price, ContinueTitleKey, HardSpendType.HogMiniGame, model.MapName, model.User.ActiveMap,
                SceneObject.Name, _launcher?.PathPlacedId ?? -1, null, -1))
            return;

        // Once the game stood still past the moment that a win of it is taken, a continue would buy no time: the game is over.
        if (_launcher is { } spot && games.ClockOf(spot.PathPlacedId, settings, Hard + price, overtime: true, played: 0).IsPastDeadline)
        {
            CloseReviveLoseWindow(false);
            _timeIsUp = true;
            OpenLoseWindow();
            return;
        }

        CloseReviveLoseWindow(false);
        _currentTime = 0;
        _isExtraTime = true;
        Hard += price;
        StopTimer();
        _timer = StartCoroutine(TimerRoutine());
        if (_launcher is { } bought)
            _hogController?.ContinueBought(bought.PathPlacedId, settings);
    }

    /// <summary>Spends a loupe on an arrow to the next item. The countdown waits during the question and goes on after it.</summary>
    public async Task UseBooster()
    {
        Hold(Holds.LoupeQuestion, true);
        try
        {
            // With no loupe the greyed loupe opens the shop instead; the countdown must not stay stopped here.
            var confirmation = _confirmation;
            if (LoupesHeld < 1)
                return;
            if (!await confirmation.ShowWithoutHard(BoosterTitleKey, BoosterButtonKey))
                return;
            if (_hogController?.UseHogBooster() != true)
                return;
            RefreshLoupes();
            _boosterUsed?.OnNext(Unit.Default);
        }
        finally
        {
            Hold(Holds.LoupeQuestion, false);
        }
    }

    /// <summary>The continue window's buttons: give up (finish), or leave it for the game.</summary>
    public void CloseReviveLoseWindow(bool finish)
    {
        if (finish)
            GiveUp();
        Hold(Holds.Continue, false);
        _hardUi.SetActive(false);
        _loseReviveWindow.SetActive(false);
    }

    /// <summary>
    /// The lose window's buttons: give up (finish), or go back to the game. Once the time is up there is no going back: the
    /// countdown has ended, and play would go on untimed.
    /// </summary>
    public void CloseLoseWindow(bool finish)
    {
        if (finish || _timeIsUp)
            GiveUp();
        Hold(Holds.Lose, false);
        _hardUi.SetActive(false);
        _loseWindow.SetActive(false);
    }

    private void GiveUp()
    {
        _close?.OnNext(Unit.Default);
        FinishMiniGame(false);
        Hide();
    }

    private void OpenContinueWindow()
    {
        StopPulse();
        Hold(Holds.Continue, true);
        _hardUi.SetActive(true);
        _loseReviveWindow.SetActive(true);
    }

    private void OpenLoseWindow()
    {
        Hold(Holds.Lose, true);
        _loseBackButton?.SetActive(!_timeIsUp);
        foreach (var part in _loseQuestion)
            part.SetActive(!_timeIsUp);
        foreach (var part in _loseOutOfTime)
            part.SetActive(_timeIsUp);
        _loseWindow.SetActive(true);
    }

    private void HideRelaxWindow()
    {
        Hold(Holds.Relax, false);
        _relaxWindow.SetActive(false);
    }

    private void StopTimer()
    {
        StopCoroutine(_timer);
        _timer = null;
    }

    /// <remarks>
    /// Time spent paused is never counted: the remembered time moves on at every tick, counted or not.
    /// The time is up once the model says so, which it may be on the first tick after a long stand-still: the service takes no
    /// win after its deadline.
    /// </remarks>
    private IEnumerator TimerRoutine()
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
            _timerText.Value = LocalizationManager.FormatTime(clock.SecondsLeft, LocalizationManager.TimeType.Colon);
            _progressBar.FillAmount = clock.Played;
            if (clock.IsUp)
            {
                TimeUp(clock);
                yield break;
            }
        }
    }

    private void TickRelaxWindow()
    {
        if (!_relaxWindow.ActiveSelf)
            return;
        if (_relaxTimer.SecondsLeft < 1)
            HideRelaxWindow();
        else
            _relaxWindowTime.Value = LocalizationManager.FormatInt((int)_relaxTimer.SecondsLeft);
    }

    /// <summary>
    /// A continue when the model offers one (the spot has continues left and their rest is over) and the game may still be won;
    /// otherwise the end.
    /// </summary>
    private void TimeUp(SearchClock clock)
    {
        if (!clock.IsPastDeadline && ContinueOffered())
        {
            OpenContinueWindow();
            return;
        }

        _timeIsUp = true;
        OpenLoseWindow();
    }

    /// <remarks>A game with no spot or design to count by offers one every time, as a design without a count does.</remarks>
    private bool ContinueOffered() =>
        _launcher is not { } launcher || Settings is not { } design || _hogController is not { } hog
        || hog.OfferContinue(launcher.PathPlacedId, design);

    private void StartPulse()
    {
        _color = _vignette.Color;
        _isAnimating = true;
        _vignetteTween.Restart();
    }

    private void StopPulse()
    {
        if (!_isAnimating)
            return;
        _isAnimating = false;
        _vignetteTween.Rewind();
        _vignette.Color = _color;
    }
}
