/*
 * Checks how the progress controller decides which locations are open and which count as
 * completed, against a recording server whose answers each test sets. xUnit builds a new instance
 * per test, so the server, user and configs start fresh. Requests begin with StartProcessing and
 * their answers land only as the game loop ticks, so a test sets its answers first, starts, then
 * ticks before it asserts. The loop is declared before the controller, so at the end of a test the
 * controller is disposed first.
 */
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Account;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Locations;
using Solvarra.Model.Server;

namespace Solvarra.Model.Tests.Locations;

public sealed class LocationsProgressControllerTests
{
    private readonly RecordingServer _server = new();
    private readonly UserController _user;
    /// <summary>
    /// HOME asks for level 5, which the new user is below, while Meadow asks for 0. Shore is left
    /// out of the list, so it stands for a map without a level rule.
    /// </summary>
    private readonly GameplayConfigs _configs = new()
    {
        MapStack = new MapStack
        {
            Maps = { new MapStackItem { MapName = "HOME", MinLevel = 5 }, new MapStackItem { MapName = "Meadow", MinLevel = 0 } },
        },
    };

    /// <summary>
    /// The user is built here because a field initializer cannot read the other instance fields,
    /// _configs and _server.
    /// </summary>
    public LocationsProgressControllerTests()
    {
        _user = new UserController(new User { ExpeditionMap = "HOME" }, _configs, _server, new TimeController(), RecordingAnalytics.Create());
    }

    [Theory]
    [InlineData("Shore", true)]
    [InlineData("Meadow", true)]
    [InlineData("HOME", false)]
    public void A_story_location_is_open_from_its_level_and_any_other_always(string map, bool open)
    {
        using var loop = new GameLoop();
        using var progress = new LocationsProgressController(_user, _server, _configs);

        Assert.Equal(open, progress.IsSingleLocationAvailable(map));
        Assert.Empty(_server.Calls);
    }

    [Fact]
    public void A_location_above_the_level_stays_open_where_the_service_holds_progress_and_completed_names_are_kept()
    {
        using var loop = new GameLoop();
        _server.Answer(GameService.IsMapStateExistMethodInfo, _ => new DefaultResult { IsOk = true });
        _server.Answer(GameService.GetCompletedMapNamesMethodInfo, _ => new GetCompletedMapNamesResult { CompletedMaps = { "Meadow", "Shore", "Meadow" } });
        using var progress = new LocationsProgressController(_user, _server, _configs);

        progress.SubscribeToGameEvents();
        progress.StartProcessing();
        // Starting only sends the requests. Until the ticks below, no completed names are held and
        // HOME is still closed by its level.
        Assert.Empty(progress.CompletedLocations);
        Assert.False(progress.IsSingleLocationAvailable("HOME"));
        loop.Tick(0.1f);
        loop.Tick(0.1f);
        // Shore is already among the service's names, so adding it changes nothing, while Cove is
        // new and goes to the end. The service's own repeated Meadow is kept, which gives four
        // names.
        progress.AddCompletedLocation("Shore");
        progress.AddCompletedLocation("Cove");

        Assert.True(progress.IsSingleLocationAvailable("HOME"));
        Assert.Equal(new GetMapStateParams { MapName = "HOME" }, _server.Calls[0].Request);
        Assert.Equal(["Meadow", "Shore", "Meadow", "Cove"], progress.CompletedLocations);
    }

    [Fact]
    public void A_story_map_moved_on_from_is_completed_at_once_and_the_farm_never_is()
    {
        using var loop = new GameLoop();
        using var progress = new LocationsProgressController(_user, _server, _configs);
        progress.SubscribeToGameEvents();

        // Leaving HOME completes nothing; leaving Meadow for Shore completes Meadow. No tick
        // follows, so the name must be added during the call itself.
        _user.NextExpeditionMapSet("Meadow");
        _user.NextExpeditionMapSet("Shore");

        Assert.Equal(["Meadow"], progress.CompletedLocations);
    }

    [Fact]
    public void A_lost_progress_answer_is_untold_not_none_and_is_asked_again_until_the_service_tells()
    {
        using var loop = new GameLoop();
        // The first answer is lost (null) and the second says progress exists. A third request
        // would fail on the empty queue.
        var answers = new Queue<DefaultResult?>([null, new DefaultResult { IsOk = true }]);
        _server.Answer(GameService.IsMapStateExistMethodInfo, _ => answers.Dequeue());
        using var progress = new LocationsProgressController(_user, _server, _configs);

        progress.StartProcessing();
        loop.Tick(0.1f);
        loop.Tick(0.1f);
        // After a lost answer both definite states are false and only untold is true, so the level
        // rule still keeps HOME closed.
        Assert.Equal((false, false, true), (progress.HasCachedProgress("HOME"), progress.IsToldWithoutProgress("HOME"), progress.IsProgressUntold("HOME")));
        Assert.False(progress.IsSingleLocationAvailable("HOME"));

        // Sixty ticks of 0.1 make six seconds, enough for the repeat request. The count of two
        // below also shows that asking stops once an answer has come.
        for (var frame = 0; frame < 60; frame++)
            loop.Tick(0.1f);
        Assert.Equal((true, false), (progress.HasCachedProgress("HOME"), progress.IsProgressUntold("HOME")));
        Assert.True(progress.IsSingleLocationAvailable("HOME"));
        Assert.Equal(2, _server.Calls.Count(call => call.Request is GetMapStateParams));
    }

    [Fact]
    public void Progress_that_the_service_says_is_none_is_told_as_none_and_one_never_asked_is_not_untold()
    {
        using var loop = new GameLoop();
        _server.Answer(GameService.IsMapStateExistMethodInfo, _ => new DefaultResult { IsOk = false });
        using var progress = new LocationsProgressController(_user, _server, _configs);

        progress.StartProcessing();
        loop.Tick(0.1f);
        loop.Tick(0.1f);

        // A received answer with IsOk false is definite: it sets told-without-progress and, unlike
        // a null one, does not leave HOME untold.
        Assert.Equal((false, true, false), (progress.HasCachedProgress("HOME"), progress.IsToldWithoutProgress("HOME"), progress.IsProgressUntold("HOME")));
        Assert.False(progress.IsProgressUntold("Meadow"));
    }

    [Fact]
    public void Answers_that_come_after_the_end_of_the_connection_change_nothing()
    {
        using var loop = new GameLoop();
        _server.Answer(GameService.IsMapStateExistMethodInfo, _ => new DefaultResult { IsOk = true });
        _server.Answer(GameService.GetCompletedMapNamesMethodInfo, _ => new GetCompletedMapNamesResult { CompletedMaps = { "Meadow" } });
        var progress = new LocationsProgressController(_user, _server, _configs);

        progress.StartProcessing();
        // Disposal comes between the requests and the ticks that would deliver their answers, so
        // both answers must be dropped. This is why the controller is disposed by hand and not by
        // a using declaration.
        progress.Dispose();
        loop.Tick(0.1f);
        loop.Tick(0.1f);

        Assert.False(progress.HasCachedProgress("HOME"));
        Assert.Empty(progress.CompletedLocations);
    }
}
