/*
 * Keeps a map's records in memory so that the rules can be run against them in tests. Reads go
 * straight to the properties, and the writing methods pass to the rules' own static helpers or
 * change the records directly. State, removables and user are shared by reference, so a test sees
 * at once what a rule has changed.
 */
using Solvarra.Rules.Maps;

namespace Solvarra.Rules.Tests.Maps;

/// <summary>A map's records kept as plain records, with a user whose energy is full at <see cref="MaxEnergy"/>.</summary>
internal sealed class PlainMapRecords : IMapRecords
{
    public const int MaxEnergy = 50;

    /// <summary>
    /// The materials are the ids the configuration lists; a test names here the ones it gives or
    /// counts.
    /// </summary>
    public PlainMapRecords(MapInfo info, params string[] materials)
    {
        var configs = new GameplayConfigs
        {
            GamePlaySettings = new(),
            LevelCollection = new() { Levels = { new LevelInfo { MaxEnergy = MaxEnergy } } },
            MaterialCollection = new() { Materials = { materials.Select(id => new MaterialInfo { Id = id }) } },
            FarmCollection = new(),
        };
        Info = info;
        // User is set by its initializer, which runs before this body, so the router can take it
        // here.
        Held = new InventoryRouter(User, new Inventory(), [], configs, now: 0);
    }

    public User User { get; } = new() { Inventory = new(), LastEnergyTimestamp = new() { Seconds = 0 } };

    public MapInfo Info { get; }

    public MapState State { get; } = new();

    public RemovablesState Removables { get; } = new();

    /// <summary>
    /// Built anew on each access over the same state, map and configuration.
    /// </summary>
    public StageLookup Stages => new(State, Info, Held.Configs);

    public InventoryRouter Held { get; }

    public IInventories Inventories => Held;

    /// <summary>Energy, then each material, as the player holds them.</summary>
    public int[] Stock(params string[] materials) => [Held.Count(MaterialIds.Energy), .. materials.Select(Held.Count)];

    /// <summary>
    /// Energy is set to the given amount, while materials are added to what is held.
    /// </summary>
    public void Give(int energy, params (string Material, int Count)[] materials)
    {
        User.LastEnergyValue = energy;
        var given = materials.Select(entry => new MaterialRequest { Material = entry.Material, Count = entry.Count });
        Held.AddReward(new Reward { Materials = { given } });
    }

    public bool SpendEnergy(int amount, int site) => Held.SpendEnergy(amount);

    public void Keep(RepairableState progress) => Repairs.Keep(State, progress);

    public void SetStage(int pathId, int stageNum, int visualId) => MapObjects.SetStage(State, pathId, stageNum, visualId);

    public void Place(FarmObjectState farmObject, int stageNum) => (farmObject.Stage, farmObject.Placed) = (stageNum, true);

    public void Add(FarmObjectState farmObject, bool animal)
    {
        // An animal gets a second record under the same id, next to its farm object.
        State.FarmObjects.Add(farmObject);
        if (animal)
            State.Animals.FindOrAdd(farmObject.PathId);
    }

    /// <summary>
    /// The full name is needed because the property Removables hides the class here. The result of
    /// Clear is dropped, so a site cleared already goes unnoticed.
    /// </summary>
    public void Clear(int site, bool byPlayer) => Rules.Maps.Removables.Clear(Removables, site);
}
