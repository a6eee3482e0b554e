using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.Collections;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Inventory;
using Solvarra.Model.Maps;
using Solvarra.Model.Server;
using Solvarra.Rules;
using Solvarra.Rules.Maps;
using Solvarra.Rules.Production;

namespace Solvarra.Model.Production;

/// <summary>
/// Producers that yield their reward once in each period, collected by a tap; collecting early costs gems, and a skip makes
/// one ready at once.
/// </summary>
public sealed class ProducerController(
    RepeatedField<ProducerState> source,
    MapObjectsController mapObjects,
    InventoryRouterController inventory,
    MapInfo mapInfo,
    GameplayConfigs gameplayConfigs,
    IServerContext serverContext,
    TimeController timeController)
    : ObjectListController<ProducerState>(source, mapObjects, inventory, mapInfo, gameplayConfigs, serverContext, timeController, null),
        IProducerRecords
{
    private ProducerState _producerState = new();
    private Subject<Unit>? _productionHurried;

    private string MapName => MapInfo.Brief.Name;

    /// <summary>A producer's wait was skipped for gems; a skip of one that was ready already costs nothing and is not told.</summary>
    public IObservable<Unit> ProductionHurried => _productionHurried ??= new Subject<Unit>();

    public ProducerState GetState(int pathId) => GetObjectState(pathId);

    public void DefineProducerState(int pathId) => _producerState = GetState(pathId);

    /// <summary>
    /// Pays the producer's material, energy and, when it is not ready, the gems for its wait, and gives its reward.
    /// </summary>
    /// <returns>The reward; null, with nothing spent, when it is out of reach or any part of the price cannot be paid.</returns>
    public Reward? CollectProducer(int pathId)
    {
        if (DesignOf(pathId) is not { } design || !MapObjects.IsInReach(pathId))
            return null;
        var now = TimeController.ServerTime;
        if (Producers.TryCollect(design, pathId, this, Inventory, now, out var reward) is not null)
            return null;
        ServerContext.EnqueueAction(new BatchAction
        {
            CollectProducer = new CollectProducerParams
            {
                PlacedId = pathId, CollectTime = new Timestamp { Seconds = now }, MapName = MapName,
            },
        });
        return reward;
    }

    /// <summary>Makes the producer ready at once, for the gems that the rest of its wait is worth; a ready one is free.</summary>
    /// <returns>Why it is refused, with nothing spent or sent, or null once skipped.</returns>
    public Refusal? SkipProducer(int pathId)
    {
        if (DesignOf(pathId) is not { } design || !MapObjects.IsInReach(pathId))
            return Refusals.WrongStage;
        var now = TimeController.ServerTime;
        if (Producers.TrySkip(design, pathId, this, Inventory, now, out var gemsPaid) is { } refusal)
            return refusal;
        ServerContext.EnqueueAction(new BatchAction
        {
            SkipProducer = new SkipProducerParams { PathId = pathId, CollectTime = new Timestamp { Seconds = now }, MapName = MapName },
        });
        if (gemsPaid > 0)
            _productionHurried?.OnNext(Unit.Default);
        return null;
    }

    public override void Dispose()
    {
        base.Dispose();
        _productionHurried?.Dispose();
        _productionHurried = null;
    }

    ProducerState IProducerRecords.Of(int pathId) => GetState(pathId);

    bool IProducerRecords.SpendEnergy(int amount) => Inventory.SpendEnergy(amount, MapName);

    void IProducerRecords.Changed(ProducerState state) => Update(state);

    private Producer? DesignOf(int pathId) => MapObjects.GetMapObjectStage(pathId, StageLookup.Current)?.Producer;
}
