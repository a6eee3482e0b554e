using Generated.Common;
using Generated.GameDesign;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Account;
using Solvarra.Model.Analytics;
using Solvarra.Model.Inventory;
using Solvarra.Model.Maps;
using Solvarra.Model.Server;
using Solvarra.Rules.Inventories;
using Solvarra.Rules.Maps;
using Solvarra.Rules;

namespace Solvarra.Model;

/// <summary>
/// The build menu's objects of the map: bought materials, built, moved, collected and recharged; it tells who listens
/// of each built and moved object.
/// </summary>
public sealed class BuildingController : NarrowController
{
    private Subject<(int GameDesignId, int PedestalId)>? _objectBuilt;
    private Subject<(int GameDesignId, int PedestalId)>? _buildObjectMoved;

    internal BuildingController(ModelController model) : base(model) { }

    /// <summary>The design id and pedestal of each object just built; built before this was first asked for, nobody hears of it.</summary>
    public IObservable<(int GameDesignId, int PedestalId)> ObjectBuilt => _objectBuilt ??= new Subject<(int, int)>();

    /// <summary>The design id and new pedestal of each built object just moved; 0 is off the map.</summary>
    public IObservable<(int GameDesignId, int PedestalId)> BuildObjectMoved => _buildObjectMoved ??= new Subject<(int, int)>();

    /// <summary>Buys every listed material at its design price in hard currency.</summary>
    /// <returns>False, with nothing spent, when a material is not for sale or the player has too little.</returns>
    /// <remarks>Buying nothing succeeds at once; the service is not told, since it takes a purchase of nothing for a fault.</remarks>
    public bool BuyMaterials(List<MaterialRequest> materialRequests)
    {
        if (materialRequests.Count == 0)
            return true;

        if (MaterialPurchases.Buy(materialRequests, Inventory) is { } refusal)
        {
            Logger.LogError(Tag, refusal);
            return false;
        }
        User.ForceChange(0);
        BuyMaterialsAsync(materialRequests);
        return true;
    }

    /// <summary>Builds a build-menu entry on a pedestal for one unit of its material.</summary>
    /// <returns>Why nothing was built, with nothing spent; null once it stands and the service is told.</returns>
    public Refusal? BuildObject(int buildMenuId, int pedestalId, int rotation)
    {
        if (MapInfo.GetBuildMenuEntry(buildMenuId) is not { } entry)
            return Refused("The object is not built: ", ModelRefusals.NoBuildMenuEntry(buildMenuId));
        if (MapState.BuiltObjects.Build(Inventory, entry, pedestalId, rotation, out var placed) is { } refusal)
            return Refused("The object is not built: ", refusal);
        var built = placed!;
        Analytics.BuildObject(built.GameDesignId, entry.VisualName, built.PedestalId, built.Rotation);
        _objectBuilt?.OnNext((built.GameDesignId, built.PedestalId));
        Enqueue(new BatchAction
        {
            BuildObject = new BuildObjectParams
            {
                GameDesignId = built.GameDesignId, PedestalId = built.PedestalId, Rotation = built.Rotation, MapName = MapName,
                BuildTime = ServerNow(),
            },
        });
        return null;
    }

    /// <summary>Moves a built object to another pedestal, or off the map with pedestal 0.</summary>
    /// <returns>Why it stays where it was; null once it is moved and the service is told.</returns>
    public Refusal? MoveBuiltObject(int gameDesignId, int newPedestalId, int rotation)
    {
        if (MapState.BuiltObjects.MoveBuiltObject(gameDesignId, newPedestalId, rotation, out var placed) is { } refusal)
            return Refused("The object is not moved: ", refusal);
        var moved = placed!;

        Analytics.MoveBuiltObject(gameDesignId, MapInfo.GetBuildMenuEntry(gameDesignId)?.VisualName, newPedestalId, rotation);
        _buildObjectMoved?.OnNext((gameDesignId, newPedestalId));
        Enqueue(new BatchAction
        {
            MoveBuiltObject = new MoveBuiltObjectParams
            {
                GameDesignId = gameDesignId, PedestalId = moved.PedestalId, Rotation = moved.Rotation, MapName = MapName,
                MoveTime = ServerNow(),
            },
        });
        return null;
    }

    /// <summary>
    /// Collects what the object on a pedestal gives: its energy if it gives any, otherwise its first material. A charge is
    /// given only while one is left and ready.
    /// </summary>
    /// <returns>Why nothing was given; null once the charge is in the inventory and the service is told.</returns>
    public Refusal? CollectBuiltObjectProducer(int pedestalId)
    {
        if (MapState.BuiltObjects.FindForPedestal(pedestalId) is not { } built)
            return Refused("Can't collect the build object: ", ModelRefusals.NothingOnPedestal(pedestalId));
        if (MapInfo.GetBuildMenuEntry(built.GameDesignId) is not { } entry)
            return Refused("Can't collect the build object: ", ModelRefusals.NoBuildMenuEntry(built.GameDesignId));
        if (BuiltObjects.Gift(entry) is null)
            return Refused("Can't collect the build object: ", Refusals.GivesNothing);
        if (BuiltObjects.Collect(Inventory, built, entry, TimeController.ServerTime, out _) is { } refusal)
        {
            Logger.LogError(Tag, "Can't collect the build object: " + refusal);
            return refusal;
        }

        MapState.BuiltObjects.WasChanged(built);
        Enqueue(new BatchAction
        {
            CollectBuiltObjectProducer = new CollectBuiltObjectProducerParams
            {
                GameDesignId = built.GameDesignId, PedestalId = pedestalId, CollectTime = ServerNow(), MapName = MapName,
            },
        });
        return null;
    }

    /// <summary>Restores a built object that has used up its collections, for the entry's recharge material.</summary>
    /// <returns>Why it was not restored, with nothing spent; null once it is and the service is told.</returns>
    public Refusal? RechargeBuildObject(int gameDesignId)
    {
        if (MapState.BuiltObjects.GetObjectByGameDesignId(gameDesignId) is not { } built)
        {
            Logger.LogError(Tag, "Cant find build object");
            return Refusals.UnknownBuiltObject(gameDesignId);
        }
        if (MapInfo.GetBuildMenuEntry(gameDesignId) is not { } entry)
        {
            Logger.LogError(Tag, "Cant find build entry");
            return ModelRefusals.NoBuildMenuEntry(gameDesignId);
        }
        if (BuiltObjects.Recharge(Inventory, built, entry, TimeController.ServerTime) is { } refusal)
        {
            // A player short of the material is refused quietly: the card offers it.
            if (!BuiltObjects.IsSpent(built, entry))
                Logger.LogError(Tag, "Build object not fully collected");
            return refusal;
        }

        MapState.BuiltObjects.WasChanged(built);
        Enqueue(new BatchAction
        {
            RechargeBuildObject = new RechargeBuildObjectParams
            {
                GameDesignId = gameDesignId, MapName = MapName, RechargeTime = ServerNow(),
            },
        });
        return null;
    }

    private static Refusal Refused(string what, Refusal refusal)
    {
        Logger.Log(Tag, what + refusal);
        return refusal;
    }

    private void BuyMaterialsAsync(List<MaterialRequest> materialRequests)
    {
        var buy = new BuyMaterialsParams { MapName = MapName };
        buy.Materials.Add(materialRequests);
        Enqueue(new BatchAction { BuyMaterials = buy });
    }

    internal void Dispose()
    {
        _buildObjectMoved?.Dispose();
        _buildObjectMoved = null;
        _objectBuilt?.Dispose();
        _objectBuilt = null;
    }
}
