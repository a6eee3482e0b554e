using Generated.Model;
using Solvarra.Rules.Inventories;

namespace Solvarra.Rules.Maps;

/// <summary>
/// The records of one map that a repair, a collection or a clearing changes, as a rule sees them. The service hands the rules its account's
/// records, which it stores; the game hands them its map's controllers, which change the same records and tell their views.
/// The rule reads the records as they stand and makes every change through these members.
/// </summary>
public interface IMapRecords
{
    /// <summary>The design stages of the map's objects over its records, for reading.</summary>
    StageLookup Stages { get; }

    /// <summary>The player's inventories as plain records, for the checks that come before anything is spent.</summary>
    InventoryRouter Held { get; }

    /// <summary>Where the prices are paid and the rewards given.</summary>
    IInventories Inventories { get; }

    /// <param name="site">The obstacle that the energy clears; -1 for none.</param>
    /// <returns>False, with nothing changed, when the player has less.</returns>
    bool SpendEnergy(int amount, int site);

    /// <summary>Stores the progress of a repairable stage in the place of its record, or at the end.</summary>
    void Keep(RepairableState progress);

    /// <summary>Moves a map object on to the stage, with the look.</summary>
    void SetStage(int pathId, int stageNum, int visualId);

    /// <summary>Moves a farm object on to the stage and puts it on the map.</summary>
    void Place(FarmObjectState farmObject, int stageNum);

    /// <summary>Stores a new farm object, and with <paramref name="animal"/> the empty record of the animal it is.</summary>
    void Add(FarmObjectState farmObject, bool animal);

    /// <summary>Clears the obstacle on the site.</summary>
    /// <param name="byPlayer">Cut down by the player, not blown up.</param>
    void Clear(int site, bool byPlayer);
}
