/*
 * Checks how objects are placed on the farm grid, put back from storage, sold and stashed.
 * FarmObjects.Place serves two cases by the id it is given: the id of a stored object puts that
 * one back for nothing, and the next free id buys a new one. Farm sets up the records, with a
 * number of benches on the grid and in storage, and the tests then compare the refusal with the
 * coins, experience and objects that are left.
 */
using Solvarra.Rules.Maps;

namespace Solvarra.Rules.Tests.Maps;

public sealed class FarmObjectPlacementTests
{
    private const int Bench = 4;

    /// <summary>A bench gives 7 experience when new; two may stand on the farm, for 40 coins each.</summary>
    private static readonly FarmObject BenchDesign = new()
    {
        Id = Bench, Type = FarmObjectType.Decorations, XpForBuy = 7,
        FarmObjectLevelConfig = { new FarmObjectLevelConfig { MaxObjectCount = 2, GoldRequest = 40 } },
    };

    // "placed" and "stashed": the benches that the farm has already, on the grid and in storage.
    [Theory]
    [InlineData(50, 0, 0, false, null, 10, 7)]
    [InlineData(39, 0, 0, false, "there is not enough soft", 39, 0)]
    [InlineData(50, 0, 1, false, "one of these waits in storage", 50, 0)]
    [InlineData(90, 2, 0, false, "the player's level allows no more", 90, 0)]
    [InlineData(50, 0, 0, true, "no repair on", 50, 0)] // no map object of this map makes benches
    public void A_new_object_is_paid_at_the_shops_price_unless_one_waits_in_storage(
        int coins, int placed, int stashed, bool fromRepairable, string? refusal, int coinsLeft, int xp)
    {
        // The id must be taken after the farm is filled, because the next free one depends on the
        // objects already there, and a new object is accepted under that id alone.
        var records = Farm(coins, placed, stashed);
        var id = FarmObjects.NextId(records.State.FarmObjects);

        var refused = FarmObjects.Place(records, BenchDesign, id, stage: 0, fromRepairable, claimedLevel: 0);

        // Checked on its own, because the prefix comparison below turns a null refusal into an
        // empty string, which any answer would match.
        Assert.Equal(refusal is null, refused is null);
        Assert.StartsWith(refusal ?? "", refused ?? "");
        // A purchase takes 40 of the 50 coins and gives 7 experience. With 39 coins nothing is
        // taken and no experience is given.
        Assert.Equal((coinsLeft, xp), (records.Held.Count(MaterialIds.Soft), records.User.Xp));
        Assert.Equal(refusal is null, records.State.FarmObjects.Find(id) is { Placed: true, Stage: 0, BalanceId: Bench });
    }

    [Fact]
    public void A_stored_object_goes_back_for_nothing_at_its_stage_and_only_once()
    {
        var records = Farm(coins: 0, placed: 0, stashed: 1);
        var stored = records.State.FarmObjects[0];
        stored.Stage = 2;

        // Succeeds with no coins at all and gives no experience, so neither the price nor the
        // reward for a new object applies to one from storage.
        Assert.Null(FarmObjects.Place(records, BenchDesign, stored.PathId, stage: 2, fromRepairable: false, claimedLevel: 0));
        Assert.Equal((true, 2, 0), (stored.Placed, stored.Stage, records.User.Xp));

        // The first call has put it on the grid, so the same id is now refused instead of being
        // placed twice.
        Assert.EndsWith("stands on the grid already", FarmObjects.Place(records, BenchDesign, stored.PathId, 2, false, 0));
    }

    [Fact]
    public void A_new_animal_has_its_record_from_the_start()
    {
        // The design names no price, so an empty purse is enough, and its stage with an animal
        // part is what calls for an animal record.
        var cow = new FarmObject
        {
            Id = 9, Stages = { new FarmStage { MapObjectStage = new() { Animal = new() } } },
            FarmObjectLevelConfig = { new FarmObjectLevelConfig { MaxObjectCount = 1 } },
        };
        var records = Farm(coins: 0, placed: 0, stashed: 0);

        Assert.Null(FarmObjects.Place(records, cow, FarmObjects.FirstId, stage: 0, fromRepairable: false, claimedLevel: 0));

        // The animal's record carries the same id as the farm object, which is how the two belong
        // together.
        Assert.Equal(FarmObjects.FirstId, Assert.Single(records.State.Animals).Id);
    }

    [Theory]
    [InlineData(true, null, 65)]
    [InlineData(false, "can not be sold", 50)]
    public void A_sold_object_goes_with_its_records_and_pays_its_stages_price_or_nothing_changes(
        bool canBeSold, string? refusal, int coinsLeft)
    {
        var records = Farm(coins: 50, placed: 1, stashed: 0);
        var bench = records.State.FarmObjects[0];
        // A field record under the bench's own id stands for the state that must disappear along
        // with the object.
        records.State.FarmFields.Add(new FarmFieldState { Id = bench.PathId });
        var stage = new FarmStage { CanBeSold = canBeSold, SellSoftPrice = 15 };

        // The design and grid id given here match the bench, so the stage's permission to sell is
        // the one thing that can refuse. A sale adds 15 to the 50 coins.
        var refused = FarmObjects.Sell(records.State, records.Inventories, bench, stage, Bench, gridId: bench.PathId);

        Assert.Equal(refusal is null, refused is null);
        Assert.Contains(refusal ?? "", refused ?? "", StringComparison.Ordinal);
        Assert.Equal(coinsLeft, records.Held.Count(MaterialIds.Soft));
        var kept = canBeSold ? 0 : 1;
        // Object and field record share one expected count: both are gone after a sale and both
        // stay after a refusal, so no record is left without its object.
        Assert.Equal((kept, kept), (records.State.FarmObjects.Count, records.State.FarmFields.Count));
    }

    // One bench waits in storage at stage 1, under the first id; the next free id is the second.
    [Theory]
    [InlineData(0, 1, Bench + 1, false, RefusalCode.FarmObjectAnother)] // the stored one is of no other design
    [InlineData(0, 0, Bench, false, RefusalCode.FarmObjectAnother)] // nor at another stage
    [InlineData(0, 1, Bench, true, RefusalCode.FarmObjectExistsAlready)] // a repair makes a new one, never a stored one
    [InlineData(2, 0, Bench, false, RefusalCode.NewFarmObjectTakesOtherId)]
    [InlineData(1, 1, Bench, false, RefusalCode.NewFarmObjectBeginsFirstStage)]
    [InlineData(0, 1, Bench, false, null)]
    public void A_placement_names_a_stored_object_as_it_is_stored_or_a_new_one_under_the_next_id_at_its_first_stage(
        int idAfterFirst, int stage, int design, bool fromRepairable, RefusalCode? refusal)
    {
        var records = Farm(coins: 50, placed: 0, stashed: 1);
        records.State.FarmObjects[0].Stage = 1;
        // The other design needs no more than its id, since the mismatch with the stored bench is
        // refused before a price or limit matters.
        var placing = design == Bench ? BenchDesign : new FarmObject { Id = design };

        var refused = FarmObjects.Place(
            records, placing, FarmObjects.FirstId + idAfterFirst, stage, fromRepairable, claimedLevel: 0);

        // The two refused rows for a new bench also have one waiting in storage, yet they report
        // the id and the stage, so those are checked earlier.
        Assert.Equal(refusal, refused?.Code);
        // The coins stay at 50 even in the row that succeeds, because the stored bench goes back
        // without payment.
        Assert.Equal((refusal is null, 50), (records.State.FarmObjects[0].Placed, records.Held.Count(MaterialIds.Soft)));
        // The placement reuses the stored entry, so there is one object in all rows, the accepted
        // one included.
        Assert.Single(records.State.FarmObjects);
    }

    [Theory]
    [InlineData(Bench, false, RefusalCode.FarmObjectStandsUnderOwnId)]
    [InlineData(Bench + 1, true, RefusalCode.FarmObjectOfOtherDesign)]
    public void An_object_is_sold_or_stashed_only_under_its_own_design_and_grid_id(int design, bool ownGrid, RefusalCode refusal)
    {
        var records = Farm(coins: 0, placed: 1, stashed: 0);
        var bench = records.State.FarmObjects[0];
        // The stage allows both selling and stashing, so a refusal can come from nothing but the
        // design or the grid id.
        var stage = new FarmStage { CanBeSold = true, CanStash = true, SellSoftPrice = 15 };
        var gridId = ownGrid ? bench.PathId : 3;

        Assert.Equal(refusal, FarmObjects.StashRefusal(bench, stage, design, gridId)?.Code);
        // Stashing and selling must give the same refusal for the same mismatch, and after it the
        // bench still stands and no coins were paid.
        Assert.Equal(refusal, FarmObjects.Sell(records.State, records.Inventories, bench, stage, design, gridId)?.Code);
        Assert.Equal((true, 0), (Assert.Single(records.State.FarmObjects).Placed, records.Held.Count(MaterialIds.Soft)));
    }

    /// <summary>
    /// Benches get consecutive ids from the first one on, those on the grid before those in
    /// storage. With none placed, the first object in the list is therefore a stored one, which
    /// several tests rely on.
    /// </summary>
    private static PlainMapRecords Farm(int coins, int placed, int stashed)
    {
        var records = new PlainMapRecords(new MapInfo(), MaterialIds.Soft);
        records.Give(0, (MaterialIds.Soft, coins));
        for (var i = 0; i < placed + stashed; i++)
        {
            records.State.FarmObjects.Add(
                new FarmObjectState { PathId = FarmObjects.FirstId + i, BalanceId = Bench, Placed = i < placed });
        }
        return records;
    }
}
