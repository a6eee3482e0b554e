using System.Collections;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Kit.PopUps;

namespace Solvarra.Game.DevTools.TestBot.SubTasks.UiSubTasks;

/// <summary>
/// A sub-task that plays a map object's screens with the bot's pointer, as a player would. When the screens do not behave
/// it calls its fallback, which does the same job directly, says so in a message box and ends; the run goes on.
/// </summary>
public abstract class UiSubTask(Action fallBackAction) : WendoRuntime.ICalcTask
{
    protected const string FailedTitle = "Ui Test faild. ";

    private readonly Action _fallBackAction = fallBackAction;
    private CancellationTokenSource _tokenSource = new();

    protected WendoRuntime Wendo { get; private set; } = null!;

    protected IWorldCamera? Camera { get; private set; }

    protected MessageBoxViewController? MessageBox { get; private set; }

    /// <summary>Seconds between two commands of the run.</summary>
    protected float Delay => Wendo.Config?.SecondBetweenUiCommand ?? 0;

    /// <summary>Set once a tap or drag of this routine was refused.</summary>
    protected bool Cancelled => _tokenSource.IsCancellationRequested;

    public abstract string GetNameTask { get; }

    public virtual void Init(IContainer container, WendoRuntime wendo)
    {
        MessageBox = container.Resolve<MessageBoxViewController>();
        Camera = container.Resolve<IWorldCamera>();
        Wendo = wendo;
    }

    public abstract IEnumerator InvokeCoroutine();

    /// <summary>A fresh source for each routine, so a failure of an earlier run does not count against this one.</summary>
    protected void NewTokenSource()
    {
        _tokenSource.Dispose();
        _tokenSource = new CancellationTokenSource();
    }

    /// <summary>The driver's error callback: the failure shows at the sub-task's next check.</summary>
    public void FallHandler(Exception? error)
    {
        if (error is null)
            return;
        Logger.LogError(WendoRuntime.Tag, error.Message);
        _tokenSource.Cancel();
    }

    /// <summary>Taps an element through the pointer, as the player's press lands; a covered or hidden one is a failure.</summary>
    protected IEnumerator Tap(SceneObject target) =>
        WendoUiDriver.ClickElement(target, reason => FallHandler(new InvalidOperationException(reason)));

    protected IEnumerator TapAt(Vector2 point, int count, float interval)
    {
        for (var tap = 0; tap < count; tap++)
        {
            yield return WendoUiDriver.ClickCoordinates(point);
            yield return Wait(interval);
        }
    }

    protected static IEnumerator Wait(float seconds)
    {
        for (var waited = 0f; waited < seconds; waited += Time.UnscaledDeltaTime)
            yield return null;
    }

    protected IEnumerator WaitCommand() => Wait(Delay);

    /// <summary>Looks again every interval until the lookup finds something or the limit is used up.</summary>
    protected static IEnumerator WaitFor<T>(Func<T?> find, Action<T?> found, float limit, float interval) where T : class
    {
        var seen = find();
        for (var waited = 0f; seen is null && waited < limit; waited += interval)
        {
            yield return Wait(interval);
            seen = find();
        }
        found(seen);
    }

    /// <summary>The common failure ending: the fallback does the job, the error is logged and shown until answered.</summary>
    public IEnumerator StopTask(bool useFallBack, string error)
    {
        if (useFallBack)
        {
            _fallBackAction();
            Wendo.Gifts?.ScreenFallback(GetNameTask, error);
        }
        Logger.LogError(WendoRuntime.Tag, error);
        if (MessageBox is { } box)
        {
            var answered = box.ShowOkForResult(FailedTitle + GetNameTask, networkError: false, detail: null);
            while (!answered.IsCompleted)
                yield return null;
        }
        OnStopped();
        Wendo.UiIgnore = false;
    }

    protected virtual void OnStopped()
    {
    }

    protected void CancelTokenSource() => _tokenSource.Cancel();
}
