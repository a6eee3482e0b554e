/*
 * Plays the same actions on a client model and a real service, then requires both to hold equal
 * user and map records. AgreeAfter starts the service with the configuration from Design, logs in,
 * fetches the map, builds the client with Model, runs the test's moves, waits for the queue to
 * drain and compares. The client takes its configuration and map from the service's answers, so a
 * difference at the end comes from how the two sides carry out the moves. Every test starts from
 * the stock set in Design, and the totals it asserts are that stock less prices plus rewards.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.GameDesign.Questing;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Inventory;
using Solvarra.Model.Locations;
using Solvarra.Model.Offers;
using Solvarra.Model.Server;
using Solvarra.Rules;
using static Solvarra.Model.Fixtures.MapFixture;
using Solvarra.Model.Quests;
using Solvarra.Model.Store;

namespace Solvarra.Model.Tests.Maps;

public sealed class MapStateServiceAgreementTests
{
    /// <summary>
    /// These are path ids on the map. The first four are placed map objects, whose design id is ten
    /// times the path id; the attic is a hidden-object game, listed separately.
    /// </summary>
    private const int Bridge = 3;
    private const int Mill = 5;
    private const int Well = 7;
    private const int Altar = 9;
    private const int Attic = 11;

    private const int CowDesign = 1;
    private const int FenceDesign = 2;

    /// <summary>
    /// Used both in the altar's design and in the calls that pay into it. At 2 points a unit, two
    /// wood reach the altar's target of 4.
    /// </summary>
    private static readonly InstantConverterResource WoodResource = new() { Id = 1, Material = "wood", PointsForMaterialUnit = 2 };

    /// <summary>
    /// Builds a new but equal message on each call, so the game dealt in a test matches the one the
    /// service was configured with.
    /// </summary>
    private static HogObject HiddenObjectGame() => new()
    {
        Id = Attic, CoolDown = new Duration { Seconds = 3600 }, HardToContinue = 1, HardToSkipCoolDown = 2, Reward = Yield("soft", 4),
        Finds = 8, FindsToWin = 2, Duration = new Duration { Seconds = 60 },
        FindSpots = { Enumerable.Range(0, 8).Select(static find => new HogFindSpot { Kind = "find" + find, X = find }) },
    };

    [Fact]
    public void Repairing_converting_and_producing_leave_the_service_with_the_clients_records_also_when_a_price_is_refused() =>
        AgreeAfter(model =>
        {
            var mapState = model.MapState;
            Assert.NotNull(model.RepairMapObject(Bridge, "Bridge", visualId: 1));
            Assert.True(mapState.Converters.LoadConverter(Mill, 0, recipeId: 1, MapName));
            Assert.True(mapState.Converters.LoadConverter(Mill, 1, recipeId: 1, MapName));
            Assert.True(mapState.Converters.CollectConverter(Mill, 0, MapName)); // three gems for a minute early
            Assert.False(mapState.Converters.CollectConverter(Mill, 1, MapName)); // the next one is two minutes off
            Assert.False(mapState.Converters.ConvertInstantly(Mill, 2, recipeId: 1, MapName));
            // The 3 soft from the well join the 2 from the bridge repair to make 5. The three gems
            // went on the first early collection, so the later early attempts find none.
            Assert.NotNull(mapState.Producers.CollectProducer(Well));
            Assert.Null(mapState.Producers.CollectProducer(Well)); // not ready, and no gems left
            Assert.Equal((1, 5, 0), (model.User.GetMaterialCount("milk"), model.User.GetMaterialCount("soft"), model.User.GetMaterialCount("hard")));
        });

    [Fact]
    public void Hidden_object_games_and_instant_converters_leave_the_service_with_the_clients_records_also_when_a_price_is_refused() =>
        AgreeAfter(model =>
        {
            var games = model.MapState.HogController;
            games.StartHogMiniGame(Attic, "Attic", MapName);
            var dealt = games.Deal(Attic, HiddenObjectGame());
            // A null result means the completion was accepted. It pays 1 of the 3 gems, the next
            // completion asks for 3 and is refused, and skipping the cooldown uses up the last 2.
            Assert.Null(games.CompleteHogMiniGame(Attic, dealt, hard: 1, "Attic", MapName, out _));
            Assert.NotNull(games.CompleteHogMiniGame(Attic, dealt, hard: 3, "Attic", MapName, out _));
            Assert.True(games.SkipHogMiniGameCoolDown(Attic, MapName));
            Assert.False(games.UseHogBooster());

            var altar = model.MapState.InstantConverters;
            altar.ExpendMaterial(Altar, MapName, [new(WoodResource, 2)]);
            // The first payment left 8 wood, so 99 cannot be covered.
            altar.ExpendMaterial(Altar, MapName, [new(WoodResource, 1), new(WoodResource, 99)]);
            altar.CollectReward(Altar, MapName);
            // The second collection gives nothing, which keeps milk at 1.
            altar.CollectReward(Altar, MapName);
            Assert.Equal((4, 1, 0), (model.User.GetMaterialCount("soft"), model.User.GetMaterialCount("milk"), model.User.GetMaterialCount("hard")));
        });

    /// <remarks>
    /// The gems that a game's continues counted on can go elsewhere while it runs: its end is then refused on either side, charges
    /// nothing and leaves the game running in the records of both until the spot's next start.
    /// </remarks>
    [Fact]
    public void A_game_whose_continues_are_no_longer_covered_is_refused_alike_won_or_lost() =>
        AgreeAfter(model =>
        {
            var games = model.MapState.HogController;
            Assert.True(games.StartHogMiniGame(Attic, "Attic", MapName));
            var dealt = games.Deal(Attic, HiddenObjectGame());
            // Four gems are asked for with 3 in stock. Passing the dealt game reports a win and
            // passing null a loss, and both get the same refusal code.
            Assert.Equal(RefusalCode.NotEnoughHard, games.CompleteHogMiniGame(Attic, dealt, hard: 4, "Attic", MapName, out var paid)?.Code);
            Assert.Equal(RefusalCode.NotEnoughHard, games.CompleteHogMiniGame(Attic, null, hard: 4, "Attic", MapName, out _)?.Code);

            Assert.Null(paid);
            Assert.True(Assert.Single(model.MapState.Model.HogStates).IsPlaying);
            Assert.Equal((0, 3), (model.User.GetMaterialCount("soft"), model.User.GetMaterialCount("hard")));
        });

    [Fact]
    public void Feeding_collecting_and_selling_an_animal_leave_the_service_with_the_clients_records() =>
        AgreeAfter(model =>
        {
            var cow = model.MapState.FarmObjects.GetNextId();
            Assert.True(model.PlaceFarmObject(cow, CowDesign, fromRepairable: false));
            model.FeedAnimal(cow, recipeId: 1);
            Assert.True(model.CollectAnimal(cow, 0, softSkip: false, hardSkip: false)); // three gems for a minute early
            model.FeedAnimal(cow, recipeId: 1);
            Assert.False(model.CollectAnimal(cow, 0, softSkip: false, hardSkip: false)); // no gems left
            // The cow's stage does not set CanStash, so it can be sold but not stashed.
            Assert.False(model.MapState.StashFarmObject(cow, cow));

            // Two feedings cost 2 wood each, leaving 6 of 10. The sale pays 5 soft and removes the
            // animal along with its unfinished second feeding, so milk stays at 1.
            Assert.True(model.MapState.SellFarmObject(cow, cow));

            Assert.Empty(model.MapState.Model.Animals);
            Assert.Equal((1, 5, 6), (model.User.GetMaterialCount("milk"), model.User.GetMaterialCount("soft"), model.User.GetMaterialCount("wood")));
        });

    /// <remarks>Placing a new object takes its price once, on either side.</remarks>
    [Fact]
    public void A_farm_object_bought_in_the_shop_is_paid_once_on_both_sides() =>
        AgreeAfter(model =>
        {
            Assert.True(model.PlaceFarmObject(model.MapState.FarmObjects.GetNextId(), FenceDesign, fromRepairable: false));

            // The fence costs 2 of the 3 gems, leaving 1, and buying it earns 4 experience points.
            Assert.Equal((1, 4), (model.User.GetMaterialCount("hard"), model.User.Model.Xp));
        });

    /// <summary>Plays against the real service, then compares the user and the map that both sides keep.</summary>
    private static void AgreeAfter(Action<ModelController> play)
    {
        using var server = new ServerFixture(design: Design());
        server.LogIn();
        var context = server.Connect();
        var login = server.Run(context.Login("", "", "", AuthType.AuthDevice, CancellationToken.None)).Response!.Result;
        // The client clock starts from the service's time, because readiness and the gem price of
        // finishing early depend on the seconds left.
        var clock = new TimeController(login.ServerTime);
        var state = server.Run(context.EnqueueRequest(GameService.GetMapStateMethodInfo, new GetMapStateParams { MapName = MapName }, CancellationToken.None)).Response!;
        var info = server.Run(context.EnqueueRequest(GameService.GetMapInfoMethodInfo, new GetMapInfoParams { MapName = MapName }, CancellationToken.None)).Response!;
        using var model = Model(context, login, clock, state, info);

        play(model);
        // Client moves are queued, so the stored records may lag behind until the queue is empty
        // and the service has settled. Comparing earlier would report differences that are merely
        // delay.
        server.Until(() => context.CountRequests() == 0);
        server.Settle();

        var stored = server.Stored;
        // Protobuf messages compare by value, so one differing field anywhere in the user or the
        // map fails the test, including after a refused move.
        Assert.Equal(model.User.Model, stored.User);
        Assert.Equal(model.MapState.Model, stored.MapStates.Single(map => map.MapName == MapName));
    }

    /// <summary>
    /// Builds the client around the user, configuration and map that the service returned. The
    /// controllers share one context and one clock, so their requests use the same connection and
    /// agree on the time. Event quests, locations and similar features start empty.
    /// </summary>
    private static ModelController Model(
        Solvarra.Model.Server.ServerContext context, LoginResult login, TimeController clock, FullMapState state, MapInfo info)
    {
        var configs = login.GamePlayConfigs;
        var analytics = RecordingAnalytics.Create();
        var user = new UserController(login.User, configs, context, clock, analytics);
        var offers = Solvarra.Model.Fixtures.TestModels.Offers(configs, context, user, clock, analytics);
        return new ModelController(
            new EventInventoryController([], configs),
            state,
            offers,
            info,
            configs,
            context,
            user,
            new ReceivedRewardController(context, clock),
            clock,
            analytics,
            Solvarra.Model.Fixtures.TestModels.Graph(info, configs, context, clock, user),
            Solvarra.Model.Fixtures.TestModels.Graph(info, configs, context, clock, user),
            new LimitedTimeLocationsController(new Generated.Model.LimitedTimeLocations(), user, configs, context, clock, analytics, balancy: null),
            new CustomQuestsController(new Generated.Model.CustomQuests(), configs, context, clock, user),
            new EndlessLocationsController(new Generated.Model.EndlessLocations(), configs, clock, context),
            new BattlePassController(user, configs, clock, context, analytics, offers),
            new SubscriptionsStatusTracker(),
            tournamentDeployment: "");
    }

    /// <summary>
    /// The single configuration behind all the tests here. Its prices, durations and rewards feed
    /// the totals they assert, so changing a value means recalculating those totals.
    /// </summary>
    private static GameDesign Design()
    {
        var configs = NewConfigs();
        configs.LevelCollection.Levels[0].MaxEnergy = 100;
        configs.GamePlaySettings.SecondsToHardTable[0].HardValue = 1800; // a gem for every twenty seconds
        configs.FarmCollection.FarmObjects.Add(new FarmObject
        {
            Id = CowDesign,
            FarmObjectLevelConfig = { new FarmObjectLevelConfig { MaxObjectCount = 2 } },
            Stages =
            {
                new FarmStage
                {
                    CanBeSold = true,
                    SellSoftPrice = 5,
                    MapObjectStage = new MapObjectStage
                    {
                        Animal = new Animal
                        {
                            NumberOfLives = 3,
                            Converter = new Converter { MaxQueue = 1, AvailableRecipes = { Recipe(1, 60, Yield("milk", 1), Of("wood", 2)) } },
                        },
                    },
                },
            },
        });
        configs.FarmCollection.FarmObjects.Add(new FarmObject
        {
            Id = FenceDesign,
            Type = FarmObjectType.Fences,
            XpForBuy = 4,
            FarmObjectLevelConfig = { new FarmObjectLevelConfig { MaxObjectCount = 5, HardRequest = 2 } },
            Stages = { new FarmStage { CanStash = true, MapObjectStage = new MapObjectStage() } },
        });
        var map = new MapInfo
        {
            Brief = new MapInfoBrief { Name = MapName },
            IsHome = true,
            MapDescription = new MapDesc
            {
                HogObjects = { HiddenObjectGame() },
                MapObjects =
                {
                    Design(Bridge, new MapObjectStage
                    {
                        NextStageNum = 1,
                        Repairable = new Repairable
                        {
                            Energy = 2,
                            Reward = Yield("soft", 2),
                            Requests = { new MaterialRequestMax { Material = "wood", Count = 2 }, new MaterialRequestMax { Material = "stone", Count = 3 } },
                        },
                    }, new MapObjectStage { StageNum = 1, LastStage = true }),
                    Design(Mill, new MapObjectStage
                    {
                        Converter = new Converter { MaxQueue = 3, AvailableRecipes = { Recipe(1, 60, Yield("milk", 1), Of("wood", 2)) } },
                    }),
                    Design(Altar, new MapObjectStage
                    {
                        InstantConverter = new InstantConverter
                        {
                            Reward = Yield("milk", 1), TargetPoints = 4, Cooldown = new Duration { Seconds = 600 }, Resources = { WoodResource },
                        },
                    }),
                    Design(Well, new MapObjectStage
                    {
                        Producer = new Producer { Duration = new Duration { Seconds = 600 }, Reward = Yield("soft", 3), Request = Of("wood", 1) },
                    }),
                },
            },
            PlacedMapObjects = { Placed(Bridge), Placed(Mill), Placed(Well), Placed(Altar) },
        };
        return new GameDesign(configs, new Dictionary<string, MapInfo> { [MapName] = map }, new Dictionary<ulong, ComputeGraphInfo>())
        {
            // The three gems pay for exactly one early finish of a 60-second recipe, which lets
            // the tests reach a refused price on the next attempt.
            StartingStock = new Reward { Energy = 10, Materials = { Of("wood", 10), Of("stone", 3), Of("hard", 3) } },
        };

        // Within this method the name Design refers to this local function. Its design id must
        // follow the same rule as Placed, since that number links a placed object to its stages.
        static MapObject Design(int pathId, params MapObjectStage[] stages) => new() { GameDesignId = pathId * 10, Stages = { stages } };

        static PlacedMapObject Placed(int pathId) => new() { PathId = pathId, GameDesignId = pathId * 10 };
    }
}
