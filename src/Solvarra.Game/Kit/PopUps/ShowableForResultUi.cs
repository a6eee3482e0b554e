namespace Solvarra.Game.Kit.PopUps;

/// <summary>A pop-up that answers a question. Subscribe to <see cref="Result"/> once the request's stream has shown it.</summary>
public abstract class ShowableForResultUi<TParam, TResult> : ShowableUi<TParam>
{
    private Subject<TResult>? _subject;

    /// <summary>The answers of the current show, then its completion when the pop-up is really hidden.</summary>
    public IObservable<TResult> Result => _subject ??= new Subject<TResult>();

    /// <summary>Sends the answer, then ends the oldest request.</summary>
    public virtual void Hide(TResult result)
    {
        SendResult(result);
        Hide();
    }

    public override void Suspend()
    {
        EndResult();
        base.Suspend();
    }

    /// <summary>Sends the answer without hiding.</summary>
    protected void SendResult(TResult result) => _subject?.OnNext(result);

    /// <remarks>A subscriber of the earlier result stream is dropped without a completion.</remarks>
    protected override bool OnShow(TParam param)
    {
        _subject?.Dispose();
        _subject = new Subject<TResult>();
        return true;
    }

    protected override void OnHide()
    {
        EndResult();
        base.OnHide();
    }

    private void EndResult()
    {
        _subject?.OnCompleted();
        _subject?.Dispose();
        _subject = null;
    }
}
