using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>A state whose leaving its graph keeps for good: a left state is not entered again at later starts.</summary>
public sealed class CompletableState : StateNode<CompletableState>, ICompletableNode
{
    private Subject<bool>? _completed;

    public IObservable<bool> Completed => _completed ??= new Subject<bool>();

    public void Resume() => Start(AnyType.Default);

    protected override void OnStart() => _completed?.OnNext(false);

    protected override void OnComplete() => _completed?.OnNext(true);

    public override void Suspend()
    {
        base.Suspend();
        _completed?.Dispose();
        _completed = null;
    }
}
