/*
 * Watches converters for a slot loaded with a given recipe, then signals "Loaded". InitCompute
 * uses the authored site id, or has SyncFarm look one up among the farm objects. SyncState then
 * watches this map's model and, if it is a different one, the main scene's. Each Watch subscribes
 * to changes and also checks the present state, so a slot loaded earlier counts too. A match or
 * Suspend disposes the subscriptions.
 */
using System.Globalization;
using Generated.Model;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Sites;
using Solvarra.Model;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>
/// Emits once, at load or later, when a converter holds a slot loaded with the recipe. The converter is a site, or a farm
/// object found by its pre-state or its kind on this map's farm (or the main map's, when this one has none).
/// </summary>
[Port(PortType.Out, "Loaded", typeof(AnyType), PortEventType.Event)]
public sealed class ConverterStateNode : BaseProcessor<ConverterStateNode>, IQuestCondition
{
    [Authored] internal int _farmPreStateId;
    [Authored] internal int _farmBalanceId;
    [Authored] internal int _pathPlacedId;
    [Authored] internal int _recipeId;

    private readonly CompositeDisposableNonAlloc _disposable = [];
    private IContainer? _container;
    private ModelController? _model;
    private ModelController? _mainModel;

    public override bool DontLoadOnDependency => false;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _container = container;
        _model = container.Resolve<ModelController>();
        _mainModel = container.Resolve<MainSceneContainer>()?.Resolve<ModelController>();
        // A nonzero site id takes precedence, and the farm ids are then not consulted.
        if (_pathPlacedId != 0)
            SyncState();
        else
            SyncFarm();
    }

    /// <summary>
    /// The node declares no input port; it is driven by its subscriptions and the check at load.
    /// </summary>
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
        if (container is null)
            return;
        if ((container.Resolve<IMapGraph>() as IMapGraphData)?.GetById(_pathPlacedId) is MapObjectView view)
            view.CrossLink(false, false);
    }

    public Sprite? GetSprite(IContainer container) => null;

    public string? GetDescription(ModelController model, string? customTag) =>
        string.IsNullOrEmpty(customTag) ? null : LocalizationManager.Translate(customTag);

    private void SyncFarm()
    {
        if (_farmPreStateId == 0 && _farmBalanceId == 0)
            return;
        var objects = _model?.MapState.FarmObjects.Objects;
        // The main map is searched only when this map's list is missing or empty, not when a
        // filled list lacks the object.
        if (objects is null || objects.Count == 0)
            objects = _mainModel?.MapState.FarmObjects.Objects;
        // The pre-state id wins when both are set: with pre-state 7 and balance 3, an object is
        // matched on 7 alone. The first match is taken.
        var found = objects?.FirstOrDefault(state => _farmPreStateId != 0 ? state.PreStateId == _farmPreStateId : state.BalanceId == _farmBalanceId);
        if (found is null)
        {
            EngineLog.Error("ConverterStateNode with id: " + Id.ToString(CultureInfo.InvariantCulture)
                + " not found FarmObject with preStateId:" + _farmPreStateId.ToString(CultureInfo.InvariantCulture));
            return;
        }

        // From here the found id serves as an authored site id would, both in Check's filter and
        // in CrossLink.
        _pathPlacedId = found.PathId;
        SyncState();
    }

    private void SyncState()
    {
        Watch(_model);
        // Both containers can yield the same model, and watching it twice would check each change
        // twice.
        if (_mainModel is not null && !ReferenceEquals(_mainModel, _model))
            Watch(_mainModel);
    }

    private void Watch(ModelController? model)
    {
        if (model is null)
            return;
        var converters = model.MapState.Converters;
        // Subscribing comes before the immediate check, so that a match found there disposes this
        // subscription too.
        _disposable.Add(converters.OnObjectChange.Subscribe(state => Check(state, model)));
        Check(converters.GetState(_pathPlacedId), model);
    }

    private void Check(ConverterState? state, ModelController model)
    {
        // The subscription is not limited to one converter, so changes of others are dropped here,
        // as is a missing state.
        if (state is null || state.Id != _pathPlacedId)
            return;
        var slots = model.MapState.Converters.GetConverterSlots(state);
        if (slots.Count == 0)
            return;
        foreach (var slot in slots)
        {
            // Both parts are needed: a slot that names the recipe but was not loaded does not
            // count.
            if (slot.RecipeId == _recipeId && slot.WasLoaded)
            {
                SendSignal("Loaded", null);
                _disposable.Dispose();
                return;
            }
        }
    }

    /// <summary>
    /// An id found by SyncFarm is copied as well, so a clone made after the lookup skips it.
    /// </summary>
    protected override ConverterStateNode CloneInternal() => new()
    {
        _id = _id, _farmPreStateId = _farmPreStateId, _farmBalanceId = _farmBalanceId, _pathPlacedId = _pathPlacedId, _recipeId = _recipeId,
    };
}
