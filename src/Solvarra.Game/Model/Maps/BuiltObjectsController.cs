using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.Collections;
using Solvarra.Game.Model.Time;
using Solvarra.Game.Server;
using Solvarra.Rules.Maps;

namespace Solvarra.Game.Model.Maps;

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

    public BuiltMapObject BuildObject(int buildMenuId, int pedestalId, int rotation) =>
        Publish(Artifacts.Build(_objects, buildMenuId, pedestalId, rotation, Now));

    /// <summary>Pedestal 0 takes the object off the map; on a pedestal its time to the next gift starts again.</summary>
    public BuiltMapObject? MoveBuiltObject(int gameDesignId, int newPedestalId, int rotation)
    {
        if (_objects.FindByDesign(gameDesignId) is not { } built)
            return null;
        Artifacts.Move(built, newPedestalId, rotation, Now);
        return Publish(built);
    }

    public BuiltMapObject? CollectPedestal(int pedestalId)
    {
        if (_objects.FindOnPedestal(pedestalId) is not { } built)
            return null;
        Artifacts.Collect(built, Now);
        return Publish(built);
    }

    public void RechargeBuildObject(int gameDesignId)
    {
        if (_objects.FindByDesign(gameDesignId) is not { } built)
            return;
        Artifacts.Recharge(built, Now);
        Publish(built);
    }

    public BuiltMapObject? GetObjectByGameDesignId(int gameDesignId) => _objects.FindByDesign(gameDesignId);

    public BuiltMapObject? FindForPedestal(int pedestalId) => _objects.FindOnPedestal(pedestalId);

    public void WasChanged(BuiltMapObject built) => Publish(built);

    private BuiltMapObject Publish(BuiltMapObject built)
    {
        Changed?.OnNext(built);
        return built;
    }
}
