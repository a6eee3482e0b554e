using Solvarra.Game.Graphs.Engine;
using Solvarra.Model;
using Solvarra.Model.Quests;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>
/// Starts the next battle pass as soon as the player's level, the last pass and its pause allow, waiting for a new level or
/// for the pass's next change when they do not yet. An account that never had a pass holds a record without an activation
/// time; that counts as a pass long finished, so its first pass starts too.
/// </summary>
[Port(PortType.In, "Start", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "Started", typeof(AnyType), PortEventType.Event)]
public sealed class StartBattlePassNode : BaseProcessor<StartBattlePassNode>, IComputeDataNode
{
    private IContainer? _container;
    private IDisposable? _levelSubscription;
    private IDisposable? _updateSubscription;
    private CancellationTokenSource? _loading;

    public override bool DontLoadOnDependency => true;

    /// <remarks>A wait that has fired is ended but still held, so a node that once waited is never suspended as idle.</remarks>
    public override bool CanSuspend => _levelSubscription is null && _updateSubscription is null && _loading is null;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _container = container;
    }

    public override void In(string destinationPort, object? data, NodeData nodeData) => TryStart().Forget();

    public object? GetOut(string portName, NodeData nodeData) => null;

    public override void Suspend()
    {
        base.Suspend();
        _levelSubscription?.Dispose();
        _updateSubscription?.Dispose();
        _loading?.Cancel();
    }

    private async Task TryStart()
    {
        if (_container?.Resolve<ModelController>() is not { } model)
            return;
        var pass = model.BattlePassController;
        if (pass.IsNull && !await Load(pass))
            return;
        if (pass.IsBattlePassActive() || pass.IsInCoolDown())
            return;

        if (!model.User.IsBattlePassOpen)
        {
            _levelSubscription?.Dispose();
            _levelSubscription = model.User.NewLevelReached.Subscribe(_ =>
            {
                _levelSubscription?.Dispose();
                TryStart().Forget();
            });
            return;
        }

        if (pass.IsCompletelyFinished || pass.BattlePassActivateTime is not { Seconds: not 0 })
        {
            if (!pass.IsBattlePassActive() && pass.StartBattlePass())
                SendSignal("Started", AnyType.Default);
            return;
        }

        // The ended pass is not closed yet: its end pop-up closes it, and the next change of the pass tries again.
        _updateSubscription?.Dispose();
        _updateSubscription = pass.BattlePassUpdated.Subscribe(_ => AfterUpdate().Forget());
    }

    private async Task AfterUpdate()
    {
        await Frames.Next();
        _updateSubscription?.Dispose();
        await TryStart();
    }

    /// <returns>Whether the record is there now; false once the node was suspended meanwhile.</returns>
    private async Task<bool> Load(BattlePassController pass)
    {
        _loading ??= new CancellationTokenSource();
        var token = _loading.Token;
        var answer = await pass.GetBattlePass();
        return !token.IsCancellationRequested && answer.IsAnswered && !pass.IsNull;
    }
}
