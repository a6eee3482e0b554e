using Google.Protobuf;
using Solvarra.Rules.Store;
using static Solvarra.Service.Tests.Fixture.TestDesign;
using ActivationType = Generated.GameDesign.Offer.Types.ActivationType;
using PriceCase = Generated.GameDesign.Offer.Types.PriceCase;

namespace Solvarra.Service.Tests.Proof;

/// <summary>
/// Offers that a shortage starts (no energy, too few gems or coins, a missing material), activated through a real gRPC client
/// by a player who starts with 50 energy, 10 gems, 100 coins and no wood: an activation names the thing that the player asked
/// for, and the offer's run starts only where the service's own price of that thing is more than its own balance shows.
/// </summary>
public sealed class ShortageProofTests
{
    private const int DearBush = 1;      // 60 energy, and 3 wood
    private const int CheapBush = 2;     // 20 energy
    private const int Hut = 10;          // a repair of 60 energy and 10 wood, whose shortfall is 20 gems
    private const int Shed = 13;         // a repair of 4 wood, whose shortfall is 8 gems
    private const int Well = 11;         // a producer whose collection takes 20 energy
    private const int Mill = 12;         // a converter: recipe 1 hurried costs 20 gems, recipe 2 costs 8; one slot sold, for 20 gems
    private const int ChestSpot = 4;     // a chest spawner with no chest out
    private const int Barn = 14;         // a repair of 150 coins
    private const int Pump = 15;         // a producer whose hour's wait, once collected, is hurried for 60 gems
    private const int Stall = 16;        // a farm order board: order 1 asks 9 wood, order 2 was deleted
    private const int Board = 17;        // a location's order board: order 1 asks 8 wood, order 2 was delivered; its hour's rest skipped for 30 gems
    private const int Spot = 18;         // a hidden-object spot: its hour's rest ended for 12 gems, a continue for 15
    private const int Press = 19;        // an instant converter whose rest of ten minutes is ended for 12 gems
    private const int Plot = 20;         // a field: wheat is sown on it for 150 coins, stone for 150 from level 3

    public static TheoryData<string, ShortageSource?, string> Shortages => new()
    {
        // Each offer costs a gem and pays 7 stone, once a run.
        { "no energy", new() { Obstacle = DearBush }, "OK | gems 9, stone 7" },
        { "no energy", new() { Obstacle = CheapBush }, "FailedPrecondition | gems 10, stone 0" },
        { "no energy", new() { Obstacle = 99 }, "FailedPrecondition | gems 10, stone 0" },
        { "no energy", new() { Repair = Hut }, "OK | gems 9, stone 7" },
        { "no energy", new() { Producer = Well }, "FailedPrecondition | gems 10, stone 0" },
        { "no energy", new() { Producer = Hut }, "FailedPrecondition | gems 10, stone 0" },
        { "no energy", null, "FailedPrecondition | gems 10, stone 0" },
        { "low gems", new() { RecipeSkip = new() { ConverterId = Mill, RecipeId = 1 } }, "OK | gems 9, stone 7" },
        { "low gems", new() { RecipeSkip = new() { ConverterId = Mill, RecipeId = 2 } }, "FailedPrecondition | gems 10, stone 0" },
        { "low gems", new() { RecipeSkip = new() { ConverterId = Mill, RecipeId = 9 } }, "FailedPrecondition | gems 10, stone 0" },
        { "low gems", new() { Repair = Hut }, "OK | gems 9, stone 7" },
        { "no gems", new() { Repair = Shed }, "FailedPrecondition | gems 10, stone 0" },
        { "no gems", new() { Obstacle = DearBush }, "FailedPrecondition | gems 10, stone 0" },
        { "low coins", new() { Repair = Hut }, "FailedPrecondition | gems 10, stone 0" },
        { "no wood", new() { Obstacle = DearBush }, "OK | gems 9, stone 7" },
        { "no wood", new() { Repair = Hut }, "OK | gems 9, stone 7" },
        { "no wood", new() { Obstacle = CheapBush }, "FailedPrecondition | gems 10, stone 0" },
        { "no wood", new() { GoldenChest = ChestSpot }, "FailedPrecondition | gems 10, stone 0" },
        { "low coins", new() { Repair = Barn }, "OK | gems 9, stone 7" },
        { "no gems", new() { Repair = Barn }, "FailedPrecondition | gems 10, stone 0" },
        // Wood is sold at 2 gems: materials bought outright cost what the purchase charges, and no more is bought than the thing
        // that they are for lacks by the records: the hut's repair lacks 10 wood, the shed's 4.
        { "no gems", Purchase(Hut, ("wood", 6)), "OK | gems 9, stone 7" },
        { "low gems", Purchase(Hut, ("wood", 3), ("wood", 3)), "OK | gems 9, stone 7" },
        { "no gems", Purchase(Hut, ("wood", 10)), "OK | gems 9, stone 7" },
        { "no gems", Purchase(Hut, ("wood", 5)), "FailedPrecondition | gems 10, stone 0" },
        { "no gems", Purchase(Hut, ("wood", 11)), "FailedPrecondition | gems 10, stone 0" },
        { "no gems", Purchase(Hut, ("wood", 600)), "FailedPrecondition | gems 10, stone 0" },
        { "no gems", Purchase(Shed, ("wood", 6)), "FailedPrecondition | gems 10, stone 0" },
        { "no gems", Purchase(null, ("wood", 6)), "FailedPrecondition | gems 10, stone 0" },
        { "no gems", Purchase(99, ("wood", 6)), "FailedPrecondition | gems 10, stone 0" },
        { "no gems", Purchase(Hut, ("key", 600)), "FailedPrecondition | gems 10, stone 0" },
        { "no gems", Purchase(Hut, ("wood", 600), ("gold", 1)), "FailedPrecondition | gems 10, stone 0" },
        { "no gems", Purchase(Hut, ("wood", 600), ("wood", -600)), "FailedPrecondition | gems 10, stone 0" },
        { "no gems", Purchase(Hut, ("wood", 8), ("wood", -1)), "FailedPrecondition | gems 10, stone 0" },
        { "no gems", Purchase(Hut, ("wood", int.MaxValue)), "FailedPrecondition | gems 10, stone 0" },
        { "no gems", Purchase(Hut), "FailedPrecondition | gems 10, stone 0" },
        { "low coins", Purchase(Hut, ("wood", 600)), "FailedPrecondition | gems 10, stone 0" },
        { "no wood", Purchase(Hut, ("wood", 600)), "FailedPrecondition | gems 10, stone 0" },
    };

    [Theory]
    [MemberData(nameof(Shortages))]
    public void A_shortage_that_the_service_does_not_price_above_the_balances_starts_no_offer(
        string offerId, ShortageSource? asked, string expected)
    {
        var activation = new ActivateOffersRequest { OfferIds = { offerId } };
        if (asked is not null)
            activation.Asked = asked;
        Assert.Equal(expected, ActivateAndBuy(activation, offerId));
    }

    /// <summary>
    /// A client may still write the count of the shortage that it once named beside the thing: a million gems named for a repair
    /// whose shortfall is 8 gems, or a million energy for a bush of 20, buy nothing.
    /// </summary>
    [Theory]
    [InlineData("low gems", "hard", new byte[] { 0x10, Shed }, "FailedPrecondition | gems 10, stone 0")]
    [InlineData("no energy", "energy", new byte[] { 0x08, CheapBush }, "FailedPrecondition | gems 10, stone 0")]
    [InlineData("no energy", "energy", new byte[0], "FailedPrecondition | gems 10, stone 0")]
    public void A_count_that_the_client_names_is_no_price(string offerId, string material, byte[] thing, string expected)
    {
        // Written by hand as such a client writes it: the named count travels as field 3, the thing as field 4.
        var named = Request(material, 1_000_000).ToByteArray();
        var wire = new ActivateOffersRequest { OfferIds = { offerId } }.ToByteArray()
            .Concat(new byte[] { 0x1A, (byte)named.Length }).Concat(named)
            .Concat(thing.Length == 0 ? [] : new byte[] { 0x22, (byte)thing.Length }.Concat(thing))
            .ToArray();
        Assert.Equal(expected, ActivateAndBuy(ActivateOffersRequest.Parser.ParseFrom(wire), offerId));
    }

    /// <summary>
    /// Materials bought for a recipe, a farm order or a location's order: no more than the thing asks beyond the wood held (none),
    /// and only for an order that is still open.
    /// </summary>
    [Theory]
    [InlineData("recipe", 3, 7, "OK | gems 9, stone 7")]
    [InlineData("recipe", 3, 8, "FailedPrecondition | gems 10, stone 0")]
    [InlineData("recipe", 9, 7, "FailedPrecondition | gems 10, stone 0")]
    [InlineData("farm order", 1, 9, "OK | gems 9, stone 7")]
    [InlineData("farm order", 1, 10, "FailedPrecondition | gems 10, stone 0")]
    [InlineData("farm order", 2, 6, "FailedPrecondition | gems 10, stone 0")]
    [InlineData("board order", 1, 8, "OK | gems 9, stone 7")]
    [InlineData("board order", 1, 9, "FailedPrecondition | gems 10, stone 0")]
    [InlineData("board order", 2, 6, "FailedPrecondition | gems 10, stone 0")]
    public void Materials_are_bought_only_as_far_as_the_recipe_or_order_that_they_are_for_lacks_them(string thing, int id, int wood, string expected)
    {
        var purchase = new MaterialPurchase { Materials = { Request("wood", wood) } };
        switch (thing)
        {
            case "recipe": purchase.Recipe = new() { ConverterId = Mill, RecipeId = id }; break;
            case "farm order": purchase.FarmOrder = new() { Board = Stall, Order = id }; break;
            default: purchase.BoardOrder = new() { Board = Board, Order = id }; break;
        }

        var activation = new ActivateOffersRequest { OfferIds = { "no gems" }, Asked = new() { Purchase = purchase } };
        Assert.Equal(expected, ActivateAndBuy(activation, "no gems", arrange: static account =>
        {
            var home = account.Map("HOME").State;
            home.FarmOrderBoards.Add(new FarmOrdersBoardState
            {
                PathId = Stall,
                CurrentOrders = { new FarmOrder { Id = 1, Requests = { Request("wood", 9) } }, new FarmOrder { Id = 2, Requests = { Request("wood", 9) }, IsDeleted = true } },
            });
            home.OrdersBoards.Add(new OrdersBoardState
            {
                PathId = Board, CurrentOrders = { new SingleOrder { OrderId = 1 }, new SingleOrder { OrderId = 2, IsDelivered = true } },
            });
        }));
    }

    /// <summary>
    /// A search's rest or continue, a board's rest and a deleted farm order's wait are priced by the records: only while the
    /// spot rests or its game runs, the board rests, or the order's replacement waits (an hour's wait costs 60 gems).
    /// </summary>
    [Theory]
    [InlineData("search rest", true, "OK | gems 9, stone 7")]
    [InlineData("search rest", false, "FailedPrecondition | gems 10, stone 0")]
    [InlineData("search continue", true, "OK | gems 9, stone 7")]
    [InlineData("search continue", false, "FailedPrecondition | gems 10, stone 0")]
    [InlineData("board rest", true, "OK | gems 9, stone 7")]
    [InlineData("board rest", false, "FailedPrecondition | gems 10, stone 0")]
    [InlineData("farm order wait", true, "OK | gems 9, stone 7")]
    [InlineData("farm order wait", false, "FailedPrecondition | gems 10, stone 0")]
    public void A_wait_or_a_continue_starts_the_offer_only_while_the_records_show_it_still_to_pay_for(string thing, bool due, string expected)
    {
        ShortageSource asked = thing switch
        {
            "search rest" => new() { SearchRest = Spot },
            "search continue" => new() { SearchContinue = Spot },
            "board rest" => new() { BoardRest = Board },
            _ => new() { FarmOrderWait = new() { Board = Stall, Order = 3 } },
        };
        var activation = new ActivateOffersRequest { OfferIds = { "low gems" }, Asked = asked };
        Assert.Equal(expected, ActivateAndBuy(activation, "low gems", arrange: account =>
        {
            var home = account.Map("HOME").State;
            var since = new Google.Protobuf.WellKnownTypes.Timestamp { Seconds = due ? account.Now : account.Now - 7200 };
            switch (thing)
            {
                case "search rest": home.HogStates.Add(new HogObjectState { PathId = Spot, LastGameTime = since }); break;
                case "search continue": home.HogStates.Add(new HogObjectState { PathId = Spot, IsPlaying = due, LastGameTime = since, GamesStarted = 1 }); break;
                case "board rest": home.OrdersBoards.Add(new OrdersBoardState { PathId = Board, IsCoolDown = true, LastRefreshTime = since }); break;
                default:
                    home.FarmOrderBoards.Add(new FarmOrdersBoardState
                    {
                        PathId = Stall, CurrentOrders = { new FarmOrder { Id = 3, IsDeleted = true, StartPendingTime = since, PendingTime = 3600 } },
                    });
                    break;
            }
        }));
    }

    /// <summary>A converter's next slot is priced by its design, for the slots that the records show bought.</summary>
    [Theory]
    [InlineData(Mill, 0, "OK | gems 9, stone 7")]
    [InlineData(Mill, 1, "FailedPrecondition | gems 10, stone 0")] // every slot on sale is bought
    [InlineData(Well, 0, "FailedPrecondition | gems 10, stone 0")] // no converter
    public void A_converters_next_slot_starts_the_offer_only_while_one_is_for_sale(int converter, int bought, string expected)
    {
        var activation = new ActivateOffersRequest { OfferIds = { "low gems" }, Asked = new() { ExtraSlot = converter } };
        Assert.Equal(expected, ActivateAndBuy(activation, "low gems", arrange: account =>
            account.Map("HOME").State.Converters.Add(new ConverterState { Id = Mill, PurchasedSlotsCount = bought })));
    }

    /// <summary>
    /// An offer's own price, a loaded slot's hurry, an instant converter's rest and a field's sowing are priced by the records:
    /// only while the offer is on sale, the slot's order still runs, the converter rests, or the field is empty and its crop
    /// unlocked.
    /// </summary>
    [Theory]
    [InlineData("offer", "dear", "low gems", "OK | gems 9, stone 7")]                // 30 gems, on sale at all times
    [InlineData("offer", "cheap", "low gems", "FailedPrecondition | gems 10, stone 0")] // 5 gems, which are held
    [InlineData("offer", "unsold", "low gems", "FailedPrecondition | gems 10, stone 0")] // 30 gems, but in no run
    [InlineData("offer", "in store", "low gems", "FailedPrecondition | gems 10, stone 0")]
    [InlineData("offer", "dear of cheap", "low gems", "FailedPrecondition | gems 10, stone 0")] // no part of that offer
    [InlineData("offer", "none such", "low gems", "FailedPrecondition | gems 10, stone 0")]
    [InlineData("slot", "running", "low gems", "OK | gems 9, stone 7")]             // 20 gems for its ten minutes
    [InlineData("slot", "done", "low gems", "FailedPrecondition | gems 10, stone 0")]
    [InlineData("slot", "empty", "low gems", "FailedPrecondition | gems 10, stone 0")]
    [InlineData("rest", "running", "low gems", "OK | gems 9, stone 7")]
    [InlineData("rest", "done", "low gems", "FailedPrecondition | gems 10, stone 0")]
    [InlineData("rest", "none such", "low gems", "FailedPrecondition | gems 10, stone 0")]
    [InlineData("sow", "wheat", "low coins", "OK | gems 9, stone 7")]
    [InlineData("sow", "wheat on sown", "low coins", "FailedPrecondition | gems 10, stone 0")]
    [InlineData("sow", "stone", "low coins", "FailedPrecondition | gems 10, stone 0")] // locked below level 3
    [InlineData("sow", "none such", "low coins", "FailedPrecondition | gems 10, stone 0")]
    [InlineData("sow", "wheat on hut", "low coins", "FailedPrecondition | gems 10, stone 0")] // no field
    public void An_offer_a_slot_a_rest_or_a_sowing_starts_the_offer_only_while_the_records_price_it(
        string kind, string which, string offerId, string expected)
    {
        ShortageSource asked = kind switch
        {
            "offer" => new()
            {
                Offer = which == "dear of cheap" ? new() { OfferId = "dear", MainOfferId = "cheap" } : new() { OfferId = which },
            },
            "slot" => new() { SlotSkip = new() { ConverterId = Mill, SlotNumber = which == "empty" ? 3 : 0 } },
            "rest" => new() { InstantConverterRest = which == "none such" ? 99 : Press },
            _ => new() { FieldSow = new() { Field = which == "wheat on hut" ? Hut : Plot, CropName = which.Split(' ')[0] } },
        };
        var activation = new ActivateOffersRequest { OfferIds = { offerId }, Asked = asked };
        Assert.Equal(expected, ActivateAndBuy(activation, offerId, arrange: account =>
        {
            var home = account.Map("HOME").State;
            var since = new Google.Protobuf.WellKnownTypes.Timestamp { Seconds = which == "done" ? account.Now - 7200 : account.Now };
            home.Converters.Add(new ConverterState { Id = Mill, Slots = { new ConverterSlot { RecipeId = 1, WasLoaded = true, StartAt = since } } });
            home.InstantConverters.Add(new InstantConverterState { PathId = Press, LastConverted = since });
            home.FarmObjects.Add(new FarmObjectState { PathId = Plot, BalanceId = 50, Placed = true });
            if (which == "wheat on sown")
                home.FarmFields.Add(new FarmFieldState { Id = Plot, CropName = "wheat", SowTime = since });
        }));
    }

    /// <summary>A producer's hurry is priced by the rest of its wait in the service's records: one that is ready costs nothing.</summary>
    [Theory]
    [InlineData(Pump, true, "OK | gems 9, stone 7")]
    [InlineData(Pump, false, "FailedPrecondition | gems 10, stone 0")]
    [InlineData(Well, true, "FailedPrecondition | gems 10, stone 0")]
    [InlineData(Hut, true, "FailedPrecondition | gems 10, stone 0")]
    public void A_producers_hurry_starts_the_offer_only_while_it_waits(int producer, bool collected, string expected)
    {
        var activation = new ActivateOffersRequest { OfferIds = { "low gems" }, Asked = new() { ProducerSkip = producer } };
        BatchAction? before = collected
            ? new() { CollectProducer = new() { PlacedId = producer == Hut ? Pump : producer, MapName = "HOME", CollectTime = TestService.At(0) } }
            : null;
        Assert.Equal(expected, ActivateAndBuy(activation, "low gems", before));
    }

    /// <param name="repair">The object whose repair the materials are bought for; null for none named.</param>
    private static ShortageSource Purchase(int? repair, params (string Material, int Count)[] materials)
    {
        var purchase = new MaterialPurchase { Materials = { materials.Select(static m => Request(m.Material, m.Count)) } };
        if (repair is { } site)
            purchase.Repair = site;
        return new ShortageSource { Purchase = purchase };
    }

    private static string ActivateAndBuy(
        ActivateOffersRequest activation, string offerId, BatchAction? before = null, Action<Accounts.Account>? arrange = null)
    {
        using var service = new TestService(Design());
        var player = service.LogIn();
        if (arrange is not null)
            player.Arrange(arrange);
        if (before is not null)
            player.Do(before);
        activation.OffersActivationTime = service.Now;
        string status;
        try
        {
            player.Do(new BatchAction { ActivateOffersRequest = activation });
            player.Calls.ProcessHardPurchase(new() { Id = offerId, BuyTime = service.Now });
            status = "OK";
        }
        catch (RpcException failure)
        {
            status = failure.StatusCode.ToString();
        }

        return $"{status} | gems {player.Stock("hard")}, stone {player.Stock("stone")}";
    }

    private static TestDesign Design()
    {
        var design = new TestDesign();
        Offer Short(string id, ActivationType type, string? material = null)
        {
            var offer = new Offer
            {
                Id = id, ActivationType = type, PriceCase = PriceCase.Hard, Hard = new() { HardPrice = 1 }, Reward = Reward(("stone", 7)),
                Duration = new() { Seconds = 3600 }, MaxPurchasesAfterActivation = 1,
            };
            if (material is not null)
                offer.AdditionalData.Add(new OfferAdditionalData { Name = OfferTriggers.NoMaterialKey, Data = material });
            return offer;
        }
        design.Configs.OfferCollection.Offers.Add(
        [
            Short("no energy", ActivationType.NoEnergy),
            Short("low gems", ActivationType.LowGems),
            Short("no gems", ActivationType.NoGems),
            Short("low coins", ActivationType.LowSoft),
            Short("no wood", ActivationType.NoMaterials, "wood"),
            new Offer { Id = "dear", ActivationType = ActivationType.Always, PriceCase = PriceCase.Hard, Hard = new() { HardPrice = 30 } },
            new Offer { Id = "cheap", ActivationType = ActivationType.Always, PriceCase = PriceCase.Hard, Hard = new() { HardPrice = 5 } },
            new Offer { Id = "unsold", ActivationType = ActivationType.LowGems, PriceCase = PriceCase.Hard, Hard = new() { HardPrice = 30 } },
            new Offer
            {
                Id = "in store", ActivationType = ActivationType.Always, PriceCase = PriceCase.Iap, Iap = new() { GoogleId = "pack" },
                Hard = new() { HardPrice = 30 },
            },
        ]);
        design.Configs.FarmFieldSettings = new()
        {
            FieldCrops =
            {
                new FieldCrop { PlaceCost = 150, Duration = new() { Seconds = 60 }, MaterialToGive = Request("wheat", 2) },
                new FieldCrop { PlaceCost = 150, UnlockLevel = 3, Duration = new() { Seconds = 60 }, MaterialToGive = Request("stone", 1) },
            },
        };
        design.Configs.FarmCollection.FarmObjects.Add(new FarmObject
        {
            Id = 50, Stages = { new FarmStage { MapObjectStage = new() { FarmField = new() } } },
        });

        var home = design.Home;
        home.MapDescription.Removables.Add(
        [
            new Removable { GameDesignId = 1, EnergyCost = 60, Request = Request("wood", 3) },
            new Removable { GameDesignId = 2, EnergyCost = 20 },
        ]);
        home.PlacedRemovables.Add(
            [new PlacedRemovable { PathId = DearBush, GameDesignId = 1 }, new PlacedRemovable { PathId = CheapBush, GameDesignId = 2 }]);
        MapObject Object(int id, MapObjectStage stage) =>
            new() { GameDesignId = id, Stages = { stage, new MapObjectStage { StageNum = 1, LastStage = true } } };
        Recipe Recipe(int id, int gems) =>
            new() { Id = id, Duration = new() { Seconds = 600 }, SkipCost = gems, Result = Reward(("stone", 1)) };
        var woodRecipe = new Recipe { Id = 3, Duration = new() { Seconds = 60 }, Requests = { Request("wood", 7) }, Result = Reward(("stone", 1)) };
        home.OrdersBoardInfo.Add(new OrderBoard
        {
            Id = Board, CoolDown = 3600, SkipCost = 30, Recipes = { new OrderBoardRecipe { Id = 1, Material = Request("wood", 8) }, new OrderBoardRecipe { Id = 2, Material = Request("wood", 6) } },
        });
        home.MapDescription.HogObjects.Add(new HogObject
        {
            Id = Spot, CoolDown = new() { Seconds = 3600 }, HardToSkipCoolDown = 12, HardToContinue = 15,
        });
        home.MapDescription.MapObjects.Add(
        [
            Object(100, new() { NextStageNum = 1, Repairable = new() { Energy = 60, Requests = { new MaterialRequestMax { Material = "wood", Count = 10 } } } }),
            Object(101, new() { NextStageNum = 1, Repairable = new() { Requests = { new MaterialRequestMax { Material = "wood", Count = 4 } } } }),
            Object(102, new() { Producer = new() { EnergyRequest = 20, Duration = new() { Seconds = 60 } } }),
            Object(103, new() { Converter = new() { MaxQueue = 1, SlotsToPurchase = 1, SlotsCost = { 20 }, AvailableRecipes = { Recipe(1, 20), Recipe(2, 8), woodRecipe } } }),
            Object(104, new() { NextStageNum = 1, Repairable = new() { Requests = { new MaterialRequestMax { Material = "soft", Count = 150 } } } }),
            Object(105, new() { Producer = new() { Duration = new() { Seconds = 3600 }, Reward = Reward(("soft", 1)) } }),
            Object(106, new()
            {
                InstantConverter = new() { Cooldown = new() { Seconds = 600 }, TargetPoints = 10, SkipCooldownRequest = Request("hard", 12) },
            }),
        ]);
        home.PlacedMapObjects.Add(
        [
            new PlacedMapObject { PathId = Hut, GameDesignId = 100 }, new PlacedMapObject { PathId = Shed, GameDesignId = 101 },
            new PlacedMapObject { PathId = Well, GameDesignId = 102 }, new PlacedMapObject { PathId = Mill, GameDesignId = 103 },
            new PlacedMapObject { PathId = Barn, GameDesignId = 104 }, new PlacedMapObject { PathId = Pump, GameDesignId = 105 },
            new PlacedMapObject { PathId = Press, GameDesignId = 106 },
        ]);
        home.MapDescription.GoldenChestSpawners.Add(new GoldenChestSpawnerConfig
        {
            Id = ChestSpot, GoldenChests = { new GoldenChest { Removable = new() { GameDesignId = 5, Request = Request("wood", 1) }, Chance = 1 } },
        });
        return design;
    }
}
