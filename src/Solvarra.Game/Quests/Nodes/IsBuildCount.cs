/*
 * Counts the built objects whose design is listed and reports how the count compares with the
 * target. With no map named, InitCompute watches the container's own model at once; otherwise
 * Fetch asks RootController for the named map's model and watches it on arrival. Watch runs Check
 * immediately and again at each change of the built objects, and Check sends its result even when
 * it is the same as before. Suspend ends the subscription and cancels a pending fetch.
 */
using Solvarra.Game.Graphs.Engine;
using Solvarra.Model;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>Compares how many objects of the given designs stand built on the map's pedestals with a target.</summary>
[Port(PortType.Out, "Bool", typeof(bool), PortEventType.Event)]
[Port(PortType.Out, "True", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "False", typeof(AnyType), PortEventType.Event)]
public sealed class IsBuildCount : QuestConditionBase<IsBuildCount>, IQuestCondition
{
    public enum CmpOp
    {
        Less = 0,
        LEqual = 1,
        Equal = 2,
        GEqual = 3,
        Greater = 4,
    }

    [Authored(Optional = true)] internal List<int>? _targetGameDesignId;
    [Authored] internal int _targetCount;
    [Authored] internal CmpOp _op;
    /// <summary>Kept for the graph's author; removed objects do not enter the count.</summary>
    [Authored] internal bool _countRemoved;
    /// <summary>The map whose pedestals count; empty for the graph's own.</summary>
    [Authored] internal string _targetMapName = "";
    /// <summary>
    /// Set only while a named map is wanted; each load and each suspend cancels it, so that an
    /// answer to an earlier request is dropped.
    /// </summary>
    private CancellationTokenSource? _source;
    private IDisposable? _disposable;
    private ModelController? _model;

    public override bool DontLoadOnDependency => false;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        // Has to come before either path is taken: a fetch left from an earlier load could
        // otherwise finish late and replace the model watched now.
        Cancel();
        if (_targetMapName.Length == 0)
        {
            if (container.Resolve<ModelController>() is { } own)
                Watch(own);
            return;
        }

        _source = new CancellationTokenSource();
        // The load does not wait for the map, so the first report may come after InitCompute has
        // returned.
        Fetch(container.Resolve<RootController>(), _source.Token).Forget();
    }

    private async Task Fetch(RootController? root, CancellationToken cancellation)
    {
        if (root is null)
            return;
        var model = await root.GetModelController(_targetMapName);
        // GetModelController is not given the token, so the request runs to its end and a
        // cancellation takes effect only here. The token still reads as cancelled after Cancel has
        // disposed its source.
        if (model is not null && !cancellation.IsCancellationRequested)
            Watch(model);
    }

    private void Watch(ModelController model)
    {
        _model = model;
        _disposable?.Dispose();
        _disposable = model.MapState.BuiltObjects.OnChange?.Subscribe(_ => Check());
        Check();
    }

    /// <summary>Each built object counts once, however often its design is listed.</summary>
    private int Count(ModelController? model)
    {
        // A missing list or model gives 0 rather than no answer, so a node without a list and with
        // Less and a target of 1 reports true.
        if (_targetGameDesignId is not { } ids || model is null)
            return 0;
        return model.MapState.BuiltObjects.Objects.Count(built => ids.Contains(built.GameDesignId));
    }

    private void Check()
    {
        var count = Count(_model);
        // The count stands on the left: with a count of 2 and a target of 3, LEqual gives true and
        // GEqual gives false. An authored number outside 0 to 4 throws before a signal is sent.
        var result = _op switch
        {
            CmpOp.Less => count < _targetCount,
            CmpOp.LEqual => count <= _targetCount,
            CmpOp.Equal => count == _targetCount,
            CmpOp.GEqual => count >= _targetCount,
            CmpOp.Greater => count > _targetCount,
            _ => throw new ArgumentOutOfRangeException(nameof(_op), _op, null),
        };
        SendSignal("Bool", result);
        SendSignal(result ? "True" : "False", AnyType.Default);
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public override void Suspend()
    {
        base.Suspend();
        _disposable?.Dispose();
        _disposable = null;
        Cancel();
    }

    private void Cancel()
    {
        // Cancel must precede Dispose, since a disposed source throws when cancelled. The null
        // afterwards makes a repeated call do nothing.
        _source?.Cancel();
        _source?.Dispose();
        _source = null;
    }

    public void CrossLink(IContainer container) => EngineLog.Error("What to do on cross link???");

    public Sprite? GetSprite(IContainer container) => null;

    public string? GetDescription(ModelController model, string? customTag) =>
        CounterTexts.Describe(customTag, Count(model), _targetCount);

    /// <summary>
    /// The design list is copied so that the clone and its source do not share one. The model,
    /// subscription and token source stay behind, so a clone starts unloaded.
    /// </summary>
    protected override IsBuildCount CloneInternal() => new()
    {
        _id = _id, _targetGameDesignId = _targetGameDesignId is null ? null : [.. _targetGameDesignId], _targetCount = _targetCount,
        _op = _op, _countRemoved = _countRemoved, _targetMapName = _targetMapName,
    };
}
