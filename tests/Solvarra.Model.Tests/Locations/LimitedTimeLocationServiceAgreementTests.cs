using Generated.Common;
using Generated.GameDesign;
using Generated.GameDesign.Questing;
using Generated.Model;
using Solvarra.Model.Locations;
using Solvarra.Rules;

namespace Solvarra.Model.Tests.Locations;

public sealed class LimitedTimeLocationServiceAgreementTests
{
    [Fact]
    public void Two_runs_of_a_location_leave_the_services_records_equal_to_ours()
    {
        var configs = new GameplayConfigs
        {
            LevelCollection = new LevelsCollection { Levels = { new LevelInfo { MaxEnergy = 50 } } },
            ReuseTllRewardConfig = new ReuseTllRewardConfig
            {
                ReuseTllReward = { new ReuseTllReward { MapName = "Dunes", StartReuseReward = new() { Xp = 3 }, CompleteReuseReward = new() { Xp = 5 } } },
            },
        };
        var maps = new Dictionary<string, MapInfo>
        {
            ["HOME"] = new() { Brief = new MapInfoBrief { Name = "HOME" }, IsHome = true },
            ["Dunes"] = new() { Brief = new MapInfoBrief { Name = "Dunes" } },
        };
        using var service = new AgreeingService(new GameDesign(configs, maps, new Dictionary<ulong, ComputeGraphInfo>()));
        var context = service.LogIn();
        var stored = service.Stored;
        var (clock, analytics, user) = service.Client(configs, context);
        using var locations = new LimitedTimeLocationsController(
            stored.LimitedTimeLocations ?? new LimitedTimeLocations(), user, configs, context, clock, analytics, balancy: null);

        locations.ActivateLimitedTimeLocations();
        locations.StartLimitedTimeLocationMap("Dunes", 4);
        locations.SetLimitedTimeLocationMapVisited(4, "Dunes");
        locations.CollectFinalTllReward("Dunes");
        locations.CompleteLimitedTimeLocationMap(4, "Dunes", mapInventory: null);
        locations.StartLimitedTimeLocationMap("Dunes", 9);
        locations.CollectReuseLimitedTimeLocationReward("Dunes", isStart: true);
        locations.CompleteLimitedTimeLocationTutorial();
        service.Flush(context);

        Assert.Empty(service.Refusals);
        var after = service.Stored;
        Assert.Equal(locations.Model, after.LimitedTimeLocations);
        Assert.Equal((3L, 3L), (user.Model.Xp, after.User.Xp));
        Assert.Equal(2, locations.Model.AllLimitedTimeLocations.Count);
    }

    [Fact]
    public void A_map_whose_earlier_location_was_never_visited_pays_no_reuse_reward_on_either_side()
    {
        var configs = new GameplayConfigs
        {
            LevelCollection = new LevelsCollection { Levels = { new LevelInfo { MaxEnergy = 50 } } },
            ReuseTllRewardConfig = new ReuseTllRewardConfig
            {
                ReuseTllReward = { new ReuseTllReward { MapName = "Dunes", StartReuseReward = new() { Xp = 3 } } },
            },
        };
        var maps = new Dictionary<string, MapInfo>
        {
            ["HOME"] = new() { Brief = new MapInfoBrief { Name = "HOME" }, IsHome = true },
            ["Dunes"] = new() { Brief = new MapInfoBrief { Name = "Dunes" } },
        };
        using var service = new AgreeingService(new GameDesign(configs, maps, new Dictionary<ulong, ComputeGraphInfo>()));
        var context = service.LogIn();
        var (clock, analytics, user) = service.Client(configs, context);
        using var locations = new LimitedTimeLocationsController(
            service.Stored.LimitedTimeLocations ?? new LimitedTimeLocations(), user, configs, context, clock, analytics, balancy: null);

        locations.ActivateLimitedTimeLocations();
        locations.StartLimitedTimeLocationMap("Dunes", 4);
        locations.CompleteLimitedTimeLocationMap(4, "Dunes", mapInventory: null);
        locations.StartLimitedTimeLocationMap("Dunes", 9);
        Assert.False(locations.CollectReuseLimitedTimeLocationReward("Dunes", isStart: true));
        service.Flush(context);

        Assert.Empty(service.Refusals);
        var after = service.Stored;
        Assert.Equal(locations.Model, after.LimitedTimeLocations);
        Assert.Equal((0L, 0L), (user.Model.Xp, after.User.Xp));
    }
}
