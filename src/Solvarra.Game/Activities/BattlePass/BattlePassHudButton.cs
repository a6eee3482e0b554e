using System.Collections;
using Generated.GameDesign;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Quests.Tutorial;
using Solvarra.Model.Maps;
using Solvarra.Model.Quests;

namespace Solvarra.Game.Activities.BattlePass;

/// <summary>
/// The HUD's button of the battle pass: the time the pass has left, a premium or an ordinary look, and a badge while a quest
/// or a reward waits to be claimed. It opens the pass's screen, which puts away the hint that says what the pass is.
/// </summary>
public sealed class BattlePassHudButton : ManagedMonoBeh
{
    private const float TimerStep = 1;

    [Authored] internal Text _timer = null!;
    [Authored] internal SceneObject _notificationIcon = null!;
    [Authored] internal SceneObject _notPremiumVisual = null!;
    [Authored] internal SceneObject _premiumVisual = null!;
    [Authored(Optional = true)] internal SituationalTutorialViewController? _firstTimeHint;

    [Needs] private BattlePassController _pass = null!;
    [Needs] private MapReadings _readings = null!;
    [Needs] private UiViewController _uiViewController = null!;
    [Needs(Optional = true)] private BattlePassPopUpController? _battlePassPop = null;
    private BattlePassSingle? _battlePassConfig;
    private CompositeDisposableNonAlloc? _compositeDisposable;
    private Coroutine? _timerRoutine;

    public override void Initialize(IContainer container)
    {
        TakeConfig();
    }

    public override void Suspend()
    {
        StopListening();
        base.Suspend();
    }

    protected override void OnEnabled() => EnableStep();

    protected override void OnDisabled() => StopListening();

    /// <summary>
    /// Starts the timer and follows the pass. The pass's design is taken again here, since the button may have been set up
    /// before the pass was loaded, when it had none, and would then hide itself at once.
    /// </summary>
    public void EnableStep()
    {
        StopCoroutine(_timerRoutine);
        TakeConfig();
        _timerRoutine = StartCoroutine(BattlePassTimer());
        // Enabled before the scene starts the button, it follows the pass from its start.
        if (StartedWith is null)
            return;
        _compositeDisposable?.Dispose();
        _compositeDisposable = [_pass.BattlePassUpdated.Subscribe(_ => UpdateNotificationAndVisual())];
        UpdateNotificationAndVisual();
    }

    public void ButtonClick()
    {
        if (_firstTimeHint.IsAlive())
            _firstTimeHint.Trigger();
        if (_battlePassPop.IsAlive())
            _uiViewController.ScheduleToShow(_battlePassPop, Unit.Default, UiViewController.Mode.After);
    }

    public void UpdateNotificationAndVisual()
    {
        var pass = _pass;
        if (pass.IsNull)
            return;
        if (pass.IsCompletelyFinished)
        {
            GameObject.SetActive(false);
            return;
        }
        _premiumVisual.SetActive(pass.IsPremium);
        _notPremiumVisual.SetActive(!pass.IsPremium);
        _notificationIcon.SetActive(pass.HasNotClaimedRewards() || pass.HasNotClaimedTasks());
    }

    public long BattlePassSecondsLeft() =>
        BattlePassClock.SecondsLeft(_pass, _battlePassConfig, _readings.TimeController.ServerTime);

    private IEnumerator BattlePassTimer()
    {
        while (true)
        {
            if (!_pass.IsBattlePassActive())
            {
                GameObject.SetActive(false);
                yield break;
            }
            _timer.Value = LocalizationManager.FormatTime(BattlePassSecondsLeft(), LocalizationManager.TimeType.DhHmMs);
            yield return CoroutineHelper.WaitForSeconds(TimerStep);
        }
    }

    private void TakeConfig() => _battlePassConfig = _pass.GetBattlePassConfig(_pass.BattlePassId);

    private void StopListening()
    {
        StopCoroutine(_timerRoutine);
        _timerRoutine = null;
        _compositeDisposable?.Dispose();
        _compositeDisposable = null;
    }
}
