/*
 * Shows the video order's remaining wait, which a coroutine started by Show rereads from the
 * pop-up's board once a second, until the loop ends and TimerFinished fires.
 */
using System.Collections;
using Solvarra.Engine.Ui;

namespace Solvarra.Game.Orders;

/// <summary>The countdown until the video order may be watched again.</summary>
public sealed class CooldownAdOrderUI : ManagedMonoBeh
{
    [Authored] internal SceneObject _root = null!;
    [Authored] internal Text _cooldownTime = null!;

    private FarmOrderBoardPopUp? _popUp;
    private Coroutine? _routine;
    private Subject<Unit>? _timerFinished;

    public IObservable<Unit> TimerFinished => _timerFinished ??= new Subject<Unit>();

    public override void Initialize(IContainer container)
    {
    }

    public void Show(FarmOrderBoardPopUp popUp)
    {
        _popUp = popUp;
        _root.SetActive(true);
        // A repeated Show must end the earlier countdown first, or two would run and each signal
        // the finish.
        StopCoroutine(_routine);
        _routine = StartCoroutine(Countdown());
    }

    public void Hide() => _root.SetActive(false);

    private IEnumerator Countdown()
    {
        // A pop-up whose state is gone ends the loop too, so the finish is signalled then as well.
        while (_popUp?.State is not null && _popUp.OrderBoard?.IsAdOrderResting == true)
        {
            _cooldownTime.Value = LocalizationManager.FormatTime(SecondsLeft, LocalizationManager.TimeType.Colon);
            yield return CoroutineHelper.WaitForSeconds(1);
        }
        _timerFinished?.OnNext(Unit.Default);
    }

    private long SecondsLeft => _popUp?.OrderBoard?.AdOrderCooldownSecondsLeft ?? 0;
}
