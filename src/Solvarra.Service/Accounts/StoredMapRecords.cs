/*
 * Lets the map rules work on an account's records by passing each change on to the map's state,
 * its removables or the inventories.
 */
using Generated.Model;
using Solvarra.Rules.Inventories;
using Solvarra.Rules.Maps;

namespace Solvarra.Service.Accounts;

/// <summary>The account's records of one map, which the rules change in place and which are stored with the account.</summary>
internal sealed class StoredMapRecords(AccountMap map, InventoryRouter inventories) : IMapRecords
{
    public StageLookup Stages => map.Stages;

    public InventoryRouter Held => inventories;

    public IInventories Inventories => inventories;

    /// <summary>
    /// The site plays no part: energy comes from the account's inventories wherever it is spent.
    /// </summary>
    public bool SpendEnergy(int amount, int site) => inventories.SpendEnergy(amount);

    public void Keep(RepairableState progress) => Repairs.Keep(map.State, progress);

    public void SetStage(int pathId, int stageNum, int visualId) => MapObjects.SetStage(map.State, pathId, stageNum, visualId);

    /// <summary>
    /// Changes only the object passed in and does not add it to the map, which Add does.
    /// </summary>
    public void Place(FarmObjectState farmObject, int stageNum) => (farmObject.Stage, farmObject.Placed) = (stageNum, true);

    public void Add(FarmObjectState farmObject, bool animal)
    {
        map.State.FarmObjects.Add(farmObject);
        // An animal also needs an entry under its path id.
        if (animal)
            map.State.Animals.FindOrAdd(farmObject.PathId);
    }

    public void Clear(int site, bool byPlayer) => Removables.Clear(map.Removables, site);
}
