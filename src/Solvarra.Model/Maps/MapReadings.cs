using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Inventory;
using Solvarra.Model.Server;
using Solvarra.Rules;
using Solvarra.Rules.Inventories;
using Solvarra.Rules.Maps;
using Solvarra.Rules.MiniGames;
using Solvarra.Rules.Orders;
using Solvarra.Rules.Production;

namespace Solvarra.Model.Maps;

/// <summary>
/// What views read of a map and its connection without acting on it: the map's design record and name, the design, the
/// server clock, and the times and prices of the map's objects, each worked out by its rule at the server clock's present,
/// as the service works it out. A view that only reads declares this in place of the whole model.
/// </summary>
public sealed class MapReadings
{
    private readonly MapStateController _mapState;
    private readonly UserController _user;
    private readonly InventoryRouterController _inventory;

    public MapReadings(
        MapInfo mapInfo,
        GameplayConfigs gamePlayConfigs,
        TimeController timeController,
        IServerContext serverContext,
        MapStateController mapState,
        UserController user,
        InventoryRouterController inventory)
    {
        MapInfo = mapInfo;
        GamePlayConfigs = gamePlayConfigs;
        TimeController = timeController;
        ServerContext = serverContext;
        _mapState = mapState;
        _user = user;
        _inventory = inventory;
    }

    /// <summary>The design record of the map.</summary>
    public MapInfo MapInfo { get; }

    /// <summary>The design configuration of the connection.</summary>
    public GameplayConfigs GamePlayConfigs { get; }

    /// <summary>The general gameplay settings of the design.</summary>
    public GamePlaySettings GamePlaySettings => GamePlayConfigs.GamePlaySettings;

    /// <summary>The server clock.</summary>
    public TimeController TimeController { get; }

    /// <summary>The request queue and server calls of the connection.</summary>
    public IServerContext ServerContext { get; }

    /// <summary>The name of the map, as every queued action carries it.</summary>
    public string MapName => _mapState.MapName;

    /// <summary>The map's records as the player holds them, for a step whose rule reads them.</summary>
    public MapState Records => _mapState.Model;

    /// <summary>Whether this is the player's home farm.</summary>
    public bool IsHome => MapInfo.IsHome;

    /// <summary>The player's hard currency.</summary>
    public int Hard => _inventory.GetMaterialCount(MaterialIds.Hard);

    /// <summary>The player's soft currency.</summary>
    public int Soft => _inventory.GetMaterialCount(MaterialIds.Soft);

    private long Now => TimeController.ServerTime;

    /// <summary>The design record of a material, or null.</summary>
    public MaterialInfo? GetMaterialInfo(string id) => GamePlayConfigs.GetMaterialInfo(id);

    /// <summary>How many gems of a price the player lacks; 0 when they are held, so that it can be paid.</summary>
    public int GemsShortOf(int price) => MaterialPurchases.GemsShortOf(price, _inventory);

    /// <summary>The gems that one of a material costs; 0 for a material that is not sold for gems.</summary>
    public int HardPriceOf(string material) => MaterialPurchases.UnitPrice(material, GamePlayConfigs);

    /// <summary>The gems that <paramref name="count"/> of a material cost.</summary>
    public int HardPriceOf(string material, int count) => MaterialPurchases.PriceOf(material, count, GamePlayConfigs);

    /// <summary>Whether a material is sold for gems.</summary>
    public bool IsSoldForHard(string material) => MaterialPurchases.IsSoldForHard(material, GamePlayConfigs);

    /// <summary>What of the requests the player does not hold now, what of it is for sale and its price in gems.</summary>
    public Shortfall ShortfallOf(IEnumerable<MaterialRequest> requests) =>
        MaterialPurchases.ShortfallOf(requests, material => _inventory.GetMaterialCount(material), GamePlayConfigs);

    /// <summary>
    /// What of the request the player does not hold now, as <see cref="ShortfallOf(IEnumerable{MaterialRequest})"/>.
    /// </summary>
    public Shortfall ShortfallOf(string material, int count) =>
        ShortfallOf([new MaterialRequest { Material = material, Count = count }]);

    /// <summary>
    /// The loaded slots among these, as the player reads them now: their starts, ends and the gems to finish each.
    /// </summary>
    public IReadOnlyList<SlotTimes> SlotTimesOf(IConverting design, IReadOnlyList<ConverterSlot> slots) =>
        SlotTimes.Of(design, slots, Now, GamePlaySettings);

    /// <summary>
    /// One loaded slot as the player reads it now, as <see cref="SlotTimesOf(IConverting, IReadOnlyList{ConverterSlot})"/>.
    /// </summary>
    public SlotTimes SlotTimesOf(Recipe recipe, int number, ConverterSlot slot) =>
        SlotTimes.Of(recipe, number, slot, Now, GamePlaySettings);

    /// <summary>The gems that finish a recipe given now into an empty converter.</summary>
    public int SkipGemsOfWhole(Recipe recipe) => SlotTimes.SkipGemsOfWhole(recipe, GamePlaySettings);

    /// <inheritdoc cref="MapObjects.StandsAtLevel"/>
    public bool MapObjectStandsAtLevel(MapObject design, int siteMinClaimedLevel) =>
        MapObjects.StandsAtLevel(design, siteMinClaimedLevel, _user.Model, GamePlayConfigs);

    /// <inheritdoc cref="MapObjects.MinClaimedLevel"/>
    public int MapObjectMinClaimedLevel(MapObject design, int siteMinClaimedLevel) =>
        MapObjects.MinClaimedLevel(design, siteMinClaimedLevel, GamePlayConfigs);

    /// <summary>What a tap on the gem producer pays now: the gems gathered, or the first gift of one never collected.</summary>
    public int GemsGathered(HardProducer design, HardProducerState state) => Producers.GemsGathered(design, state, Now);

    /// <summary>The seconds to the gem producer's next gem; 0 when it is full, never collected or makes none.</summary>
    public int SecondsToNextGem(HardProducer design, HardProducerState state) => Producers.SecondsToNextGem(design, state, Now);

    /// <summary>Whether the gem producer gathers a further gem: not while full, never collected or making none.</summary>
    public bool IsGatheringGems(HardProducer design, HardProducerState state) => Producers.IsGathering(design, state, Now);

    /// <summary>Whether a producer's wait since its last collection is over.</summary>
    public bool IsProducerReady(Producer design, ProducerState state) => Producers.IsReady(design, state, Now);

    /// <summary>
    /// The seconds until a producer's wait since its last collection ends, negative once it has; null for a producer never
    /// collected, which is ready.
    /// </summary>
    public long? SecondsUntilProducerReady(Producer design, ProducerState state) => Producers.ReadyAt(design, state) - Now;

    /// <summary>The collections left of a producer's most, as its charges read; one never collected has them all.</summary>
    public int ProducerChargesLeft(Producer design, ProducerState? state) =>
        Producers.ChargesLeft(design, state ?? new ProducerState());

    /// <summary>Whether a producer has given all the collections of its most; one never collected has not.</summary>
    public bool IsProducerRunOut(Producer design, ProducerState? state) => state is not null && Producers.IsRunOut(design, state);

    /// <summary>The gems that the rest of a producer's wait costs now.</summary>
    public int SkipCostOf(Producer design, ProducerState state) => Producers.SkipCost(design, state, Now, GamePlaySettings);

    /// <summary>The seconds until the sown crop is ripe, negative once it is.</summary>
    public long SecondsUntilRipe(FarmFieldState field, FieldCrop crop) => Fields.RipeAt(field, crop) - Now;

    /// <summary>Whether the sown crop is ripe.</summary>
    public bool IsRipe(FarmFieldState field, FieldCrop crop) => Fields.IsRipe(field, crop, Now);

    /// <summary>Whether the lines game still rests after the last game.</summary>
    public bool IsLinesCoolingDown() => LinesExchange.IsCoolingDown(GamePlayConfigs, _user.Model, Now);

    /// <summary>The seconds of the lines game's cool-down left, 0 or less once it is over.</summary>
    public long SecondsUntilLinesCoolDownEnds() => LinesExchange.CoolDownEnd(GamePlayConfigs, _user.Model) - Now;

    /// <summary>The seconds until the built object's next charge, negative once it is due.</summary>
    public long SecondsUntilNextCharge(BuiltMapObject built, BuildMenuEntry entry) =>
        BuiltObjects.NextChargeAt(built, entry) - Now;

    /// <summary>Whether the built object's charge is due now.</summary>
    public bool IsBuiltObjectReady(BuiltMapObject built, BuildMenuEntry entry) => BuiltObjects.IsReady(built, entry, Now);

    /// <summary>
    /// What the build menu and a pedestal show of an entry, as the built objects' rules say: what one collection gives, the
    /// charges left and whether they are used up. An entry not built yet has all of its charges.
    /// </summary>
    public BuiltObjectReading BuiltObjectReadingOf(BuildMenuEntry entry, BuiltMapObject? built)
    {
        var gift = BuiltObjects.Gift(entry);
        var amount = gift switch { { Energy: >= 1 } given =>
        given.Energy, { Materials: [var first, ..] } => first.Count, _ => 0 };
        return built is null
            ? new BuiltObjectReading(gift, amount, Math.Max(0, entry.MaxCountGive), IsSpent: false)
            : new BuiltObjectReading(gift, amount, BuiltObjects.ChargesLeft(built, entry), BuiltObjects.IsSpent(built, entry));
    }

    /// <summary>Whether the player can pay what building the entry costs now, as the service charges it.</summary>
    public bool CanPayToBuild(BuildMenuEntry entry) => BuiltObjects.CanPay(_inventory, entry);

    /// <summary>The seconds until a deleted farm order is replaced; 0 once it is due or for one not deleted.</summary>
    public int SecondsPendingOf(FarmOrder order) => FarmOrders.SecondsPending(order, Now);

    /// <summary>Whether a deleted farm order still waits for its replacement.</summary>
    public bool IsPending(FarmOrder order) => FarmOrders.IsPending(order, Now);
}
