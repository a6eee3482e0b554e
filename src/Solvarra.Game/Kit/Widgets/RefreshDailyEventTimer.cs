using System.Collections;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Engine.Ui;
using Solvarra.Model;
using Solvarra.Model.Server;

namespace Solvarra.Game.Kit.Widgets;

/// <summary>
/// A label that counts down to an end on the server's clock (the simple timer) or to the next day's reward as the model
/// makes it due (the daily timer), and tells when it gets there.
/// </summary>
public sealed class RefreshDailyEventTimer : ManagedMonoBeh
{
    public enum TimerType
    {
        Simple = 0,
        Daily = 1,
    }

    [Authored] internal Text _timerText = null!;
    [Authored] internal LocalizationManager.TimeType _timeType;

    private ModelController? _dailyModel;
    private Timestamp? _endTime;
    private TimeController? _timeController;
    private Subject<Unit>? _dailyTimerEnd;
    private Subject<Unit>? _simpleTimerEnd;

    /// <summary>Told once the daily timer has shown zero for a second.</summary>
    public IObservable<Unit> DailyTimerEnd => _dailyTimerEnd ??= new Subject<Unit>();

    /// <summary>Told once the simple timer has shown zero for a second.</summary>
    public IObservable<Unit> SimpleTimerEnd => _simpleTimerEnd ??= new Subject<Unit>();

    /// <summary>Seconds until the end on the server's clock; 0 without an end or a clock, below 0 once past.</summary>
    public int SecondsLeftSimple =>
        _endTime is null || _timeController is null ? 0 : (int)(_endTime.Seconds - _timeController.ServerTime);

    /// <summary>Whole seconds until the next day's reward is due, by the rule that claims it; 0 without a model or once due.</summary>
    public int SecondsLeftDaily => (int)(_dailyModel?.SecondsUntilNextDailyReward() ?? 0);

    public override void Initialize(IContainer container)
    {
    }

    /// <summary>Stops the countdown, ends both streams for good and forgets the end and the clock.</summary>
    public override void Suspend()
    {
        DisposeCurrentTimer();
        Finish(ref _dailyTimerEnd);
        Finish(ref _simpleTimerEnd);
        base.Suspend();
    }

    public void InitSimpleTimer(Timestamp? endTime, LocalizationManager.TimeType timeType, TimeController? timeController) =>
        (_endTime, _timeType, _timeController) = (endTime, timeType, timeController);

    /// <summary>
    /// Counts down to the next day's reward as the model makes it due, by the rule that the service claims it by: a whole day
    /// after the last claim on the server's clock, or nine in the morning after it on the device's while the two keep pace.
    /// </summary>
    public void InitDailyTimer(ModelController model, LocalizationManager.TimeType timeType) =>
        (_dailyModel, _timeType) = (model, timeType);

    /// <summary>Restarts the countdown of that kind and shows the timer.</summary>
    public void Show(TimerType type)
    {
        StopAllCoroutines();
        StartCoroutine(CountDown(type == TimerType.Simple));
        SceneObject.SetActive(true);
    }

    public int GetSecondLeft(bool simple) => simple ? SecondsLeftSimple : SecondsLeftDaily;

    public void DisposeCurrentTimer()
    {
        StopAllCoroutines();
        (_endTime, _timeController) = (null, null);
    }

    /// <remarks>The label shows zero, or the first value at or below it, for a second before the end is told.</remarks>
    private IEnumerator CountDown(bool simple)
    {
        var left = GetSecondLeft(simple);
        while (left > 0)
        {
            left = GetSecondLeft(simple);
            _timerText.Value = LocalizationManager.FormatTime(left, _timeType);
            yield return CoroutineHelper.WaitForSeconds(1);
        }

        (simple ? _simpleTimerEnd : _dailyTimerEnd)?.OnNext(Unit.Default);
    }

    private static void Finish(ref Subject<Unit>? stream)
    {
        stream?.OnCompleted();
        stream?.Dispose();
        stream = null;
    }
}
