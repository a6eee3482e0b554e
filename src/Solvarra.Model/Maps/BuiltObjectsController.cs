using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.Collections;
using Solvarra.Model.Server;
using Solvarra.Rules;
using Solvarra.Rules.Inventories;
using Solvarra.Rules.Maps;

namespace Solvarra.Model.Maps;

/// <summary>
/// The objects built on the map's pedestals. The model controller checks and pays for each step; this keeps the records and
/// publishes every changed object at once.
/// </summary>
public sealed class BuiltObjectsController : MapBaseController<BuiltMapObject>
{
    private readonly RepeatedField<BuiltMapObject> _objects;

    public BuiltObjectsController(
        RepeatedField<BuiltMapObject> objects,
        MapInfo mapInfo,
        GameplayConfigs gameplayConfigs,
        IServerContext serverContext,
        TimeController timeController)
        : base(mapInfo, gameplayConfigs, serverContext, timeController, instantUpdate: true) =>
        _objects = objects;

    public IReadOnlyList<BuiltMapObject> Objects => _objects;

    private long Now => TimeController.ServerTime;

    /// <summary>Builds an entry on a free pedestal for one unit of its material, by the rule that the service keeps.</summary>
    /// <returns>Why it is refused, with nothing spent, or null once built.</returns>
    public Refusal? Build(IInventories inventories, BuildMenuEntry entry, int pedestalId, int rotation, out BuiltMapObject? built)
    {
        if (BuiltObjects.Build(inventories, _objects, entry, pedestalId, rotation, Now, out built) is { } refusal)
            return refusal;
        Publish(built!);
        return null;
    }

    /// <summary>
    /// Pedestal 0 takes the object off the map; a pedestal that holds another is refused; on a pedestal its time to the next
    /// gift starts again. By the rule that the service keeps.
    /// </summary>
    /// <returns>Why it is refused, with nothing changed, or null once moved.</returns>
    public Refusal? MoveBuiltObject(int gameDesignId, int newPedestalId, int rotation, out BuiltMapObject? moved)
    {
        if (BuiltObjects.Move(_objects, gameDesignId, newPedestalId, rotation, Now, out moved) is { } refusal)
            return refusal;
        Publish(moved!);
        return null;
    }

    public BuiltMapObject? GetObjectByGameDesignId(int gameDesignId) => BuiltObjects.Find(_objects, gameDesignId);

    public BuiltMapObject? FindForPedestal(int pedestalId) => BuiltObjects.OnPedestal(_objects, pedestalId);

    public void WasChanged(BuiltMapObject built) => Publish(built);

    private BuiltMapObject Publish(BuiltMapObject built)
    {
        Changed?.OnNext(built);
        return built;
    }
}
