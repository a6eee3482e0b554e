using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Model.Maps;
using Solvarra.Rules.Maps;
using Solvarra.Rules.MiniGames;
using Solvarra.Rules.Orders;
using Solvarra.Rules.Production;

namespace Solvarra.Model;

// Times and prices that views read, each worked out by its rule at the server clock's present, as the service works it out.
public sealed partial class ModelController
{
    /// <summary>What a tap on the gem producer pays now: the gems gathered, or the first gift of one never collected.</summary>
    public int GemsGathered(HardProducer design, HardProducerState state) =>
        Producers.GemsGathered(design, state, TimeController.ServerTime);

    /// <summary>The seconds to the gem producer's next gem; 0 when it is full, never collected or makes none.</summary>
    public int SecondsToNextGem(HardProducer design, HardProducerState state) =>
        Producers.SecondsToNextGem(design, state, TimeController.ServerTime);

    /// <summary>Whether the gem producer gathers a further gem: not while full, never collected or making none.</summary>
    public bool IsGatheringGems(HardProducer design, HardProducerState state) =>
        Producers.IsGathering(design, state, TimeController.ServerTime);

    /// <summary>Whether a producer's wait since its last collection is over.</summary>
    public bool IsProducerReady(Producer design, ProducerState state) => Producers.IsReady(design, state, TimeController.ServerTime);

    /// <summary>
    /// The seconds until a producer's wait since its last collection ends, negative once it has; null for a producer never
    /// collected, which is ready.
    /// </summary>
    public long? SecondsUntilProducerReady(Producer design, ProducerState state) =>
        Producers.ReadyAt(design, state) - TimeController.ServerTime;

    /// <summary>The collections left of a producer's most, as its charges read; one never collected has them all.</summary>
    public int ProducerChargesLeft(Producer design, ProducerState? state) =>
        Producers.ChargesLeft(design, state ?? new ProducerState());

    /// <summary>Whether a producer has given all the collections of its most; one never collected has not.</summary>
    public bool IsProducerRunOut(Producer design, ProducerState? state) => state is not null && Producers.IsRunOut(design, state);

    /// <summary>The gems that the rest of a producer's wait costs now.</summary>
    public int SkipCostOf(Producer design, ProducerState state) =>
        Producers.SkipCost(design, state, TimeController.ServerTime, GamePlaySettings);

    /// <summary>The seconds until the sown crop is ripe, negative once it is.</summary>
    public long SecondsUntilRipe(FarmFieldState field, FieldCrop crop) => Fields.RipeAt(field, crop) - TimeController.ServerTime;

    /// <summary>Whether the sown crop is ripe.</summary>
    public bool IsRipe(FarmFieldState field, FieldCrop crop) => Fields.IsRipe(field, crop, TimeController.ServerTime);

    /// <summary>Whether the lines game still rests after the last game.</summary>
    public bool IsLinesCoolingDown() => LinesExchange.IsCoolingDown(GamePlayConfigs, User.Model, TimeController.ServerTime);

    /// <summary>The seconds of the lines game's cool-down left, 0 or less once it is over.</summary>
    public long SecondsUntilLinesCoolDownEnds() =>
        LinesExchange.CoolDownEnd(GamePlayConfigs, User.Model) - TimeController.ServerTime;

    /// <summary>The seconds until the built object's next charge, negative once it is due.</summary>
    public long SecondsUntilNextCharge(BuiltMapObject built, BuildMenuEntry entry) =>
        BuiltObjects.NextChargeAt(built, entry) - TimeController.ServerTime;

    /// <summary>Whether the built object's charge is due now.</summary>
    public bool IsBuiltObjectReady(BuiltMapObject built, BuildMenuEntry entry) =>
        BuiltObjects.IsReady(built, entry, TimeController.ServerTime);

    /// <summary>
    /// What the build menu and a pedestal show of an entry, as the built objects' rules say: what one collection gives, the
    /// charges left and whether they are used up. An entry not built yet has all of its charges.
    /// </summary>
    public BuiltObjectReading BuiltObjectReadingOf(BuildMenuEntry entry, BuiltMapObject? built)
    {
        var gift = BuiltObjects.Gift(entry);
        var amount = gift switch { { Energy: >= 1 } given => given.Energy, { Materials: [var first, ..] } => first.Count, _ => 0 };
        return built is null
            ? new BuiltObjectReading(gift, amount, Math.Max(0, entry.MaxCountGive), IsSpent: false)
            : new BuiltObjectReading(gift, amount, BuiltObjects.ChargesLeft(built, entry), BuiltObjects.IsSpent(built, entry));
    }

    /// <summary>Whether the player can pay what building the entry costs now, as the service charges it.</summary>
    public bool CanPayToBuild(BuildMenuEntry entry) => BuiltObjects.CanPay(Inventory, entry);

    /// <summary>The seconds until a deleted farm order is replaced; 0 once it is due or for one not deleted.</summary>
    public int SecondsPendingOf(FarmOrder order) => FarmOrders.SecondsPending(order, TimeController.ServerTime);

    /// <summary>Whether a deleted farm order still waits for its replacement.</summary>
    public bool IsPending(FarmOrder order) => FarmOrders.IsPending(order, TimeController.ServerTime);
}
