using System.Collections;
using Generated.GameDesign;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Quests.Tutorial;
using Solvarra.Model;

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

    [Needs] private ModelController _modelController = null!;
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
        var model = _modelController;
        _compositeDisposable?.Dispose();
        _compositeDisposable = [model.BattlePassController.BattlePassUpdated.Subscribe(_ => UpdateNotificationAndVisual())];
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
        if (_modelController.BattlePassController is not { IsNull: false } pass)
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
        BattlePassClock.SecondsLeft(_modelController.BattlePassController, _battlePassConfig, _modelController.TimeController.ServerTime);

    private IEnumerator BattlePassTimer()
    {
        while (true)
        {
            if (!_modelController.BattlePassController.IsBattlePassActive())
            {
                GameObject.SetActive(false);
                yield break;
            }
            _timer.Value = LocalizationManager.FormatTime(BattlePassSecondsLeft(), LocalizationManager.TimeType.DhHmMs);
            yield return CoroutineHelper.WaitForSeconds(TimerStep);
        }
    }

    private void TakeConfig()
    {
        if (_modelController.BattlePassController is { } pass)
            _battlePassConfig = pass.GetBattlePassConfig(pass.BattlePassId);
    }

    private void StopListening()
    {
        StopCoroutine(_timerRoutine);
        _timerRoutine = null;
        _compositeDisposable?.Dispose();
        _compositeDisposable = null;
    }
}
