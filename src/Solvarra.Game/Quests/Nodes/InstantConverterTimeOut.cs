/*
 * Turns state changes of one instant converter into "TimedOut" signals. InitCompute subscribes
 * through Watch to the converters of the graph's own model and, where that is another instance, of
 * the main scene's model. A change that carries the authored path id goes on to Check, which
 * signals only if the converter's reading says that it is cooling down. Suspend drops the
 * subscriptions.
 */
using Generated.Model;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Sites;
using Solvarra.Model;
using Solvarra.Rules.Production;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>
/// Emits on every change of an instant converter's state while its rest runs, that is, each time a conversion has just been
/// made; it does not look at the state when it loads.
/// </summary>
[Port(PortType.Out, "TimedOut", typeof(AnyType), PortEventType.Event)]
public sealed class InstantConverterTimeOut : BaseProcessor<InstantConverterTimeOut>, IQuestCondition
{
    [Authored] internal int _pathPlacedId;

    private readonly CompositeDisposableNonAlloc _disposable = [];

    public override bool DontLoadOnDependency => false;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        var model = container.Resolve<ModelController>();
        var main = container.Resolve<MainSceneContainer>()?.Resolve<ModelController>();
        Watch(model);
        // A graph that already runs on the main scene's model resolves the same instance twice;
        // watching it twice would send "TimedOut" two times for one change.
        if (main is not null && !ReferenceEquals(main, model))
            Watch(main);
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public override void Suspend()
    {
        base.Suspend();
        _disposable.Dispose();
    }

    public void CrossLink(IContainer container)
    {
        if ((container.Resolve<IMapGraph>() as IMapGraphData)?.GetById(_pathPlacedId) is MapObjectView view)
            view.CrossLink(false, false);
    }

    public Sprite? GetSprite(IContainer container) => null;

    public string? GetDescription(ModelController model, string? customTag) =>
        string.IsNullOrEmpty(customTag) ? null : LocalizationManager.Translate(customTag);

    private void Watch(ModelController? model)
    {
        if (model is null)
            return;
        _disposable.Add(model.MapState.InstantConverters.OnObjectChange.Subscribe(state =>
        {
            if (state.PathId == _pathPlacedId)
                Check(state, model);
        }));
    }

    private void Check(InstantConverterState state, ModelController model)
    {
        // The reading comes from the model that raised the change, because the two watched models
        // each hold their own converters. A missing reading fails the pattern and sends nothing.
        if (model.MapState.InstantConverters.ReadingOf(state.PathId) is { IsCoolingDown: true })
            SendSignal("TimedOut", null);
    }

    protected override InstantConverterTimeOut CloneInternal() => new() { _id = _id, _pathPlacedId = _pathPlacedId };
}
