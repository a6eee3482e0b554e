/*
 * Plays the same repairs, conversions and collections through the client's model and a service
 * fixture, then compares the records that both hold. The test logs in, fetches the map's state and
 * description, and builds the client's model from those replies. Its actions change the client's
 * model and reach the service through the connection's queue, so the queue has to drain before the
 * comparison. Design supplies the prices and stock, chosen so that some actions can be paid for
 * and others are refused.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.GameDesign.Questing;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Game.Analytics;
using Solvarra.Game.Model;
using Solvarra.Game.Model.Account;
using Solvarra.Game.Model.Inventory;
using Solvarra.Game.Model.Locations;
using Solvarra.Game.Model.Offers;
using Solvarra.Game.Model.Time;
using Solvarra.Game.Quests;
using Solvarra.Game.Store;
using Solvarra.Game.Tests.Server;
using Solvarra.Rules;
using static Solvarra.Game.Tests.Model.Maps.MapFixture;

namespace Solvarra.Game.Tests.Model.Maps;

public sealed class MapStateServiceAgreementTests
{
    /// <summary>
    /// Path ids of the three placed objects; Design derives their design ids from them.
    /// </summary>
    private const int Bridge = 3;
    private const int Mill = 5;
    private const int Well = 7;

    /// <summary>
    /// The refused actions matter as much as the accepted ones: a client that charged for one, or a
    /// service that carried it out, would make the records differ.
    /// </summary>
    [Fact]
    public void Repairing_converting_and_producing_leave_the_service_with_the_clients_records_also_when_a_price_is_refused()
    {
        using var server = new ServerFixture(design: Design());
        server.LogIn();
        var context = server.Connect();
        var login = server.Run(context.Login("", "", "", AuthType.AuthDevice, CancellationToken.None))!.Result;
        // The client's clock starts from the service's time, so that both reckon waiting times
        // from the same moment.
        var clock = new TimeController(login.ServerTime);
        var state = server.Run(context.EnqueueRequest(GameService.GetMapStateMethodInfo, new GetMapStateParams { MapName = MapName }, CancellationToken.None))!;
        var info = server.Run(context.EnqueueRequest(GameService.GetMapInfoMethodInfo, new GetMapInfoParams { MapName = MapName }, CancellationToken.None))!;
        using var model = Model(context, login, clock, state, info);
        var mapState = model.MapState;

        // Costs 2 energy, 2 wood and all 3 stone, and yields 2 soft.
        Assert.NotNull(model.RepairMapObject(Bridge, "Bridge", visualId: 1));
        // The two loads take 2 wood each, which the 8 left after the repair cover.
        Assert.True(mapState.Converters.LoadConverter(Mill, 0, recipeId: 1, MapName));
        Assert.True(mapState.Converters.LoadConverter(Mill, 1, recipeId: 1, MapName));
        Assert.True(mapState.Converters.CollectConverter(Mill, 0, MapName)); // three gems for a minute early
        Assert.False(mapState.Converters.CollectConverter(Mill, 1, MapName)); // the next one is two minutes off
        // Refused because the early collection above spent all 3 hard.
        Assert.False(mapState.Converters.ConvertInstantly(Mill, 2, recipeId: 1, MapName));
        Assert.NotNull(mapState.Producers.CollectProducer(Well));
        Assert.Null(mapState.Producers.CollectProducer(Well)); // not ready, and no gems left
        // An empty queue alone is not enough to compare; Settle lets the work still under way
        // finish first.
        server.Until(() => context.CountRequests() == 0);
        server.Settle();

        var stored = server.Stored;
        // Generated messages compare by value, so this covers every field of the user's record and
        // not just the counts below.
        Assert.Equal(model.User.Model, stored.User);
        Assert.Equal(mapState.Model, stored.MapStates.Single(map => map.MapName == MapName));
        // One milk comes from the collected conversion, 5 soft from the bridge's 2 and the well's
        // 3, and no hard is left of the starting 3.
        Assert.Equal((1, 5, 0), (model.User.GetMaterialCount("milk"), model.User.GetMaterialCount("soft"), model.User.GetMaterialCount("hard")));
    }

    /// <summary>
    /// Builds the client's model around the login's user and designs, sharing one clock and one
    /// connection among the controllers that take them. Features that the test does not touch get
    /// empty models or default controllers.
    /// </summary>
    private static ModelController Model(
        Solvarra.Game.Server.ServerContext context, LoginResult login, TimeController clock, FullMapState state, MapInfo info)
    {
        var configs = login.GamePlayConfigs;
        var analytics = new AnalyticsAggregator();
        var user = new UserController(login.User, configs, context, clock, analytics);
        return new ModelController(
            new EventInventoryController([], configs),
            state,
            new OfferController(),
            info,
            configs,
            context,
            user,
            new ReceivedRewardController(context, clock),
            clock,
            analytics,
            new QuestController(),
            new QuestController(),
            new LimitedTimeLocationsController(new Generated.Model.LimitedTimeLocations(), user, configs, context, clock, analytics, balancy: null),
            new CustomQuestsController(),
            new EndlessLocationsController(new Generated.Model.EndlessLocations(), configs, clock, context),
            new BattlePassController(),
            new SubscriptionsStatusTracker(),
            tournamentDeployment: "");
    }

    /// <summary>
    /// Describes a home map with one repairable, one converter and one producer, each priced from
    /// the starting stock.
    /// </summary>
    private static GameDesign Design()
    {
        var configs = NewConfigs();
        configs.LevelCollection.Levels[0].MaxEnergy = 100;
        configs.GamePlaySettings.SecondsToHardTable[0].HardValue = 1800; // a gem for every twenty seconds
        var map = new MapInfo
        {
            Brief = new MapInfoBrief { Name = MapName },
            IsHome = true,
            MapDescription = new MapDesc
            {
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
                    Design(Well, new MapObjectStage
                    {
                        Producer = new Producer { Duration = new Duration { Seconds = 600 }, Reward = Yield("soft", 3), Request = Of("wood", 1) },
                    }),
                },
            },
            PlacedMapObjects = { Placed(Bridge), Placed(Mill), Placed(Well) },
        };
        // The 3 hard pay for exactly one early collection of a 60 second recipe at a gem per
        // twenty seconds, which forces the later refusals.
        return new GameDesign(configs, new Dictionary<string, MapInfo> { [MapName] = map }, new Dictionary<ulong, ComputeGraphInfo>())
        {
            StartingStock = new Reward { Energy = 10, Materials = { Of("wood", 10), Of("stone", 3), Of("hard", 3) } },
        };

        // Both helpers multiply the path id by ten, so a placed object finds its design: the
        // bridge, 3, is placed with design id 30.
        static MapObject Design(int pathId, params MapObjectStage[] stages) => new() { GameDesignId = pathId * 10, Stages = { stages } };

        static PlacedMapObject Placed(int pathId) => new() { PathId = pathId, GameDesignId = pathId * 10 };
    }
}
