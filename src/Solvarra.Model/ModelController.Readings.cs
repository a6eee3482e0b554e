/*
 * Answers questions about prices, shortfalls, timers and readiness on the map by passing each call
 * unchanged to the one MapReadings instance in Readings. The model's constructor creates that
 * instance from the map state, user, inventory and clock, so these members work only once Readings
 * is assigned. Views can be handed the same instance through NarrowControllers, so a rule belongs
 * in MapReadings: logic added here would make the two routes disagree.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Model.Maps;
using Solvarra.Rules.Inventories;
using Solvarra.Rules.Production;

namespace Solvarra.Model;

// The model's readings, each answered by the map's readings (see MapReadings), for callers that hold the whole model.
public sealed partial class ModelController
{
    /// <summary>
    /// The result may be null, so callers must handle an id that yields no material.
    /// </summary>
    public MaterialInfo? GetMaterialInfo(string id) => Readings.GetMaterialInfo(id);
    public int GemsShortOf(int price) => Readings.GemsShortOf(price);
    public int HardPriceOf(string material) => Readings.HardPriceOf(material);
    public int HardPriceOf(string material, int count) => Readings.HardPriceOf(material, count);
    public bool IsSoldForHard(string material) => Readings.IsSoldForHard(material);
    public Shortfall ShortfallOf(IEnumerable<MaterialRequest> requests) => Readings.ShortfallOf(requests);
    public Shortfall ShortfallOf(string material, int count) => Readings.ShortfallOf(material, count);
    /// <summary>
    /// Takes the converter's design and its slots together; the overload for a single slot needs
    /// the caller to supply the recipe and slot number.
    /// </summary>
    public IReadOnlyList<SlotTimes> SlotTimesOf(IConverting design, IReadOnlyList<ConverterSlot> slots) =>
        Readings.SlotTimesOf(design, slots);
    public SlotTimes SlotTimesOf(Recipe recipe, int number, ConverterSlot slot) => Readings.SlotTimesOf(recipe, number, slot);
    /// <summary>
    /// Takes no slot, so the answer cannot reflect time that a loading has already run.
    /// </summary>
    public int SkipGemsOfWhole(Recipe recipe) => Readings.SkipGemsOfWhole(recipe);
    public bool MapObjectStandsAtLevel(MapObject design, int siteMinClaimedLevel) =>
        Readings.MapObjectStandsAtLevel(design, siteMinClaimedLevel);
    public int MapObjectMinClaimedLevel(MapObject design, int siteMinClaimedLevel) =>
        Readings.MapObjectMinClaimedLevel(design, siteMinClaimedLevel);
    public int GemsGathered(HardProducer design, HardProducerState state) => Readings.GemsGathered(design, state);
    public int SecondsToNextGem(HardProducer design, HardProducerState state) => Readings.SecondsToNextGem(design, state);
    public bool IsGatheringGems(HardProducer design, HardProducerState state) => Readings.IsGatheringGems(design, state);
    public bool IsProducerReady(Producer design, ProducerState state) => Readings.IsProducerReady(design, state);
    /// <summary>
    /// Null is a separate answer from 0, so callers must not fold it into "ready now".
    /// </summary>
    public long? SecondsUntilProducerReady(Producer design, ProducerState state) =>
        Readings.SecondsUntilProducerReady(design, state);
    /// <summary>
    /// Unlike the readiness and skip readings, this accepts a null state, so a producer without a
    /// record can be asked about.
    /// </summary>
    public int ProducerChargesLeft(Producer design, ProducerState? state) => Readings.ProducerChargesLeft(design, state);
    public bool IsProducerRunOut(Producer design, ProducerState? state) => Readings.IsProducerRunOut(design, state);
    public int SkipCostOf(Producer design, ProducerState state) => Readings.SkipCostOf(design, state);
    public long SecondsUntilRipe(FarmFieldState field, FieldCrop crop) => Readings.SecondsUntilRipe(field, crop);
    public bool IsRipe(FarmFieldState field, FieldCrop crop) => Readings.IsRipe(field, crop);
    /// <summary>
    /// LinesMiniGameExchangePoints does not consult this reading; it decides through
    /// LinesExchange.Exchange with the server time.
    /// </summary>
    public bool IsLinesCoolingDown() => Readings.IsLinesCoolingDown();
    public long SecondsUntilLinesCoolDownEnds() => Readings.SecondsUntilLinesCoolDownEnds();
    public long SecondsUntilNextCharge(BuiltMapObject built, BuildMenuEntry entry) =>
        Readings.SecondsUntilNextCharge(built, entry);
    public bool IsBuiltObjectReady(BuiltMapObject built, BuildMenuEntry entry) => Readings.IsBuiltObjectReady(built, entry);
    /// <summary>
    /// A null built object is accepted here, whereas the two readings above require one.
    /// </summary>
    public BuiltObjectReading BuiltObjectReadingOf(BuildMenuEntry entry, BuiltMapObject? built) =>
        Readings.BuiltObjectReadingOf(entry, built);
    /// <summary>
    /// Only a reading: BuildObject returns its own Refusal, which callers must still handle after a
    /// true here.
    /// </summary>
    public bool CanPayToBuild(BuildMenuEntry entry) => Readings.CanPayToBuild(entry);
    public int SecondsPendingOf(FarmOrder order) => Readings.SecondsPendingOf(order);
    public bool IsPending(FarmOrder order) => Readings.IsPending(order);
}
