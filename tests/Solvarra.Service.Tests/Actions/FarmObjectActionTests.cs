/*
 * Exercises, through a test service and a logged-in player, the rules for farm objects, field
 * crops, repaired ruins and built statues on the HOME map. The constructor sets up a small design
 * and logs a player in, and each test then sends batch actions with Do or expects a refusal with a
 * given status. State that no action here produces is written straight into the account with
 * Arrange. Times are seconds counted from Start, and the service's clock moves on only where a
 * test calls Wait. Results are read from the player's stock and from the stored map through Home,
 * so a test reads Home again after the steps it checks.
 */
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules;
using Solvarra.Service.Accounts;
using static Solvarra.Service.Tests.Fixture.TestDesign;
using static Solvarra.Service.Tests.Fixture.TestService;

namespace Solvarra.Service.Tests.Actions;

public sealed class FarmObjectActionTests : IDisposable
{
    /// <summary>
    /// Field, Bench, Statue and Hen are design ids, sent as BalanceId or GameDesignId. Ruin is
    /// different: it is the PathId of one placed map object, whose design id is 300.
    /// </summary>
    private const int Field = 3;
    private const int Bench = 4;
    private const int Statue = 9;
    private const int Hen = 20;
    private const int Ruin = 41;
    /// <summary>
    /// The id the first farm object on the map must take. Ids run upward from it, so a second
    /// object takes FirstId + 1, and once the only object is sold FirstId is the next id again.
    /// </summary>
    private const int FirstId = 100_000_001;

    private readonly TestService _service;
    private readonly Player _player;

    public FarmObjectActionTests()
    {
        // xUnit makes a new instance of the class for each test case, so the design, service and
        // player set up here are not shared between tests, nor between the rows of a theory. The
        // design is filled completely before the service receives it.
        var design = new TestDesign();
        design.Configs.MaterialCollection.Materials.Add([
            new MaterialInfo { Id = "wheat" },
            new MaterialInfo { Id = "stone" },
            new MaterialInfo { Id = "statue" },
        ]);
        // Building the statue uses up one "statue" from stock. It then gives 3 soft at a time, 60
        // seconds apart, and after two gifts it must be recharged for 1 hard.
        design.Home.MapDescription.BuildMenu.Add(new BuildMenuEntry
        {
            GameDesignId = Statue,
            MaterialSourceName = "statue",
            MaxCountGive = 2,
            MaterialToGive = Reward(("soft", 3)),
            Duration = new Duration { Seconds = 60 },
            RechargeMaterial = Request("hard", 1),
        });
        // A crop has no name of its own here: a sowing names the material the crop gives, "wheat"
        // or "stone". Wheat costs 5 soft, ripens in 100 seconds and gives 2, or ripens at once for
        // 3 hard. Stone needs level 3, which a new player has not reached.
        design.Configs.FarmFieldSettings = new()
        {
            FieldCrops =
            {
                new FieldCrop
                {
                    PlaceCost = 5,
                    ForceHardCost = 3,
                    Duration = new Duration { Seconds = 100 },
                    MaterialToGive = Request("wheat", 2),
                },
                new FieldCrop
                {
                    PlaceCost = 5,
                    UnlockLevel = 3,
                    Duration = new Duration { Seconds = 10 },
                    MaterialToGive = Request("stone", 1),
                },
            },
        };
        // GoldRequest is paid from the "soft" stock and HardRequest from "hard". The limits matter
        // to the tests: one field at most, so a second is refused, but five benches, so a refused
        // bench is never refused for its count. Only the bench can be stashed.
        design.Configs.FarmCollection.FarmObjects.Add(
        [
            new FarmObject
            {
                Id = Field,
                FarmObjectLevelConfig = { new FarmObjectLevelConfig { MaxObjectCount = 1, GoldRequest = 20 } },
                Stages = { new FarmStage { MapObjectStage = new() { FarmField = new() }, CanBeSold = true, SellSoftPrice = 7 } },
            },
            new FarmObject
            {
                Id = Bench,
                Type = FarmObjectType.Decorations,
                XpForBuy = 4,
                FarmObjectLevelConfig = { new FarmObjectLevelConfig { MaxObjectCount = 5, HardRequest = 2 } },
                Stages = { new FarmStage { MapObjectStage = new(), CanStash = true, CanBeSold = true, SellSoftPrice = 3 } },
            },
            new FarmObject
            {
                Id = Hen,
                Type = FarmObjectType.Livestock,
                FarmObjectLevelConfig = { new FarmObjectLevelConfig { MaxObjectCount = 2, HardRequest = 1 } },
                Stages = { new FarmStage { MapObjectStage = new() { Animal = new() { NumberOfLives = 3, Converter = new() { MaxQueue = 1 } } } } },
            },
        ]);
        // Stage 0 is the ruin waiting for repair and names the bench it will make; stage 1 is the
        // repaired ruin. Tests repair it by adding an ObjectStates entry with Stage 1, and a ruin
        // without an entry counts as not repaired.
        design.Home.MapDescription.MapObjects.Add(new MapObject
        {
            GameDesignId = 300,
            Stages =
            {
                new MapObjectStage { Repairable = new() { CreateFarmObjectId = Bench } },
                new MapObjectStage { StageNum = 1 },
            },
        });
        design.Home.PlacedMapObjects.Add(new PlacedMapObject { PathId = Ruin, GameDesignId = 300 });
        _service = new TestService(design);
        _player = _service.LogIn();
    }

    public void Dispose() => _service.Dispose();

    [Fact]
    public void A_field_is_bought_sown_harvested_when_ripe_and_ripened_at_once_for_gems()
    {
        _player.Do(Buy(FirstId, Field), Sow("wheat", at: 0));
        _player.AssertRefused(StatusCode.FailedPrecondition, Sow("wheat", at: 0)); // not empty
        _player.AssertRefused(StatusCode.FailedPrecondition, Harvest(at: 0));
        _player.AssertRefused(StatusCode.FailedPrecondition, Buy(FirstId + 1, Field)); // one field is all the level allows

        _service.Wait(100);
        // The steps run in order within one call. The first wheat, sown at 0, is ripe at exactly
        // 100; the second is sown in that same second and could not be harvested without the
        // SpeedUp between.
        _player.Do(Harvest(at: 100), Sow("wheat", at: 100), SpeedUp(), Harvest(at: 100));

        // Two harvests of 2 wheat make 4. Soft goes from 100 to 70 by the field's price of 20 and
        // two sowings of 5, and hard from 10 to 7 by one speed-up.
        Assert.Equal((4, 100 - 20 - 5 - 5, 10 - 3), (_player.Stock("wheat"), _player.Stock("soft"), _player.Stock("hard")));
        var field = Home().FarmFields.Single();
        // Harvesting empties the field but keeps its record: the crop name is cleared while the
        // time stays, and that time limits how early the next sowing may be dated.
        Assert.Equal((FirstId, "", Start + 100), (field.Id, field.CropName, field.SowTime.Seconds));
        Assert.True(field.PreStateCollected);
        _player.AssertRefused(StatusCode.FailedPrecondition, Sow("stone", at: 100)); // the crop asks for level 3
        // No crop gives "soft", so the name is not found, which is a different status from a crop
        // that exists but is still locked.
        _player.AssertRefused(StatusCode.NotFound, Sow("soft", at: 100));
    }

    /// <remarks>
    /// A sowing dated a day back was ripe at once, and so twenty harvests came one after another. One that waited in the queue
    /// is some minutes old, but never older than the harvest that emptied the field.
    /// </remarks>
    [Fact]
    public void A_sowing_is_dated_near_now_and_not_before_the_last_harvest()
    {
        _player.Do(Buy(FirstId, Field));
        _player.AssertRefused(StatusCode.InvalidArgument, Sow("wheat", at: -86_400));

        _service.Wait(1000);
        // With the clock at 1000, a sowing dated 900 is 100 seconds old and is accepted, and its
        // wheat is ripe at exactly 1000.
        _player.Do(Sow("wheat", at: 900), Harvest(at: 1000));
        // A sowing dated 999 is only one second old, so its age is no obstacle; it is refused
        // because the field was harvested at 1000. The same second as the harvest is allowed, as
        // the next step shows.
        _player.AssertRefused(StatusCode.InvalidArgument, Sow("wheat", at: 999));
        _player.Do(Sow("wheat", at: 1000));

        Assert.Equal((2, Start + 1000), (_player.Stock("wheat"), Home().FarmFields.Single().SowTime.Seconds));
    }

    [Fact]
    public void A_new_object_takes_the_next_id_and_its_price_and_one_in_storage_comes_out_for_nothing()
    {
        _player.Do(Buy(FirstId, Bench));
        // FirstId is taken, so the next new object must be FirstId + 1. An id that skips ahead is
        // a malformed request, hence InvalidArgument rather than FailedPrecondition.
        _player.AssertRefused(StatusCode.InvalidArgument, Buy(FirstId + 5, Bench));

        _player.Do(new BatchAction
        {
            StashFarmObject = new() { PathId = FirstId, BalanceId = Bench, MapName = "HOME", GridId = FirstId },
        });
        _player.AssertRefused(StatusCode.FailedPrecondition, Buy(FirstId + 1, Bench)); // the stored one comes out instead
        _player.Do(Buy(FirstId, Bench));

        // Only the first placing is paid for: 10 - 2 = 8 hard, and XpForBuy is granted once.
        // Taking the bench out of storage changes neither.
        Assert.Equal((8, 4), (_player.Stock("hard"), _player.User.Xp));
        Assert.Equal([(FirstId, Bench, true)], Home().FarmObjects.Select(state => (state.PathId, state.BalanceId, state.Placed)));
    }

    [Fact]
    public void A_new_animal_has_its_record_from_the_start_and_other_objects_have_none()
    {
        _player.Do(Buy(FirstId, Hen), Buy(FirstId + 1, Bench));

        // Protobuf messages compare by value, so this checks both that the hen has the only record
        // and that nothing but the id is set in it.
        Assert.Equal([new AnimalState { Id = FirstId }], Home().Animals);
    }

    [Fact]
    public void A_repaired_ruin_makes_its_farm_object_for_nothing()
    {
        var made = new BatchAction
        {
            FarmObjectChange = new() { Id = FirstId, BalanceId = Bench, MapName = "HOME", Placed = true, FromRepairable = true },
        };
        _player.AssertRefused(StatusCode.FailedPrecondition, made); // not repaired yet
        _player.Arrange(account => account.Map("HOME").State.ObjectStates.Add(new MapObjectState { PathId = Ruin, Stage = 1 }));

        _player.Do(made);

        // Hard stays at 10 because the repair's bench has no price, yet its XpForBuy of 4 is still
        // granted.
        Assert.Equal((10, 4), (_player.Stock("hard"), _player.User.Xp));
        Assert.Equal([(FirstId, Bench, true)], Home().FarmObjects.Select(state => (state.PathId, state.BalanceId, state.Placed)));
    }

    /// <summary>A repair makes its object once: not a second under the next id, nor again once the first is sold.</summary>
    [Fact]
    public void A_repaired_ruin_makes_its_farm_object_once()
    {
        BatchAction Made(int id) => new()
        {
            FarmObjectChange = new() { Id = id, BalanceId = Bench, MapName = "HOME", Placed = true, FromRepairable = true },
        };
        _player.Arrange(account => account.Map("HOME").State.ObjectStates.Add(new MapObjectState { PathId = Ruin, Stage = 1 }));
        _player.Do(Made(FirstId));

        // FirstId + 1 is the correct next id and the bench's limit is five, so what refuses this
        // is that the ruin has already made its bench.
        _player.AssertRefused(StatusCode.FailedPrecondition, Made(FirstId + 1));
        _player.Do(new BatchAction
        {
            SellFarmObject = new() { PathId = FirstId, BalanceId = Bench, MapName = "HOME", GridId = FirstId },
        });
        // The sale makes FirstId the next id again, so the refusal shows that the note of what the
        // repair made outlives the object itself.
        _player.AssertRefused(StatusCode.FailedPrecondition, Made(FirstId));

        Assert.Equal(4, _player.User.Xp);
        Assert.Empty(Home().FarmObjects);
    }

    /// <summary>
    /// Records kept before repairs noted what they made: at the next login a ruin whose bench stands, placed or stored, has
    /// made it, and one whose bench was never placed still makes it.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(null, true)]
    public void A_repair_that_made_its_farm_object_before_makes_were_noted_makes_no_other(bool? benchPlaced, bool makes)
    {
        // Puts the account in the older form: the ruin is repaired and its bench is placed, stored
        // or missing, but there is no record of what repairs made. The record is removed last,
        // after the map has been fetched and changed.
        _player.Arrange(account =>
        {
            var home = account.Map("HOME");
            home.State.ObjectStates.Add(new MapObjectState { PathId = Ruin, Stage = 1 });
            if (benchPlaced is { } placed)
                home.State.FarmObjects.Add(new FarmObjectState { PathId = FirstId, BalanceId = Bench, Placed = placed });
            account.Records.Remove(Kinds.ObjectsMadeByRepairs, "HOME");
        });
        // Uses the id a new object would have to take in each case, so that a refusal cannot come
        // from a wrong id: FirstId on an empty map, FirstId + 1 when a bench already holds
        // FirstId.
        var next = benchPlaced is null ? FirstId : FirstId + 1;
        var made = new BatchAction
        {
            FarmObjectChange = new() { Id = next, BalanceId = Bench, MapName = "HOME", Placed = true, FromRepairable = true },
        };

        // The missing record is worked out at login, so the player must log in again before the
        // step is tried. The step goes through the new login, while Home still reads the stored
        // map through the first one.
        var again = _service.LogIn();

        if (makes)
        {
            again.Do(made);
            Assert.Contains(Home().FarmObjects, state => state.PathId == next);
        }
        else
        {
            again.AssertRefused(StatusCode.FailedPrecondition, made);
        }
    }

    /// <summary>
    /// A map first kept now notes what its repairs made from the start: a bench bought in the shop beside a repaired ruin
    /// whose own bench is not placed yet is not taken at the next login for the one the ruin made.
    /// </summary>
    [Fact]
    public void A_repaired_ruin_still_makes_its_farm_object_after_a_login_when_one_of_its_kind_was_bought()
    {
        // The ruin is repaired but has made nothing yet. The bench placed next lacks
        // FromRepairable, so it is an ordinary purchase and must not count as the ruin's own.
        _player.Arrange(account => account.Map("HOME").State.ObjectStates.Add(new MapObjectState { PathId = Ruin, Stage = 1 }));
        _player.Do(new BatchAction
        {
            FarmObjectChange = new() { Id = FirstId, BalanceId = Bench, MapName = "HOME", Placed = true },
        });

        _service.LogIn().Do(new BatchAction
        {
            FarmObjectChange = new()
            {
                Id = FirstId + 1, BalanceId = Bench, MapName = "HOME", Placed = true, FromRepairable = true,
            },
        });

        Assert.Equal(2, Home().FarmObjects.Count(state => state.BalanceId == Bench));
    }

    [Fact]
    public void A_sold_object_leaves_nothing_behind_for_the_next_one_under_its_id()
    {
        _player.Do(Buy(FirstId, Field), Sow("wheat", at: 0));
        // Adds a record of each of these kinds under the field's id, so that the Empty checks
        // after the sale have something to find if one kind were left behind.
        _player.Arrange(account =>
        {
            var home = account.Map("HOME").State;
            home.FootPrints.Add(new FootPrintMovingState { Id = FirstId, Position = new() });
            home.RotatingFootPrints.Add(new FootPrintRotationState { Id = FirstId, Angle = 90 });
            home.Converters.Add(new ConverterState { Id = FirstId });
            home.Animals.Add(new AnimalState { Id = FirstId });
            home.RepairableStates.Add(new RepairableState { PathId = FirstId });
            home.Producers.Add(new ProducerState { PathId = FirstId, CollectCount = 3 });
            home.InstantConverters.Add(new InstantConverterState { PathId = FirstId, CurrentPoints = 5 });
        });

        _player.Do(new BatchAction
        {
            SellFarmObject = new() { PathId = FirstId, BalanceId = Field, MapName = "HOME", GridId = FirstId },
        });
        var home = Home();
        // 100 soft less 20 for the field and 5 for the wheat, plus the sale price of 7, leaves 82.
        // The crop still growing is not paid back.
        Assert.Equal(100 - 20 - 5 + 7, _player.Stock("soft"));
        Assert.Empty(home.FarmObjects);
        Assert.Empty(home.FootPrints);
        Assert.Empty(home.RotatingFootPrints);
        Assert.Empty(home.FarmFields);
        Assert.Empty(home.Converters);
        Assert.Empty(home.Animals);
        Assert.Empty(home.RepairableStates);
        Assert.Empty(home.Producers);
        Assert.Empty(home.InstantConverters);

        // Buying again also shows that the sale freed the single place for a field, and the sowing
        // would be refused if the old wheat were still recorded. The stash that follows is refused
        // because the field's stage does not set CanStash.
        _player.Do(Buy(FirstId, Field), Sow("wheat", at: 0)); // an empty field again
        _player.AssertRefused(StatusCode.FailedPrecondition,
            new BatchAction
            {
                StashFarmObject = new() { PathId = FirstId, BalanceId = Field, MapName = "HOME", GridId = FirstId },
            });
    }

    [Fact]
    public void A_built_object_gives_once_per_wait_until_its_charges_are_used_and_is_recharged_and_moved()
    {
        // No statue is in stock yet, so there is nothing to build with. Two are then added, so
        // that the later refusal on pedestal 6 cannot be for want of material.
        _player.AssertRefused(StatusCode.FailedPrecondition, Build(pedestal: 5));
        _player.Arrange(account => account.Map("HOME").Inventories(account.Now).AddReward(Reward(("statue", 2))));
        // The first gift is ready as soon as the statue is built; the 60-second wait applies
        // between one gift and the next.
        _player.Do(Build(pedestal: 5), CollectBuilt(pedestal: 5, at: 0));
        _player.AssertRefused(StatusCode.FailedPrecondition, Build(pedestal: 6)); // one of each
        _player.AssertRefused(StatusCode.FailedPrecondition, CollectBuilt(pedestal: 5, at: 0));

        _service.Wait(60);
        _player.Do(CollectBuilt(pedestal: 5, at: 60));
        _service.Wait(60);
        _player.AssertRefused(StatusCode.FailedPrecondition, CollectBuilt(pedestal: 5, at: 120)); // used up
        _player.Do(
            new BatchAction { RechargeBuildObject = new() { GameDesignId = Statue, MapName = "HOME", RechargeTime = At(120) } },
            new BatchAction
            {
                MoveBuiltObject = new() { GameDesignId = Statue, PedestalId = 6, MapName = "HOME", MoveTime = At(120) },
            });

        // Two gifts of 3 bring soft to 106, the recharge takes hard to 9, and one of the two
        // statues is left because moving uses none.
        Assert.Equal((106, 9, 1), (_player.Stock("soft"), _player.Stock("hard"), _player.Stock("statue")));
        var built = Home().BuiltObjects.Single();
        // The recharge sets the count of gifts back to 0, and the last gift's time now stands at
        // the date of these steps, 120, rather than at 60 when the last gift was collected.
        Assert.Equal((6, 0, Start + 120), (built.PedestalId, built.GiveCount, built.LastGive.Seconds));
    }

    /// <summary>
    /// A step on a built object dated before its last gift would move that gift back: a move, a collect or a recharge dated
    /// ten minutes back made the next charge ready at once.
    /// </summary>
    [Fact]
    public void A_built_object_is_not_moved_collected_or_recharged_at_a_time_before_its_last_gift()
    {
        _player.Arrange(account => account.Map("HOME").Inventories(account.Now).AddReward(Reward(("statue", 1))));
        _player.Do(Build(pedestal: 5), CollectBuilt(pedestal: 5, at: 0));

        // Both steps go in one call. If the move dated -600 were accepted, the last gift would
        // stand 600 seconds back and the collect at 0 would be past its 60-second wait.
        _player.AssertRefused(StatusCode.InvalidArgument, () => _player.Do(Move(pedestal: 5, at: -600), CollectBuilt(pedestal: 5, at: 0)));
        _player.AssertRefused(StatusCode.InvalidArgument, CollectBuilt(pedestal: 5, at: -1));
        _service.Wait(60);
        _player.Do(CollectBuilt(pedestal: 5, at: 60));
        // The last gift was collected at 60, so a recharge dated one second earlier is refused for
        // its date, although both charges are used and a recharge is due.
        _player.AssertRefused(StatusCode.InvalidArgument, Recharge(at: 59));

        Assert.Equal((106, Start + 60), (_player.Stock("soft"), Home().BuiltObjects.Single().LastGive.Seconds));
    }

    /// <summary>A bench waits in storage and the statue stands on pedestal 5, beside another object on pedestal 6.</summary>
    public static TheoryData<string, BatchAction, StatusCode, RefusalCode> MisnamedSteps => new()
    {
        { "the stored bench as a field", Buy(FirstId, Field), StatusCode.InvalidArgument, RefusalCode.FarmObjectAnother },
        {
            "the stored bench at another stage",
            new() { FarmObjectChange = new() { Id = FirstId, BalanceId = Bench, Stage = 1, MapName = "HOME", Placed = true } },
            StatusCode.InvalidArgument, RefusalCode.FarmObjectAnother
        },
        {
            "the stored bench made by a repair",
            new() { FarmObjectChange = new() { Id = FirstId, BalanceId = Bench, MapName = "HOME", Placed = true, FromRepairable = true } },
            StatusCode.InvalidArgument, RefusalCode.FarmObjectExistsAlready
        },
        { "a new bench under a later id", Buy(FirstId + 5, Bench), StatusCode.InvalidArgument, RefusalCode.NewFarmObjectTakesOtherId },
        {
            "a new bench past its first stage",
            new() { FarmObjectChange = new() { Id = FirstId + 1, BalanceId = Bench, Stage = 1, MapName = "HOME", Placed = true } },
            StatusCode.InvalidArgument, RefusalCode.NewFarmObjectBeginsFirstStage
        },
        {
            "the bench sold under another grid id",
            new() { SellFarmObject = new() { PathId = FirstId, BalanceId = Bench, MapName = "HOME", GridId = FirstId + 1 } },
            StatusCode.InvalidArgument, RefusalCode.FarmObjectStandsUnderOwnId
        },
        {
            "the bench sold as a field",
            new() { SellFarmObject = new() { PathId = FirstId, BalanceId = Field, MapName = "HOME", GridId = FirstId } },
            StatusCode.InvalidArgument, RefusalCode.FarmObjectOfOtherDesign
        },
        {
            "the bench stashed under another grid id",
            new() { StashFarmObject = new() { PathId = FirstId, BalanceId = Bench, MapName = "HOME", GridId = 0 } },
            StatusCode.InvalidArgument, RefusalCode.FarmObjectStandsUnderOwnId
        },
        { "a build on no pedestal", Build(pedestal: 0), StatusCode.InvalidArgument, RefusalCode.NoPedestalNamed },
        { "the statue moved onto the other's pedestal", Move(pedestal: 6), StatusCode.FailedPrecondition, RefusalCode.PedestalHolds },
        { "the statue moved below pedestal 0", Move(pedestal: -1), StatusCode.InvalidArgument, RefusalCode.NoPedestalNamed },
    };

    /// <summary>
    /// Some rows break more than one rule, so they also fix the order of the checks. A new bench
    /// while one is stored is FailedPrecondition elsewhere, but here a wrong id or stage is
    /// reported first; likewise pedestal 0 is reported before the fact that the statue is already
    /// built.
    /// </summary>
    [Theory]
    [MemberData(nameof(MisnamedSteps))]
    public void A_step_that_misnames_its_object_or_its_place_is_refused_by_its_code_and_changes_nothing(
        string step, BatchAction action, StatusCode status, RefusalCode code)
    {
        _player.Arrange(account =>
        {
            var home = account.Map("HOME").State;
            // Placed is left at false, which means the bench is in storage.
            home.FarmObjects.Add(new FarmObjectState { PathId = FirstId, BalanceId = Bench });
            home.BuiltObjects.Add(new BuiltMapObject { GameDesignId = Statue, PedestalId = 5, LastGive = new Timestamp() });
            // This neighbour exists only to occupy pedestal 6 for the row that moves the statue
            // there.
            home.BuiltObjects.Add(new BuiltMapObject { GameDesignId = Statue + 1, PedestalId = 6, LastGive = new Timestamp() });
            account.Map("HOME").Inventories(account.Now).AddReward(Reward(("statue", 1)));
        });

        var refused = _player.AssertRefused(status, action);

        // Several rows share a status, so the code in the trailer tells which rule refused the
        // step. Assert.True is used because it takes a message, and step then names the failing
        // row.
        Assert.True(code == RefusalTrailer.Read(refused.Trailers.Get(RefusalTrailer.Key)?.Value), step);
    }

    /// <summary>
    /// Move, Build and Buy must be static because the static MisnamedSteps calls them.
    /// </summary>
    private static BatchAction Move(int pedestal, long at = 0) =>
        new() { MoveBuiltObject = new() { GameDesignId = Statue, PedestalId = pedestal, MapName = "HOME", MoveTime = At(at) } };

    private static BatchAction Recharge(long at) =>
        new() { RechargeBuildObject = new() { GameDesignId = Statue, MapName = "HOME", RechargeTime = At(at) } };

    private static BatchAction Build(int pedestal) =>
        new() { BuildObject = new() { GameDesignId = Statue, PedestalId = pedestal, MapName = "HOME", BuildTime = At(0) } };

    private static BatchAction CollectBuilt(int pedestal, long at) => new()
    {
        CollectBuiltObjectProducer = new()
        {
            GameDesignId = Statue,
            PedestalId = pedestal,
            CollectTime = At(at),
            MapName = "HOME",
        },
    };

    /// <summary>
    /// Reads the stored state anew at each call. Single also fails the test if the HOME map is
    /// missing or stored twice.
    /// </summary>
    private MapState Home() => _player.Stored.MapStates.Single(map => map.MapName == "HOME");

    /// <summary>
    /// Sends the same message whether the object is new or stored: a new id is paid for, while the
    /// id of a stored object brings it out free.
    /// </summary>
    private static BatchAction Buy(int id, int design) =>
        new() { FarmObjectChange = new() { Id = id, BalanceId = design, MapName = "HOME", Placed = true } };

    private static BatchAction Sow(string crop, long at) =>
        new() { SowFarmField = new() { Id = FirstId, CropName = crop, SowTime = At(at), MapName = "HOME" } };

    private static BatchAction Harvest(long at) => new()
    {
        CollectFarmFieldCrop = new() { Id = FirstId, MapName = "HOME", CollectTime = At(at) },
    };

    private static BatchAction SpeedUp() =>
        new() { SpeedUpFarmFields = new() { Id = FirstId, MapName = "HOME", IsForHard = true, NewCropTime = new Timestamp() } };
}
