using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Solvarra.Model.Logging;
using Solvarra.Rules.Maps;
using FarmRecords = Solvarra.Rules.Maps.FarmObjects;
using Solvarra.Rules;
using Solvarra.Rules.Inventories;

namespace Solvarra.Model.Maps;

/// <summary>The farm's fields, and stashing and selling its objects.</summary>
public sealed partial class MapStateController
{
    public FarmFieldState? GetFarmFieldState(int pathId) => Model.FarmFields.Find(pathId);

    /// <summary>The crop that yields the material.</summary>
    public FieldCrop? GetFieldCropSettings(string cropName) => Fields.FindCrop(GamePlayConfigs, cropName);

    /// <summary>What stands on the field, ripe or not: the starting crop while it stands, else the one sown; null when empty.</summary>
    public FieldCrop? CropOn(FarmObjectState fieldObject) => Fields.CropOn(Model, fieldObject, GamePlayConfigs);

    /// <summary>Whether the crop that a new farm starts with still stands on the field; it ripens by no timer.</summary>
    public bool HasStartingCrop(FarmObjectState fieldObject) => Fields.HasStartingCrop(Model, fieldObject);

    /// <summary>The first field whose crop is still growing; -1 when there is none.</summary>
    public int GetSowedFarmFieldId()
    {
        foreach (var field in Model.FarmFields)
        {
            if (field.CropName.Length > 0 && GetFieldCropSettings(field.CropName) is { } crop
                && !Fields.IsRipe(field, crop, TimeController.ServerTime))
                return field.Id;
        }
        return -1;
    }

    /// <summary>Sows an empty field; a field that still holds its starting crop is refused without complaint.</summary>
    /// <remarks>The crop's level and coins are checked before the field is written, so a refusal leaves both as they were.</remarks>
    public bool SowField(int pathId, FieldCrop crop, int claimedLevel, IInventories inventories, long sowTime)
    {
        if (FieldObject(pathId) is not { } farmObject)
            return false;
        if (Fields.Sow(Model, farmObject, crop, claimedLevel, inventories, sowTime) is { } refusal)
            return !refusal.Is(RefusalCode.FieldNotEmpty) && Refuse(refusal);
        RefreshField(farmObject);
        return true;
    }

    /// <summary>Harvests a ripe crop, or the starting crop at any time.</summary>
    /// <param name="materialToGive">What the caller adds to the inventory; null unless it succeeds.</param>
    public bool CollectField(int pathId, long collectTime, IInventories inventories, out Reward harvest)
    {
        harvest = new Reward();
        if (FieldObject(pathId) is not { } farmObject)
            return false;

        if (Fields.Collect(Model, farmObject, inventories, collectTime, out harvest) is { } refusal)
            return Refuse(refusal);

        RefreshField(farmObject);
        return true;
    }

    /// <summary>Makes the field's crop ripe at once, for the gems of what stands there.</summary>
    public bool SpeedUpField(int pathId, IInventories inventories)
    {
        if (FieldObject(pathId) is not { } farmObject)
            return false;
        if (Fields.SpeedUp(Model, farmObject, inventories) is { } refusal)
            return Refuse(refusal);
        RefreshField(farmObject);
        return true;
    }

    /// <summary>Puts a farm object back into storage and takes its footprint, named by its grid id, off the grid.</summary>
    public bool StashFarmObject(int pathId, int gridId)
    {
        if (pathId == 0)
            return Refuse(ModelRefusals.StashWithoutPathId);
        if (FarmStageOf(pathId) is not var (farmObject, stage))
            return false;
        if (FarmRecords.StashRefusal(farmObject, stage, farmObject.BalanceId, gridId) is { } refusal)
            return Refuse(refusal);

        farmObject.Placed = false;
        FarmObjects.ChangeStashStatus(pathId, placed: false);
        FootPrints.RemoveFootPrints(gridId);
        ServerContext.EnqueueAction(new BatchAction
        {
            StashFarmObject = new StashFarmObjectParams
            {
                PathId = pathId, BalanceId = farmObject.BalanceId, MapName = Model.MapName, GridId = gridId,
            },
        });
        return true;
    }

    /// <summary>
    /// Sells a farm object for its stage's price. Everything kept of the object goes with it, so that a later purchase that
    /// gets the same id starts afresh. The selling view removes the object itself.
    /// </summary>
    public bool SellFarmObject(int pathId, int gridId)
    {
        if (pathId == 0)
            return Refuse(ModelRefusals.SellWithoutPathId);
        if (FarmStageOf(pathId) is not var (farmObject, stage))
            return false;
        if (FarmRecords.Sell(Model, _inventory, farmObject, stage, farmObject.BalanceId, gridId) is { } refusal)
            return Refuse(refusal);
        ServerContext.EnqueueAction(new BatchAction
        {
            SellFarmObject = new SellFarmObjectParams
            {
                PathId = pathId, BalanceId = farmObject.BalanceId, MapName = Model.MapName, GridId = gridId,
            },
        });
        return true;
    }

    /// <summary>The farm object that a field operation works on.</summary>
    private FarmObjectState? FieldObject(int pathId)
    {
        if (GetObjectStage(pathId, StageLookup.Current) is null)
        {
            Refuse(Refusals.WrongStage);
            return null;
        }
        if (FarmObjects.GetMapObjectState(pathId) is not { } farmObject)
        {
            Refuse(ModelRefusals.NotFarmObject(pathId));
            return null;
        }
        return farmObject;
    }

    private void RefreshField(FarmObjectState farmObject) =>
        FarmObjects.Update(farmObject.PathId, farmObject.Stage, farmObject.BalanceId, placed: true);

    private (FarmObjectState State, FarmStage Stage)? FarmStageOf(int pathId)
    {
        if (Model.FarmObjects.Find(pathId) is not { Stage: not -1 } farmObject)
        {
            Refuse(ModelRefusals.FarmObjectWithoutStage(pathId));
            return null;
        }
        if (GamePlayConfigs.GetFarmObjectStage(farmObject.BalanceId, farmObject.Stage) is not { } stage)
        {
            Refuse(ModelRefusals.FarmStageNotInDesign(pathId));
            return null;
        }
        return (farmObject, stage);
    }
}
