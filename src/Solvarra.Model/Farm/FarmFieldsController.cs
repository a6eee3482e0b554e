using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Account;
using Solvarra.Model.Inventory;
using Solvarra.Model.Maps;
using Solvarra.Model.Server;
using StageKind = Generated.GameDesign.MapObjectStage.StageOneofCase;
using Solvarra.Rules.Maps;

namespace Solvarra.Model.Farm;

/// <summary>
/// The crop fields of the home farm: sowing for coins, harvesting once the crop has grown, ripening at once for gems, and
/// how many fields the player's level allows. The map state writes the field records; this adds payment, events and actions.
/// </summary>
public sealed partial class FarmFieldsController : BaseController<FarmFieldsController>
{
    private const string Tag = "FARM FIELDS";

    private readonly MapStateController _mapStateController;
    private readonly InventoryRouterController _inventory;
    private readonly UserController _user;
    private readonly FarmObject? _farmFieldObjectBalance;
    private readonly FarmFieldsTutorialState _tutorialState = new();
    private Subject<int>? _fieldSelected;
    private Subject<SowData>? _fieldHasBeenSowed;
    private Subject<int>? _fieldHasBeenCollected;
    private Subject<int>? _fieldReadyToCollect;

    public FarmFieldsController(
        MapStateController mapState,
        InventoryRouterController inventory,
        UserController user,
        GameplayConfigs gameplayConfigs,
        IServerContext serverContext,
        TimeController tc,
        bool instantUpdate)
        : base(gameplayConfigs, serverContext, tc, instantUpdate)
    {
        _mapStateController = mapState;
        _inventory = inventory;
        _user = user;
        _farmFieldObjectBalance = gameplayConfigs.FarmCollection?.FarmObjects.FirstOrDefault(static farmObject =>
            farmObject.Stages.FirstOrDefault()?.MapObjectStage?.StageCase == StageKind.FarmField);
    }

    public IObservable<int> FieldSelected => _fieldSelected ??= new Subject<int>();

    public IObservable<SowData> FieldHasBeenSowed => _fieldHasBeenSowed ??= new Subject<SowData>();

    public IObservable<int> FieldHasBeenCollected => _fieldHasBeenCollected ??= new Subject<int>();

    public IObservable<int> FieldReadyToCollect => _fieldReadyToCollect ??= new Subject<int>();

    /// <summary>What the farm tutorial lets the player do with fields.</summary>
    public FarmFieldsTutorialState TutorialState => _tutorialState;

    private string MapName => _mapStateController.Model.MapName;

    /// <summary>The coins that sowing the crop takes.</summary>
    public int SowPrice(FieldCrop crop) => Fields.SowPrice(crop).Count;

    /// <summary>The coins still missing to sow the crop; 0 once they are held.</summary>
    public int SowShortfall(FieldCrop crop) => Fields.SowShortfall(crop, _inventory);

    /// <summary>The gems that speeding the crop up takes.</summary>
    public int SpeedUpPrice(FieldCrop crop) => Fields.SpeedUpPrice(crop).Count;

    /// <summary>The gems still missing to speed the crop up; 0 once they are held.</summary>
    public int SpeedUpShortfall(FieldCrop crop) => Fields.SpeedUpShortfall(crop, _inventory);

    /// <remarks>A field that still holds its starting crop is refused without complaint.</remarks>
    public bool SowField(int fieldId, FieldCrop crop)
    {
        var sowTime = TimeController.ServerTime;
        if (!_mapStateController.SowField(fieldId, crop, _user.ClaimedLevel, _inventory, sowTime))
            return false;

        _fieldHasBeenSowed?.OnNext(new SowData(fieldId, crop));
        Enqueue(new BatchAction
        {
            SowFarmField = new SowFarmFieldParams
            {
                Id = fieldId, CropName = crop.MaterialToGive?.Material ?? "", SowTime = At(sowTime), MapName = MapName,
            },
        });
        return true;
    }

    public bool CollectField(int fieldId) => CollectField(fieldId, out _);

    /// <summary>Harvests a ripe crop.</summary>
    /// <param name="harvest">What the harvest paid, for its flight to the inventory.</param>
    public bool CollectField(int fieldId, out Reward harvest)
    {
        var collectTime = TimeController.ServerTime;
        if (!_mapStateController.CollectField(fieldId, collectTime, _inventory, out harvest))
            return false;

        _fieldHasBeenCollected?.OnNext(fieldId);
        Enqueue(new BatchAction
        {
            CollectFarmFieldCrop = new CollectFarmFieldCropParams { Id = fieldId, MapName = MapName, CollectTime = At(collectTime) },
        });
        return true;
    }

    /// <summary>Ripens the field's crop at once. Only gems do it.</summary>
    public bool SpeedUpFarmField(int fieldId, bool forHard)
    {
        if (!forHard)
        {
            Logger.LogError(Tag, "Fertilizer is on development");
            return false;
        }
        if (!_mapStateController.SpeedUpField(fieldId, _inventory))
            return false;

        Enqueue(new BatchAction
        {
            SpeedUpFarmFields = new SpeedUpFarmFieldParams
            {
                Id = fieldId, MapName = MapName, IsForHard = true, NewCropTime = new Timestamp(),
            },
        });
        return true;
    }

    /// <summary>Tells those who wait for a crop that it has grown.</summary>
    public void FieldReady(int fieldId) => _fieldReadyToCollect?.OnNext(fieldId);

    /// <summary>Points at the first field whose crop is still growing, if there is one.</summary>
    public void SelectAnySowedField()
    {
        var fieldId = _mapStateController.GetSowedFarmFieldId();
        if (fieldId >= 0)
            _fieldSelected?.OnNext(fieldId);
    }

    /// <summary>Whether the farm holds as many objects of that design as the player's level allows.</summary>
    public bool IsFarmFieldLimitReached(int balanceId) =>
        _mapStateController.FarmObjects.GetCountCreatedObjects(balanceId) >= GetFieldAmountByLevel(_user.ClaimedLevel);

    /// <summary>The lowest level above the claimed one that allows more fields, or -1.</summary>
    public int GetNextUnlockLevel()
    {
        var claimed = _user.ClaimedLevel;
        var next = -1;
        foreach (var config in LevelConfigs)
        {
            if (config.MinLevel > claimed && (next < 0 || config.MinLevel < next))
                next = config.MinLevel;
        }
        return next;
    }

    /// <summary>How many fields a player of that level may have.</summary>
    public int GetFieldAmountByLevel(int level)
    {
        var amount = 0;
        foreach (var config in LevelConfigs)
        {
            if (config.MinLevel <= level)
                amount = Math.Max(amount, config.MaxObjectCount);
        }
        return amount;
    }

    public FarmFieldState? GetFarmFieldState(int fieldId) =>
        _mapStateController.Model.FarmFields.FirstOrDefault(field => field.Id == fieldId);

    private IEnumerable<FarmObjectLevelConfig> LevelConfigs =>
        _farmFieldObjectBalance?.FarmObjectLevelConfig ?? Enumerable.Empty<FarmObjectLevelConfig>();

    public override void Dispose()
    {
        base.Dispose();
        _fieldSelected?.Dispose();
        _fieldHasBeenSowed?.Dispose();
        _fieldHasBeenCollected?.Dispose();
        _fieldReadyToCollect?.Dispose();
        _tutorialState.Dispose();
    }

    private FarmObjectState? FieldObject(int fieldId) => _mapStateController.FarmObjects.GetMapObjectState(fieldId);

    private void Enqueue(BatchAction action) => ServerContext.EnqueueAction(action);

    private static Timestamp At(long seconds) => new() { Seconds = seconds };
}
